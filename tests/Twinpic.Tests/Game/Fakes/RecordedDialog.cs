using Twinpic.Screens.Dialogs;

namespace Twinpic.Tests.Game.Fakes;

/// <summary>What a fake dialog manager hands back: a dialog that was only recorded.</summary>
internal sealed class RecordedDialog(string name) : IBaseDialog
{
    public string Name => name;

    public DialogState State => DialogState.Unstarted;

    public Twinpic.Engine.UI.Node Root { get; } = new(name);

    public void DialogStart()
    {
    }

    public void Destroy()
    {
    }

    public bool OnBack() => true;

    public bool IsFullScreenDialog() => false;

    public void HideForFullScreenDialog(bool hide)
    {
    }

    public void Tick(float deltaTime)
    {
    }
}
