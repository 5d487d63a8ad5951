namespace Twinpic.Engine.Loop;

/// <summary>Handle of a started routine.</summary>
public sealed class Routine
{
    internal Routine()
    {
    }

    /// <summary>True once the routine has ended, was stopped, threw, or its host was destroyed.</summary>
    public bool IsDone { get; internal set; }

    public bool IsRunning => !IsDone;
}
