namespace Twinpic.Desktop.Host;

/// <summary>What answered the health check at the server's address.</summary>
public enum HealthProbe
{
    /// <summary>No answer in time: the address is free.</summary>
    Nothing = 0,

    /// <summary>This game's own server.</summary>
    OwnServer = 1,

    /// <summary>Some other program (any other answer, an error status included).</summary>
    SomethingElse = 2,
}
