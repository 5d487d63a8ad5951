/*
 * Checks the dialog manager's rules for queueing, stacking, closing, the back key and full-screen
 * dialogs, and that the registry can build its dialogs. ShowDialog creates and queues a dialog; a
 * later frame starts it and takes it through ShowingStartAni to Started, and closing takes it
 * through ShowingCloseAni and Removed to Destroyed. The tests step through these states by
 * counting frames of 1/60 s, so the frame counts matter. Small probe dialogs with known timing are
 * used where a real dialog's content would only get in the way.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Tests.Screens;

public sealed class DialogManagerTests
{
    [Fact]
    public void TwoDialogsAskedInOneFrame_StartTogetherOnTheNext_TheSecondOnTop_AndBackClosesItFirst()
    {
        var f = new ScreenFixture(Probes());
        var closed = new List<string>();
        var first = f.Manager.ShowDialog("Fading", new BaseDialogParameters { OnClose = () => closed.Add("First") });
        var second = f.Manager.ShowDialog("Fading", new BaseDialogParameters { OnClose = () => closed.Add("Second") });
        // Both dialogs exist already, but they are inactive and do not count as showing until a
        // frame has started them.
        Assert.False(f.Manager.IsAnyDialogShowing());
        Assert.False(first.Root.ActiveSelf);

        f.Frames();
        Assert.Equal([first, second], f.Manager.Dialogs);
        Assert.All(f.Manager.Dialogs, d => Assert.Equal(DialogState.ShowingStartAni, d.State));
        Assert.True(second.Root.GetSiblingIndex() > first.Root.GetSiblingIndex());
        // Five more frames cover the 0.06 s fade and the frame after it in which a dialog settles.
        f.Frames(5);
        Assert.All(f.Manager.Dialogs, d => Assert.Equal(DialogState.Started, d.State));

        Assert.True(f.Manager.OnBack());
        // The top dialog is already closing. It still takes the key, which must not fall through
        // to the first dialog.
        Assert.True(f.Manager.OnBack());
        // OnClose waits for the close animation; the second back during it changed nothing.
        Assert.Empty(closed);
        f.Frames(5);
        Assert.Equal(["Second"], closed);
        // One more frame lets the manager take the closed dialog off its list and destroy its
        // node.
        f.Frames();
        Assert.Equal([first], f.Manager.Dialogs);
        Assert.Equal(DialogState.Destroyed, second.State);
        Assert.True(second.Root.IsDestroyed);
    }

    [Fact]
    public void FadingDialogs_TakeTheDefault006Seconds_AndUndecoratedOnesOpenAndCloseWithinAFrame()
    {
        var f = new ScreenFixture(Probes());
        var fading = f.Manager.ShowDialog("Fading", new BaseDialogParameters());
        var plain = f.Manager.ShowDialog("Instant", new BaseDialogParameters());
        f.Frames();
        // With no fade to wait for, the plain dialog passes through its opening within the frame
        // that starts it.
        Assert.Equal(DialogState.Started, plain.State);
        Assert.Equal(DialogState.ShowingStartAni, fading.State);
        f.Frames(2);
        // 3 frames of 1/60 s: 0.05 s of 0.06 s.
        Assert.Equal(DialogState.ShowingStartAni, fading.State);
        Assert.True(fading.Root.GetComponent<AlphaGroup>()!.Alpha < 1f);
        // The fade ends with the fourth frame; the dialog settles on the next.
        f.Frames(2);
        Assert.Equal(DialogState.Started, fading.State);
        Assert.Equal(1f, fading.Root.GetComponent<AlphaGroup>()!.Alpha);

        ((ProbeDialog)plain).Close();
        // Close only begins the closing, even without a fade; the next frame completes it.
        Assert.Equal(DialogState.ShowingCloseAni, plain.State);
        f.Frames();
        Assert.Equal(DialogState.Removed, plain.State);
    }

    [Fact]
    public void BackWhileTheTopDialogIsStillOpening_IsTakenButClosesNothing_AndTheSceneDoesNotHearIt()
    {
        var f = new ScreenFixture(Probes());
        var scene = new CountingReceiver();
        // The handler offers the key to the dialogs first, and the scene's receiver counts what
        // gets past them.
        var back = new BackHandler(f.Manager, scene);
        var closed = 0;
        var dialog = f.Manager.ShowDialog("Fading", new BaseDialogParameters { OnClose = () => closed++ });
        f.Frames();

        Assert.True(back.OnBack());
        // Ten frames would be enough to finish the opening and then a close as well, so a key
        // press remembered for later would show up here.
        f.Frames(10);

        Assert.Equal(0, closed);
        Assert.Equal(DialogState.Started, dialog.State);
        Assert.Equal(0, scene.Count);
    }

    [Fact]
    public void AFullScreenDialog_HidesTheScreenAndTheDialogsUnderItOnlyOnceStarted_AndGivesThemBackWhenItCloses()
    {
        var f = new ScreenFixture(Probes());
        var under = f.Manager.ShowDialog("Fading", new BaseDialogParameters());
        f.Frames(5);
        var full = (ProbeDialog)f.Manager.ShowDialog("Full", new BaseDialogParameters());
        // Queued after the full-screen dialog and therefore stacked over it. It must stay visible,
        // because only what lies underneath is hidden.
        var above = f.Manager.ShowDialog("Fading", new BaseDialogParameters());
        f.Frames();
        Assert.Equal(DialogState.ShowingStartAni, full.State);
        // While the full-screen dialog fades in, what is under it still shows through, so nothing
        // may disappear yet.
        Assert.Equal(1f, f.ContentGroup.Alpha);
        Assert.True(under.Root.ActiveSelf);

        f.Frames(5);
        Assert.Equal(DialogState.Started, full.State);
        Assert.Equal(0f, f.ContentGroup.Alpha);
        Assert.False(f.ContentGroup.BlocksRaycasts);
        Assert.Contains(DialogManager.FullScreenToken, f.MainContent.Tokens);
        Assert.False(under.Root.ActiveSelf);
        Assert.True(full.Root.ActiveSelf);
        Assert.True(above.Root.ActiveSelf);

        full.Close();
        // One frame is less than the fade, so the screen is back while the full-screen dialog is
        // still fading out over it.
        f.Frames();
        Assert.Equal(1f, f.ContentGroup.Alpha);
        Assert.True(under.Root.ActiveSelf);
    }

    [Fact]
    public void ShowDialogFromADialogsStart_IsRefused_AndLaterFramesCanShowAgain()
    {
        var f = new ScreenFixture(Probes());
        // This call succeeds. The nested one happens in DialogStart during the next frame, so its
        // exception ends up in the log and not here.
        f.Manager.ShowDialog("Nested", new BaseDialogParameters());
        // The frame loop logs what an update throws and goes on.
        f.Frames();
        Assert.Contains(f.Logger.Lines, l => l.Contains("can not call ShowDialog inside DialogStart.", StringComparison.Ordinal));

        // The refusal must not leave the manager believing that it is still inside a DialogStart.
        f.Manager.ShowDialog("Instant", new BaseDialogParameters());
        f.Frames();
        Assert.Contains(f.Manager.Dialogs, d => d.Name == "Instant");
    }

    [Fact]
    public void AnUnknownName_OrParametersOfTheWrongKind_AreProgrammingErrors()
    {
        // No probes here, because RetryDialog and its parameter type come from the real registry.
        var f = new ScreenFixture();

        var unknown = Assert.Throws<InvalidOperationException>(() => f.Manager.ShowDialog("NoSuchDialog", new BaseDialogParameters()));
        Assert.Equal("no dialog named NoSuchDialog", unknown.Message);
        var wrong = Assert.Throws<ArgumentException>(() => f.Manager.ShowDialog(DialogNames.RetryDialog, new EmptyDialogParameters()));
        Assert.StartsWith("dialog RetryDialog takes RetryDialogParameters, not EmptyDialogParameters", wrong.Message, StringComparison.Ordinal);
        // Neither failed call may leave a node behind. ItemFly is there without any dialog, so it
        // has to remain the only child.
        Assert.Equal(["ItemFly"], f.Root.FindRequired("Dialogs").Children.Select(c => c.Name));
    }

    [Fact]
    public void EveryDialogOfTheRegistry_IsBuiltByItsName_AndOpensWithItsParameters()
    {
        var registry = DialogRegistry.CreateDefault();
        // The layer color of each dialog that is not full screen, kept by name for the comparison
        // after the loop.
        var dims = new Dictionary<string, Color>();
        foreach (var name in registry.Names)
        {
            // The daily and meta-game dialogs need the game's managers: the fixture gives the real ones.
            using var meta = new Meta.MetaFixture(coins: 10_000);
            var f = meta.Screen;
            // The waiting dialog would play a ready video at once and close.
            f.Platform.VideosAvailable = false;
            // The parameter type is known only at run time, so the object is made by reflection
            // and the type needs a constructor without parameters.
            var parameters = (BaseDialogParameters)Activator.CreateInstance(registry.ParameterType(name))!;
            // ShowDialog is generic and has to be closed over that same type. Called this way, an
            // exception inside it would arrive wrapped in a TargetInvocationException.
            var show = typeof(DialogManager).GetMethod(nameof(DialogManager.ShowDialog))!.MakeGenericMethod(parameters.GetType());

            var dialog = (IBaseDialog)show.Invoke(f.Manager, [name, parameters])!;
            f.Frames(30);

            Assert.Equal(name, dialog.Name);
            Assert.Equal(name, dialog.Root.Name);
            Assert.Equal(DialogState.Started, dialog.State);
            Assert.Equal(DialogNames.FullScreen.Contains(name), dialog.IsFullScreenDialog());
            if (!dialog.IsFullScreenDialog())
            {
                // LayerName is a member of a generic class, so some type argument has to be
                // written even just to read the name.
                dims[name] = dialog.Root.FindRequired(BaseDialog<BaseDialogParameters>.LayerName).GetComponent<Image>()!.Color;
            }
        }

        // Every dialog over the screen dims it alike.
        Assert.True(dims.Values.Distinct().Count() == 1, string.Join(", ", dims.Select(d => d.Key + " " + d.Value)));
    }

    [Fact]
    public void ADialogMissingFromTheStackOnRemoval_IsWarnedAboutAndDestroyedAllTheSame()
    {
        var f = new ScreenFixture(Probes());
        // This dialog belongs to another manager, so the one under test has no entry for it. Its
        // own manager runs no frame, so the destroying must come from the manager under test.
        var stray = new ScreenFixture(Probes()).Manager.ShowDialog("Instant", new BaseDialogParameters());

        f.Manager.RemoveDialog(stray);
        f.Frames();

        Assert.Equal(DialogState.Destroyed, stray.State);
        Assert.Contains(f.Logger.Lines, l => l.Contains("removed dialog not existed in dialogs list Instant", StringComparison.Ordinal));
    }

    [Fact]
    public void AnOpenDialog_TakesEveryTapUnderIt_AndItsButtonsOnlyOnceStarted()
    {
        var f = new ScreenFixture(Probes());
        var belowClicks = 0;
        // A button on the screen itself, under the dialogs, counts the taps that get through to
        // it.
        f.Screen.Node.AddComponent(new Button()).Clicked += () => belowClicks++;
        var dialog = (ProbeDialog)f.Manager.ShowDialog("Fading", new BaseDialogParameters());
        f.Frames();
        var ok = dialog.Root.FindRequired("Ok").Transform.WorldCenter;

        f.Tap(ok);
        // The point (5, 5) misses Ok and hits the dialog's stretched layer.
        f.Tap(new Vector2(5, 5));
        Assert.Equal(0, dialog.Presses);

        f.Frames(5);
        f.Tap(ok);
        f.Tap(new Vector2(5, 5));
        // Ok was tapped twice, but the tap made during the fade was dropped and not kept for
        // later.
        Assert.Equal(1, dialog.Presses);
        Assert.Equal(0, belowClicks);
    }

    /// <summary>
    /// Each name stands for one mix of fade, full screen and start action. Registering factories
    /// instead of finished dialogs lets a test have two "Fading" dialogs open at once.
    /// </summary>
    private static DialogRegistry Probes()
    {
        return new DialogRegistry()
            .Add<BaseDialogParameters>("Fading", () => new ProbeDialog(fade: true, fullScreen: false))
            .Add<BaseDialogParameters>("Instant", () => new ProbeDialog(fade: false, fullScreen: false))
            .Add<BaseDialogParameters>("Full", () => new ProbeDialog(fade: true, fullScreen: true))
            .Add<BaseDialogParameters>("Nested", () => new ProbeDialog(fade: false, fullScreen: false, onStart: d => d.ShowAnother()));
    }

    private sealed class CountingReceiver : ISceneBackReceiver
    {
        public int Count { get; private set; }

        public void OnBack() => Count++;
    }

    /// <summary>
    /// A layer with one counted button, and nothing else that could affect timing: the fades and
    /// the full-screen answer come from the constructor.
    /// </summary>
    private sealed class ProbeDialog : BaseDialog<BaseDialogParameters>
    {
        private readonly bool _fullScreen;
        private readonly Action<ProbeDialog>? _onStart;

        public ProbeDialog(bool fade, bool fullScreen, Action<ProbeDialog>? onStart = null)
        {
            FadeInShow = fade;
            FadeOutClose = fade;
            _fullScreen = fullScreen;
            _onStart = onStart;
        }

        public int Presses { get; private set; }

        public override bool IsFullScreenDialog() => _fullScreen;

        public override void DialogStart()
        {
            base.DialogStart();
            // Runs while the manager is still inside DialogStart, which is the situation the
            // nested test needs.
            _onStart?.Invoke(this);
        }

        public void ShowAnother() => DialogManager.ShowDialog("Instant", new BaseDialogParameters());

        protected override IDialogAnimation? OnCreate(Node root)
        {
            var layer = root.CreateChild(LayerName);
            layer.Transform.Stretch();
            layer.AddComponent(new Image());
            // Has no click handler on purpose of its own: it takes the taps beside Ok, which would
            // otherwise reach the screen below.
            layer.AddComponent(new Button());
            // Created after the layer, so it lies over it and gets its own taps first.
            var ok = root.CreateChild("Ok");
            UiKit.PlaceCentered(ok, Vector2.Zero, new Vector2(200, 100));
            ok.AddComponent(new Image());
            ok.AddComponent(new Button()).Clicked += () => Presses++;
            // No animation of its own; a fade comes solely from the two flags set in the
            // constructor.
            return null;
        }
    }
}
