namespace Twinpic.Engine.Net;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress = 0,
    Success = 1,

    /// <summary>No answer: the host was unreachable, the request timed out or was aborted.</summary>
    ConnectionError = 2,

    /// <summary>The server answered with an HTTP error status (400 and above).</summary>
    ProtocolError = 3,

    /// <summary>An answer arrived but could not be taken (too large, or cut off).</summary>
    DataProcessingError = 4,
}
