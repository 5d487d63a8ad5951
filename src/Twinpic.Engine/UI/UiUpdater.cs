using Twinpic.Engine.Logging;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI.Layout;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Engine.UI.Typography;

namespace Twinpic.Engine.UI;

/// <summary>
/// The per-frame UI work of one tree on a loop: after the frame's updates and routines it advances the
/// tweens by the loop's delta time, then lays out the tree, so what is drawn next shows the whole frame.
/// </summary>
public sealed class UiUpdater : IDisposable
{
    private readonly FrameLoop _loop;
    private readonly Node _root;
    private readonly Action _hook;

    public UiUpdater(FrameLoop loop, Node root, ITextMeasurer? measurer = null, ILogger? logger = null)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(root);
        _loop = loop;
        _root = root;
        Tweens = new TweenEngine(logger);
        Layout = new LayoutSystem(measurer);
        _hook = Run;
        loop.AddLateHook(_hook);
    }

    public TweenEngine Tweens { get; }

    public LayoutSystem Layout { get; }

    /// <summary>True while a tween runs or the last layout pass placed something: the tree is changing.</summary>
    public bool IsAnimating => Tweens.IsAnimating || Layout.LastArrangeCount > 0;

    /// <summary>Lays the tree out now, for a screen that must be placed before the next frame (and in tests).</summary>
    public void UpdateLayout() => Layout.Update(_root);

    public void Dispose() => _loop.RemoveLateHook(_hook);

    private void Run()
    {
        Tweens.Tick(_loop.DeltaTime);
        if (!_root.IsDestroyed)
        {
            Layout.Update(_root);
        }
    }
}
