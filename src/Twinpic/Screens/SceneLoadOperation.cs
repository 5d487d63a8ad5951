using Twinpic.Engine.Loop;

namespace Twinpic.Screens;

/// <summary>A scene on its way in; yield it from a routine to wait until it has replaced the current one.</summary>
public sealed class SceneLoadOperation : CustomYieldInstruction
{
    internal SceneLoadOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    /// <summary>While false the scene waits, loaded, and the current one stays.</summary>
    public bool AllowSceneActivation { get; set; }

    public bool IsDone { get; internal set; }

    public override bool KeepWaiting => !IsDone;
}
