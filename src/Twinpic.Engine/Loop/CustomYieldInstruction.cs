namespace Twinpic.Engine.Loop;

/// <summary>A wait that the loop asks once per frame whether it still holds the routine.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
