/*
 * Celebrates one won trophy, chosen by the progress index in the parameters. BuildContent creates
 * the sparkles, the cup, the texts and the row of cups, and ShowStartAni then animates the nodes
 * it stored, so the content must be built first. Circle is the single place where sparkles are
 * positioned, called once for the opening layout and then by an endless tween. The button and a
 * tap beside the box both close the dialog.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs.Daily;

/// <summary>
/// The month's trophy just won: its cup (bronze, silver or gold by progress index) swinging in over a
/// turning glow, its name, the month and year, and the row of the month's cups won so far.
/// </summary>
public sealed class DailyTrophyGetDialog : FeatureDialog<DailyTrophyGetDialogParameters>
{
    public const string OkName = "OkBtn";

    private Node? _cup;
    private readonly List<Node> _sparkles = [];
    private Node? _glow;

    public DailyTrophyGetDialog()
        : base(DialogFamily.Daily)
    {
    }

    protected override Vector2 DesignSize => new(900f, 1040f);

    protected override void BuildContent(Node content)
    {
        var index = Params.ProgressIndex;
        PanelWithRibbon(content, Texts.Get(TextKeys.DailyTrophyGetTitle));
        // Sparkles circling the cup on a flat ellipse, clear of the name below.
        _glow = Place(content.CreateChild("Sparkles"), 0f, 0f, DesignSize.X, DesignSize.Y);
        for (var i = 0; i < 8; i++)
        {
            var size = i % 2 == 0 ? 64f : 44f;
            // Created at the origin; Circle gives each sparkle its real position.
            _sparkles.Add(Icon(_glow, "Sparkle" + i, UiSprites.Star, 0f, 0f, size).Node);
            _sparkles[i].GetComponent<Image>()!.Color = new Color(255, 255, 255, 210);
        }

        // Spreads the sparkles at once, so they are not piled up at the origin before the tween
        // first runs.
        Circle(0f);
        _cup = Icon(content, "Cup", DailyTrophies.Cup(index), 300f, 170f, 300f).Node;
        Label(content, "Name", DailyTrophies.Name(index), 100f, 490f, 700f, 90f, 60f, Ink, bold: true);
        // DaysNeeded indexes an array and would throw for an unknown index, so such an index shows
        // only the month and year.
        var body = DailyTrophies.IsValid(index)
            ? Texts.Get(TextKeys.DailyTrophyGetBody, DailyTrophies.DaysNeeded(index), DailyTexts.MonthYear(Params.Year, Params.Month))
            : DailyTexts.MonthYear(Params.Year, Params.Month);
        Label(content, "Month", body, 80f, 586f, 740f, 80f, 40f, Muted);
        for (var i = 0; i < DailyTrophies.Count; i++)
        {
            // Trophies are won in order, so the cups up to the index are lit: index 1 shows bronze
            // and silver, then an empty slot.
            Icon(content, "Won" + i, i <= index ? DailyTrophies.Cup(i) : UiSprites.CupSlot, 300f + (i * 110f), 690f, 96f);
        }

        TextButton(content, OkName, Texts.Get(TextKeys.DailyTrophyGetOk), UiSprites.ButtonPrimary, 200f, 850f, 500f, 130f, Close);
    }

    protected override void OnLayerClicked() => Close();

    protected override void ShowStartAni()
    {
        base.ShowStartAni();
        _cup!.Transform.UniformScale = 0.2f;
        Tweens.Scale(_cup, 1f, 0.55f).SetEase(Ease.OutBack);
        // A full turn ends where it began, so restarting the loop causes no jump.
        Tweens.Float(0f, MathF.Tau, 14f, Circle, _glow).SetLoops(-1, LoopMode.Restart);
    }

    private void Circle(float turn)
    {
        for (var i = 0; i < _sparkles.Count; i++)
        {
            // Eight sparkles stand 45 degrees apart. At turn 0 the first is at (700, 320) and the
            // third, a quarter turn on, at (450, 460).
            var angle = turn + (i * MathF.Tau / _sparkles.Count);
            _sparkles[i].Transform.AnchoredPosition = new Vector2(450f + (MathF.Cos(angle) * 250f), 320f + (MathF.Sin(angle) * 140f));
        }
    }
}
