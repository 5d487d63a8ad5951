/*
 * Draws the tutorial's hints, all of them created hidden by one Build call and then only switched,
 * placed and animated. Until Build has set IsBuilt, the show, hide and Place calls change nothing,
 * so callers need not know whether the screen exists yet. The press and zoom hints run as looping
 * tweens under fixed ids, which is how a later show or hide stops them. Place is the layout's
 * entry point: it sizes the help texts and renews the lift of the hint button that HighlightHint
 * began and StopHighlightHint ends.
 */
using System.Globalization;
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Game.Guide;
using Twinpic.Ui;

namespace Twinpic.Game.View;

/// <summary>
/// The tutorial's drawing on the level screen, in its own layer above the level: the help texts
/// "Step1Help" to "Step3Help", a pulsing ring with a finger on both pictures ("Press1", "Press2"), a
/// two-finger pinch over a magnifier on both pictures ("Scale1", "Scale2"), the hint button lifted above
/// a dark layer ("HintHighlight", taps on it go to "HintHighlightClick"), and a blocker over everything
/// ("GuideClickBlocker").
/// </summary>
public sealed class GuideDisplay : IGuideDisplay
{
    /// <summary>Drawing order of the lifted hint button: above the level and its overlays.</summary>
    public const int HintBtnRenderOrder = 1001;

    /// <summary>
    /// The pulse loops with a count of -1, so it is stopped through this id, by hiding the hint or
    /// by showing it again.
    /// </summary>
    private const string PressId = "guidePress";
    private const string ScaleId = "guideScale";

    /// <summary>Press and zoom hints in reference units.</summary>
    private static readonly Vector2 HintSize = new(260f, 260f);

    private static readonly Color RingColor = new(255, 232, 113);

    private readonly GameViewArt _art;
    private readonly UiAtlas _sprites;
    private readonly IFont? _font;
    /// <summary>
    /// Index 0 to 2 stands for the nodes "Step1Help" to "Step3Help"; in the two arrays below, index
    /// 0 belongs to "PictureA" and index 1 to "PictureB".
    /// </summary>
    private readonly Node[] _texts = new Node[3];
    private readonly Node[] _press = new Node[2];
    private readonly Node[] _scale = new Node[2];
    private readonly RaisedNode _raised = new();
    /// <summary>
    /// Holds a spare engine until Build swaps in the caller's; the methods that start or kill
    /// tweens return before then.
    /// </summary>
    private TweenEngine _tweens = new();
    /// <summary>
    /// This and the nodes below are null until Build fills them, so a new method must check IsBuilt
    /// before it touches them.
    /// </summary>
    private Node _layer = null!;
    private Node _highlight = null!;
    private Node _highlightSlot = null!;
    private Node _blocker = null!;
    private Node _hintButton = null!;

