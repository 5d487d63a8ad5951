namespace Twinpic.Engine.Loop;

/// <summary>Hands work finished on another thread back to the frame loop's thread.</summary>
public interface IMainThreadQueue
{
    /// <summary>Runs <paramref name="action"/> on the loop thread at the start of the next frame. Safe from any thread.</summary>
    void Post(Action action);
}
