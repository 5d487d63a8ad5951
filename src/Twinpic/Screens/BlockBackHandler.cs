namespace Twinpic.Screens;

/// <summary>Pushed as an extra back receiver, it swallows the back key (for example during an animation that must not be interrupted).</summary>
public sealed class BlockBackHandler : ISceneBackReceiver
{
    public void OnBack()
    {
    }
}