    /// <summary>The display before the level screen exists: it draws once <see cref="Build"/> ran and ignores calls until then.</summary>
    public GuideDisplay(GameViewArt art, UiAtlas sprites, IFont? font)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(sprites);
        _art = art;
        _sprites = sprites;
        _font = font;
    }

    public event Action? OnHintHighlightBackgroundClicked;

    public bool IsBuilt { get; private set; }

    /// <summary>Builds the display's nodes in the level screen's "GuideLayer" and on its pictures.</summary>
    /// <param name="root">The level screen's root ("GameView").</param>
    public void Build(Node root, TweenEngine tweens)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(tweens);
        var art = _art;
        var sprites = _sprites;
        var font = _font;
        _tweens = tweens;
        _layer = root.FindRequired("GuideLayer");
        _hintButton = root.FindRequired("HintButtonGroup");
        string[] keys = [TextKeys.GuideStep1, TextKeys.GuideStep2, TextKeys.GuideStep3];
        for (var i = 0; i < 3; i++)
        {
            var help = _layer.CreateChild("Step" + (i + 1).ToString(CultureInfo.InvariantCulture) + "Help");
            // Takes no taps, so a help text does not block what lies under it.
            help.AddComponent(new Image(sprites.Get(UiSprites.Tooltip)) { Sliced = true, RaycastTarget = false });
            var text = help.CreateChild("Text");
            text.Transform.Stretch();
            // These insets and the font size are starting values in plain units; Place overwrites
            // them with values scaled to the screen.
            text.Transform.OffsetMin = new Vector2(24f, 12f);
            text.Transform.OffsetMax = new Vector2(-24f, -12f);
            text.AddComponent(new Text(Texts.Get(keys[i])) { FontSize = 40f, Color = new Color(74, 74, 122), Font = font, Wrap = true, ShrinkToFit = true, MinFontSize = 12f });
            help.SetActive(false);
            _texts[i] = help;
        }

        var pictures = new[] { root.FindRequired("PictureA"), root.FindRequired("PictureB") };
        for (var i = 0; i < 2; i++)
        {
            var number = (i + 1).ToString(CultureInfo.InvariantCulture);
            var press = pictures[i].CreateChild("Press" + number);
            var ring = press.CreateChild("Ring");
            ring.Transform.Stretch();
            ring.AddComponent(new Image(art.Ring) { Color = RingColor, RaycastTarget = false });
            var finger = press.CreateChild("Finger");
            // The finger covers 0.45 to 1.05 of the hint box on both axes, so 60% of its side, or
            // 156 of the 260 reference units. With a zero SizeDelta the anchors alone set the
            // size, and it follows the box.
            finger.Transform.AnchorMin = new Vector2(0.45f, 0.45f);
            finger.Transform.AnchorMax = new Vector2(1.05f, 1.05f);
            finger.Transform.SizeDelta = Vector2.Zero;

            // A dark copy a little behind and below keeps the white finger readable on a light sky.
            var shadow = finger.CreateChild("FingerShadow");
            shadow.Transform.AnchorMin = new Vector2(0.04f, -0.06f);
            shadow.Transform.AnchorMax = new Vector2(1.08f, 1.02f);
            shadow.Transform.SizeDelta = Vector2.Zero;
            shadow.AddComponent(new Image(art.Finger) { Color = new Color(34, 24, 60, 170), RaycastTarget = false, PreserveAspect = true });
            // Created after the shadow because later siblings draw on top. Both hang under
            // "Finger", so the pulse scales them as one.
            var tip = finger.CreateChild("FingerFace");
            tip.Transform.Stretch();
            tip.AddComponent(new Image(art.Finger) { RaycastTarget = false, PreserveAspect = true });
            press.SetActive(false);
            _press[i] = press;

            var scale = pictures[i].CreateChild("Scale" + number);
            var lens = scale.CreateChild("Magnifier");
            lens.Transform.AnchorMin = new Vector2(0.3f, 0.3f);
            lens.Transform.AnchorMax = new Vector2(0.7f, 0.7f);
            lens.Transform.SizeDelta = Vector2.Zero;
            lens.AddComponent(new Image(sprites.Get(UiSprites.Magnifier)) { RaycastTarget = false, PreserveAspect = true });
            foreach (var name in (ReadOnlySpan<string>)["FingerA", "FingerB"])
            {
                var touch = scale.CreateChild(name);
                // Anchor and pivot are the middle of the hint, so the positions ShowScaleHint sets
                // are offsets from its centre.
                touch.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36f, 36f));
                touch.AddComponent(new Image(art.Disc) { Color = Color.White.WithAlpha(0.9f), RaycastTarget = false });
            }

            scale.SetActive(false);
            _scale[i] = scale;
        }

        _highlight = _layer.CreateChild("HintHighlight");
        _highlight.Transform.Stretch();
        _highlight.AddComponent(new Image(sprites.Get(UiSprites.DarkLayer)) { RaycastTarget = false });
        var click = _highlight.CreateChild("HintHighlightClick");
        click.Transform.Stretch();
        // The dark picture above ignores taps; this invisible full-size image is what catches them
        // for the button.
        click.AddComponent(new Image { Color = Color.Clear });
        // The event is read at the moment of the tap, so handlers added after Build are called
        // too, and a tap with no handler does nothing.
        click.AddComponent(new Button()).Clicked += () => OnHintHighlightBackgroundClicked?.Invoke();
        // Comes after the click area among its siblings, so a button lifted into the slot lies
        // above that area instead of being covered by it.
        _highlightSlot = _highlight.CreateChild("HintHighlightSlot");
        _highlightSlot.Transform.Stretch();
        _highlight.SetActive(false);

        // The help texts read above the dark layer.
        foreach (var help in _texts)
        {
            help.SetAsLastSibling();
        }

        // Created after the texts were moved to the end, which makes it the last child here and
        // puts it over them as well as the highlight.
        _blocker = _layer.CreateChild("GuideClickBlocker");
        _blocker.Transform.Stretch();
        _blocker.AddComponent(new Image { Color = Color.Clear });
        _blocker.SetActive(false);
        // Set last, so if a required node is missing and Build throws, the display still counts as
        // unbuilt.
        IsBuilt = true;
    }

    public bool IsHintHighlighted => IsBuilt && _highlight.ActiveSelf;

    public bool IsBlockingClicks => IsBuilt && _blocker.ActiveSelf;

    /// <summary>
    /// Index runs from 0 to 2. Before Build any index gives false; afterwards one outside the range
    /// throws.
    /// </summary>
    public bool IsTextShown(int index) => IsBuilt && _texts[index].ActiveSelf;

    /// <summary>
    /// Both pictures' hints are switched together, so the first one answers for the pair.
    /// </summary>
    public bool IsPressHintShown => IsBuilt && _press[0].ActiveSelf;

    public bool IsScaleHintShown => IsBuilt && _scale[0].ActiveSelf;

    public void ShowPressHint(Vector2 referencePos)
    {
        if (!IsBuilt)
        {
            return;
        }

        // Stops the earlier pulse first, so a repeated call moves the hint and restarts it instead
        // of leaving two tweens driving the same nodes.
        _tweens.Kill(PressId);
        foreach (var press in _press)
        {
            ReferencePlacement.Place(press, referencePos, HintSize);
            press.SetActive(true);
        }

        // Looked up once here, so the tween's step does not search by name on every frame.
        var rings = _press.Select(p => p.FindRequired("Ring")).ToArray();
        var fingers = _press.Select(p => p.FindRequired("Finger")).ToArray();
        _tweens.Float(0f, 1f, 0.8f, t =>
        {
            foreach (var ring in rings)
            {
                // Over 0.8 seconds the ring grows from 0.7 to 1.05 while its alpha falls from 1 to
                // 0.3, then it starts over.
                ring.Transform.UniformScale = 0.7f + (0.35f * t);
                ring.GetComponent<Image>()!.Color = RingColor.WithAlpha(1f - (0.7f * t));
            }

            // The sine is 0 at both ends, so the size goes from 1 to 0.88 at half time and back to
            // 1, and the restart shows no jump in the finger.
            foreach (var finger in fingers)
            {
                // The finger presses down as the ring spreads.
                finger.Transform.UniformScale = 1f - (0.12f * MathF.Sin(t * MathF.PI));
            }
        }).SetLoops(-1, LoopMode.Restart).SetId(PressId);
    }

    public void HidePressHint()
    {
        if (!IsBuilt)
        {
            return;
        }

        _tweens.Kill(PressId);
        foreach (var press in _press)
        {
            press.SetActive(false);
        }
    }

    public void ShowScaleHint(Vector2 referencePos)
    {
        if (!IsBuilt)
        {
            return;
        }

        _tweens.Kill(ScaleId);
        foreach (var scale in _scale)
        {
            // The zoom hint's box is 338 reference units wide, 1.3 times the press hint's, which
            // leaves the fingers room to spread.
            ReferencePlacement.Place(scale, referencePos, HintSize * 1.3f);
            scale.SetActive(true);
        }

        var pairs = _scale.Select(s => (s.FindRequired("FingerA"), s.FindRequired("FingerB"), s)).ToArray();
        _tweens.Float(0f, 1f, 1.1f, t =>
        {
            // Reach grows from 0.12 to 0.40 of the hint's current width: at a width of 300 each
            // touch point moves from 36 to 120 off the centre. Reading the width on each step
            // keeps this right when the hint is resized.
            foreach (var (a, b, scale) in pairs)
            {
                // Two touch points slide apart along the diagonal: a pinch to zoom in.
                var reach = scale.Transform.Size.X * (0.12f + (0.28f * Easing.Evaluate(Ease.InOutSine, t)));
                // Full until t = 0.85, then 0.5 at 0.925 and 0 at 1, so the points are invisible
                // when the loop puts them back near the middle.
                var alpha = t < 0.85f ? 1f : (1f - t) / 0.15f;
                a.Transform.AnchoredPosition = new Vector2(-reach, reach);
                b.Transform.AnchoredPosition = new Vector2(reach, -reach);
                a.GetComponent<Image>()!.Color = Color.White.WithAlpha(alpha);
                b.GetComponent<Image>()!.Color = Color.White.WithAlpha(alpha);
            }
        }).SetLoops(-1, LoopMode.Restart).SetId(ScaleId);
    }

    public void HideScaleHint()
    {
        if (!IsBuilt)
        {
            return;
        }

        _tweens.Kill(ScaleId);
        foreach (var scale in _scale)
        {
            scale.SetActive(false);
        }
    }

    /// <summary>
    /// Shows one text with a short pop from 80% size. It leaves the other texts as they are, so the
    /// caller hides the previous step's.
    /// </summary>
    public void ShowHintText(int index)
    {
        if (!IsBuilt)
        {
            return;
        }

        var help = _texts[index];
        help.SetActive(true);
        help.Transform.UniformScale = 0.8f;
        _tweens.Scale(help, 1f, 0.25f).SetEase(Ease.OutBack);
    }

    public void HideHintText(int index)
    {
        if (IsBuilt)
        {
            _texts[index].SetActive(false);
        }
    }

    public void HighlightHint()
    {
        if (!IsBuilt)
        {
            return;
        }

        // The slot is a child of the highlight, so the highlight is switched on before the button
        // goes there.
        _highlight.SetActive(true);
        _raised.Raise(_hintButton, _highlightSlot);
    }

    public void StopHighlightHint()
    {
        // Gives the button back before the highlight around the slot is hidden. It needs no
        // IsBuilt check, since _raised exists from construction.
        _raised.Restore();
        if (IsBuilt)
        {
            _highlight.SetActive(false);
        }
    }

    public void SetBlockClick(bool block)
    {
        if (IsBuilt)
        {
            _blocker.SetActive(block);
        }
    }

    /// <summary>
    /// Places the help texts for the screen: the first two in the bottom bar under the progress row (its
    /// buttons are hidden then, and the pictures stay clear), the last above the hint button.
    /// </summary>
    public void Place(Rect bottomBar, Rect hintButton, float unit)
    {
        if (!IsBuilt)
        {
            return;
        }

        // The layout has just placed the lifted node again for the new size; lift it anew from there.
        _raised.Replace();

        // Leaves 24 units free on each side, up to 900 units wide: at unit 1 a bar of 700 gives
        // 652 and a bar of 1000 gives 900.
        var width = MathF.Min(bottomBar.Width - (48f * unit), 900f * unit);
        var layerMin = _layer.Transform.Rect.Min;
        // Hidden texts are placed too, so one shown later already has the right size and position.
        for (var i = 0; i < 3; i++)
        {
            var help = _texts[i];
            var height = i == 2 ? 150f * unit : bottomBar.Height * 0.48f;
            // The last text lines up its right edge with the button's, unless that would push its
            // left edge past the bar's margin. At unit 1, width 900 and a bar starting at 0, a
            // button 100 wide centred at 950 gives 550, so the text spans 100 to 1000; centred at
            // 800 it would give 400, and the limit of 474 wins.
            var centre = i == 2
                ? new Vector2(MathF.Max(hintButton.Center.X - (width / 2f) + (hintButton.Width / 2f), bottomBar.X + (24f * unit) + (width / 2f)), hintButton.Y - (height / 2f) - (30f * unit))
                : new Vector2(bottomBar.Center.X, bottomBar.YMax - (height / 2f) - (8f * unit));
            // The text is anchored to the layer's minimum corner, so the local point is turned
            // into an offset from that corner.
            var local = _layer.Transform.WorldToLocal(centre) - layerMin;
            help.Transform.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), local, new Vector2(width, height));
            help.GetComponent<Image>()!.BorderScale = unit;
            var text = help.FindRequired("Text");
            text.Transform.OffsetMin = new Vector2(24f, 8f) * unit;
            text.Transform.OffsetMax = new Vector2(-24f, -8f) * unit;
            // An upper limit, as the text was built with ShrinkToFit and may come out smaller in a
            // narrow box.
            text.GetComponent<Text>()!.FontSize = 38f * unit;
        }
    }
}
