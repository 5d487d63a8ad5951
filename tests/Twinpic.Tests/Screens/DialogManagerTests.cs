using System.Numerics;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Screens.Dialogs;
using Twinpic.Tests.App;

namespace Twinpic.Tests.Screens;

public sealed class DialogManagerTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void TwoDialogsAskedInOneFrame_StartOnTheNextInAskingOrder_AndBackClosesTheTopOneFirst()
    {
        var f = new Fixture();
        var closed = new List<string>();
        f.Manager.ShowDialog("First", new BaseDialogParameters { OnClose = () => closed.Add("First") });
        f.Manager.ShowDialog("Second", new BaseDialogParameters { OnClose = () => closed.Add("Second") });
        Assert.False(f.Manager.IsAnyDialogShowing());

        f.Tick();
        Assert.Equal(["First", "Second"], f.Manager.Dialogs.Select(d => d.Name));
        f.Tick(20);
        Assert.All(f.Manager.Dialogs, d => Assert.Equal(DialogState.Started, d.State));

        Assert.True(f.Manager.OnBack());
        Assert.Empty(closed);
        f.Tick(20);
        Assert.Equal(["Second"], closed);
        Assert.Equal("First", Assert.Single(f.Manager.Dialogs).Name);
        Assert.True(f.Root.Find("Second") is null, "the closed dialog's nodes are gone");
    }

    [Fact]
    public void BackWhileTheTopDialogIsStillOpening_IsTakenButClosesNothing()
    {
        var f = new Fixture();
        var closed = 0;
        f.Manager.ShowDialog("Only", new BaseDialogParameters { OnClose = () => closed++ });
        f.Tick();
        Assert.Equal(DialogState.ShowingStartAni, f.Manager.Top!.State);

        Assert.True(f.Manager.OnBack());
        f.Tick(30);

        Assert.Equal(0, closed);
        Assert.Equal(DialogState.Started, f.Manager.Top!.State);
        Assert.False(new Fixture().Manager.OnBack());
    }

    [Fact]
    public void OpenDialog_TakesEveryTapUnderIt_AndItsButtonsOnlyOnceStarted()
    {
        var f = new Fixture();
        var below = f.Root.CreateChild("Below");
        below.Transform.Stretch();
        below.AddComponent(new Image());
        var belowClicks = 0;
        below.AddComponent(new Button()).Clicked += () => belowClicks++;
        f.Manager.ShowDialog("Only", new BaseDialogParameters());
        f.Tick();
        var events = new Twinpic.Engine.UI.Events.EventSystem(f.Root);
        var ok = f.Manager.Top!.Root.FindRequired("Ok");

        Tap(events, ok.Transform.WorldCenter);
        Tap(events, new Vector2(5, 5));
        Assert.Equal(0, ((ProbeDialog)f.Manager.Top).Presses);

        f.Tick(20);
        Tap(events, ok.Transform.WorldCenter);
        Tap(events, new Vector2(5, 5));
        Assert.Equal(1, ((ProbeDialog)f.Manager.Top).Presses);
        Assert.Equal(0, belowClicks);
    }

    [Fact]
    public void ShowDialogFromADialogsStart_IsRefused_AndAnUnknownNameShowsNothing()
    {
        var f = new Fixture();
        f.Manager.ShowDialog("Nested", new BaseDialogParameters());
        // The frame loop logs what an update throws and goes on.
        f.Tick();
        Assert.Contains(f.Logger.Lines, l => l.Contains("can not call ShowDialog inside DialogStart.", StringComparison.Ordinal));

        // The pass recovered: later frames can show dialogs again.
        f.Manager.ShowDialog("First", new BaseDialogParameters());
        f.Tick();
        Assert.Contains(f.Manager.Dialogs, d => d.Name == "First");

        f.Manager.ShowDialog("NoSuchDialog", new BaseDialogParameters());
        f.Tick();
        Assert.DoesNotContain(f.Manager.Dialogs, d => d.Name == "NoSuchDialog");
        Assert.Contains(f.Logger.Lines, l => l.Contains("No dialog named NoSuchDialog", StringComparison.Ordinal));
    }

    private static void Tap(Twinpic.Engine.UI.Events.EventSystem events, Vector2 at)
    {
        events.Dispatch(Twinpic.Engine.UI.Events.PointerInput.Down(0, at));
        events.Dispatch(Twinpic.Engine.UI.Events.PointerInput.Up(0, at));
    }

    private sealed class Fixture
    {
        public Fixture()
        {
            Loop = new FrameLoop(Logger);
            Root = new Node("Scene");
            Root.Transform.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(1080, 1920));
            var container = Root.CreateChild("Dialogs");
            container.Transform.Stretch();
            Manager = container.AddBehaviour(new DialogManager(Create, Logger), Loop);
        }

        public LockedLogger Logger { get; } = new();

        public FrameLoop Loop { get; }

        public Node Root { get; }

        public DialogManager Manager { get; }

        public void Tick(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                Loop.Tick(Frame);
            }
        }

        private PlainDialog? Create(string name, BaseDialogParameters parameters) => name switch
        {
            "NoSuchDialog" => null,
            "Nested" => new ProbeDialog(name, parameters, () => Manager.ShowDialog("First", new BaseDialogParameters())),
            _ => new ProbeDialog(name, parameters, null),
        };
    }

    private sealed class ProbeDialog(string name, BaseDialogParameters parameters, Action? onStart) : PlainDialog(name, parameters, null)
    {
        public int Presses { get; private set; }

        protected override void BuildContent()
        {
            AddText("Title", Name);
            AddButton("Ok", "Ok", () => Presses++);
        }

        protected override void OnStart() => onStart?.Invoke();
    }
}
