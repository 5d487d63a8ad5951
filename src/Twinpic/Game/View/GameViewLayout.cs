/*
 * Builds the node tree of the level screen once and then gives its parts their size and position,
 * again each time the root's size changes. Build creates the nodes through small helpers such as
 * Corner, Layer and Half, adds the finish card with BuildFinishGroup, registers the layout as a
 * behaviour and runs the first Place. Update calls Place again, which returns at once unless the
 * size differs from the one remembered in _placedSize. The two phases are joined by node names:
 * Place finds what Build made by name, so a renamed node must change in both. Sibling order
 * matters too, because nodes created later lie above earlier ones.
 */
using System.Numerics;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Controls;
using Twinpic.Ui;

namespace Twinpic.Game.View;

/// <summary>
/// The level screen's node tree, with the names the view looks its parts up by, and its placement for
/// any screen size: a top bar (lives, title or daily timer, settings), the two pictures at 3:2 stacked
/// (side by side on a wide screen), a bottom bar (zoom button, progress row, hint button), and overlays
/// above. Re-placed whenever the root's size changes.
/// </summary>
public sealed class GameViewLayout : NodeBehaviour
{
    /// <summary>
    /// Width over height. Place derives picture heights by dividing by it, so a picture 1032 wide
    /// becomes 688 high.
    /// </summary>
    public const float PictureAspect = 1.5f;

    private static readonly Color BackgroundColor = new(44, 48, 84);
    private static readonly Color BarColor = new(32, 34, 62);
    private static readonly Color TitleColor = Color.White;
    private static readonly Color PanelText = new(74, 74, 122);

    private readonly UiAtlas _sprites;
    /// <summary>
    /// Images whose nine-slice borders must follow the screen scale. Place sets BorderScale on what
    /// is listed here, so a sliced image left out would keep its borders at one size while its box
    /// shrinks or grows.
    /// </summary>
    private readonly List<Image> _sliced = [];
    /// <summary>
    /// Size of the last placement. It starts negative so that no usable size can equal it and the
    /// first Place goes through.
    /// </summary>
    private Vector2 _placedSize = new(-1f, -1f);

    /// <summary>
    /// Private so that a layout comes from Build, which also creates the nodes that Place and the
    /// properties look up.
    /// </summary>
    private GameViewLayout(Node root, UiAtlas sprites)
    {
        Root = root;
        _sprites = sprites;
    }

    /// <summary>The screen's root node ("GameView"), stretched over its parent.</summary>
    public Node Root { get; }

    /// <summary>
    /// Searched by name on each access, as are the node properties below, so hold the result rather
    /// than reading it in a tight loop.
    /// </summary>
    public Node TopBar => Root.FindRequired("TopBar");

    public Node BottomBar => Root.FindRequired("BottomBar");

    /// <summary>
    /// The fixed window that Place positions, at the left when the pictures are side by side.
    /// PictureA is the content inside it, which can be moved or scaled without moving the window.
    /// </summary>
    public Node Upper => Root.FindRequired("Upper");

    public Node Lower => Root.FindRequired("Lower");

    public Node PictureA => Root.FindRequired("PictureA");

    public Node PictureB => Root.FindRequired("PictureB");

    /// <summary>Layout units to screen pixels at the last placement (1 on the 1080-wide portrait layout).</summary>
    public float Unit { get; private set; } = 1f;

    /// <summary>Raised after every placement (the pictures may have moved).</summary>
    public event Action? Placed;

    /// <summary>True when the last placement put the pictures side by side.</summary>
    public bool SideBySide { get; private set; }

    /// <summary>Builds the tree under <paramref name="parent"/> and places it for the parent's current size.</summary>
    /// <param name="loop">The buttons' press feedback runs on it; the layout re-places itself on every frame where the size changed.</param>
    public static GameViewLayout Build(Node parent, GameViewArt art, UiAtlas sprites, FrameLoop loop, IFont? displayFont = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(loop);
        var root = parent.CreateChild("GameView");
        root.Transform.Stretch();
        root.AddComponent(new Image { Color = BackgroundColor, RaycastTarget = false });
        var layout = new GameViewLayout(root, sprites);

        var top = Bar(root, "TopBar");
        // Left without graphics: the layout only reserves and places the spot.
        Corner(top, "HeartDisplay", new Vector2(0f, 0.5f));
        var title = Corner(top, "LevelText", new Vector2(0.5f, 0.5f));
        title.AddComponent(new Text("") { FontSize = 52f, Color = TitleColor, Font = displayFont, ShrinkToFit = true, MinFontSize = 16f });
        var countDown = Corner(top, "DailyCountDown", new Vector2(0.5f, 0.5f));
        // Title and countdown share the middle of the bar, so the countdown starts hidden along
        // with DailyPartText.
        countDown.SetActive(false);
        layout.SlicedImage(countDown, UiSprites.ProgressTrack, Color.White);
        var bar = countDown.CreateChild("DailyCountDownBar");
        // Anchor and pivot both at the left middle keep the bar's left end fixed while its width
        // changes. Place does not size this node.
        bar.Transform.AnchorMin = new Vector2(0f, 0.5f);
        bar.Transform.AnchorMax = new Vector2(0f, 0.5f);
        bar.Transform.Pivot = new Vector2(0f, 0.5f);
        layout.SlicedImage(bar, UiSprites.ProgressFill, Color.White);
        var clock = countDown.CreateChild("DailyCountDownClock");
        clock.Transform.AnchorMin = new Vector2(0f, 0.5f);
        clock.Transform.AnchorMax = new Vector2(0f, 0.5f);
        clock.AddComponent(new Image(sprites.Get(UiSprites.Clock)) { RaycastTarget = false, PreserveAspect = true });
        var countText = countDown.CreateChild("DailyCountDownText");
        countText.Transform.Stretch();
        countText.AddComponent(new Text("") { FontSize = 32f, Color = Color.White, Font = displayFont });
        var placeHolder = countDown.CreateChild("TipPlaceHolder");
        placeHolder.Transform.AnchorMin = new Vector2(0.5f, 0f);
        placeHolder.Transform.AnchorMax = new Vector2(0.5f, 0f);
        // With no size it draws nothing and just marks the middle of the countdown's top edge.
        placeHolder.Transform.SizeDelta = Vector2.Zero;
        var daily = Corner(top, "DailyPartText", new Vector2(0.5f, 0f));
        daily.AddComponent(new Text("") { FontSize = 26f, Color = new Color(205, 214, 226), ShrinkToFit = true, MinFontSize = 12f });
        daily.SetActive(false);

        var settingContainer = Corner(top, "SettingBtnContainer", new Vector2(1f, 0.5f));
        var setting = RoundButton(settingContainer, "SettingBtn", sprites, loop, UiSprites.Gear);
        setting.Node.Transform.Stretch();

        var bottom = Bar(root, "BottomBar");
        var progress = Corner(bottom, "DifferenceProgress", new Vector2(0.5f, 0.5f));
        progress.AddComponent(new AlphaGroup());
        var scale = Corner(bottom, "ScaleBtn", new Vector2(0f, 0.5f));
        var scaleFace = RoundButton(scale, "ScaleBtnFace", sprites, loop, UiSprites.Tour);
        scaleFace.Node.Transform.Stretch();
        var scaleLabel = scale.CreateChild("ScaleBtnFaceLabel");
        // The label is read once here, and nothing in this class refreshes it later.
        scaleLabel.AddComponent(new Text(Texts.Get(TextKeys.TourButton)) { FontSize = 26f, Color = Color.White, Font = displayFont, ShrinkToFit = true, MinFontSize = 10f });
        var hintGroup = Corner(bottom, "HintButtonGroup", new Vector2(1f, 0.5f));
        hintGroup.AddComponent(new AlphaGroup());
        // Created before the button so that the glow lies behind it; the finger comes after the
        // button and so lies in front.
        var reminder = hintGroup.CreateChild("HintReminder");
        reminder.Transform.Stretch();
        reminder.AddComponent(new Image(art.Glow) { Color = new Color(255, 220, 60), RaycastTarget = false });
        reminder.SetActive(false);
        var hint = RoundButton(hintGroup, "HintButton", sprites, loop, UiSprites.Hint);
        hint.Node.Transform.Stretch();
        var finger = hintGroup.CreateChild("HintReminderFinger");
        finger.AddComponent(new Image(art.Finger) { RaycastTarget = false, PreserveAspect = true });
        finger.SetActive(false);
        var badge = hintGroup.CreateChild("HintCount");
        badge.Transform.AnchorMin = new Vector2(1f, 1f);
        badge.Transform.AnchorMax = new Vector2(1f, 1f);
        // As y grows downwards, anchor (1, 1) is the group's bottom right corner. The pivot puts
        // three quarters of the badge inside it: at 92 by 56, it sticks out 23 to the right and 14
        // below.
        badge.Transform.Pivot = new Vector2(0.75f, 0.75f);
        layout.SlicedImage(badge, UiSprites.BadgeDot, Color.White);
        badge.CreateChild("HintCountText").Transform.Stretch();
        badge.FindRequired("HintCountText").AddComponent(new Text("") { FontSize = 30f, Color = Color.White, Font = displayFont, ShrinkToFit = true, MinFontSize = 8f });

        // Placed between the bars and the pictures in sibling order: when active it covers the
        // bars but leaves the pictures tappable.
        Blocker(root, "ClickBlocker");

        var two = root.CreateChild("TwoImages");
        two.Transform.Stretch();
        // No graphic of its own: it spans the screen above the bars, and would take their taps. Presses on
        // the pictures reach the input handler here from the picture images below.
        Half(two, "Upper", "PictureA", "ImageA", "ModA", "CirclesA");
        Half(two, "Lower", "PictureB", "ImageB", "ModB", "CirclesB");
        // A child of PictureA rather than of the root, so that hints move and scale with the
        // picture and are clipped by its window.
        var hintLayer = Layer(root.FindRequired("PictureA"), "HintManager");
        hintLayer.SetActive(false);

        Layer(root, "ErrorAniDisplay");
        Layer(root, "RevealEffectsManager");
        Layer(root, "LastRevealEffectsManager");
        // Above the bars, the pictures and the effect layers, so when active it hides them all. It
        // takes no taps, so it hides without blocking.
        var mask = Layer(root, "ImageMask");
        mask.AddComponent(new Image { Color = BackgroundColor, RaycastTarget = false });
        mask.SetActive(false);
        var tip = root.CreateChild("TimeUpTip");
        tip.SetActive(false);
        tip.AddComponent(new AlphaGroup());
        layout.SlicedImage(tip, UiSprites.Tooltip, Color.White);
        var tipText = tip.CreateChild("TimeUpTipText");
        tipText.Transform.Stretch();
        tipText.AddComponent(new Text(Texts.Get(TextKeys.TimeUp)) { FontSize = 36f, Color = new Color(200, 36, 61), Font = displayFont, ShrinkToFit = true, MinFontSize = 12f });
        // Comes after everything except the finish card and the guide layer, so when active it
        // stops taps on the level while those two stay reachable.
        Blocker(root, "FinishClickBlocker");
        layout.BuildFinishGroup(root, sprites, loop, displayFont);
        Layer(root, "GuideLayer");

        // Needs the full tree, because Place looks up nodes from every part of it, including the
        // finish card.
        root.AddBehaviour(layout, loop);
        // Placed at once so that callers get a laid-out screen without waiting for a frame. The
        // Placed event raised here has no subscriber yet, so callers must read the first positions
        // themselves. If the parent has no size yet, this does nothing and a later Update does the
        // work.
        layout.Place();
        return layout;
    }

    /// <summary>Places everything for the root's current size; does nothing when the size did not change.</summary>
    public void Place()
    {
        var size = Root.Transform.Size;
        // An empty size is skipped without being remembered, so the first real size still triggers
        // a placement.
        if (size == _placedSize || size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        // Stored before the work starts, so a Placed handler that calls Place again at the same
        // size returns at once instead of recursing.
        _placedSize = size;
        var w = size.X;
        var h = size.Y;
        // Pictures go side by side once the width exceeds 1.2 times the height: 1280 by 1024 does
        // (limit 1228.8), while 1024 by 900 stacks (limit 1080).
        SideBySide = w > h * 1.2f;

        // Side by side, the pictures are bound by the width and leave height to spare: the bars and
        // buttons take the landscape layout's own unit rather than shrinking to the portrait one.
        var unit = SideBySide ? MathF.Min(w / 1920f, h / 1080f) : MathF.Min(w, h * 0.5625f) / 1080f;
        // Stacked, the unit is bound by the width or by 9/16 of the height, whichever is less:
        // 1080 by 2400 gives 1, and 768 by 1024 gives 576 / 1080, about 0.53. Side by side, 1920
        // by 1080 gives 1.
        Unit = unit;
        var borderScale = UiAtlas.LayoutUnitsPerArtPixel * unit / _sprites.Scale * 0.5f;
        foreach (var image in _sliced)
        {
            image.BorderScale = borderScale;
        }

        var margin = 24f * unit;
        var topHeight = 120f * unit;
        var bottomHeight = 230f * unit;
        PlaceBar(TopBar, top: true, topHeight);
        PlaceBar(BottomBar, top: false, bottomHeight);

        PlaceCorner("HeartDisplay", new Vector2(margin, 0f), new Vector2(330f, 76f) * unit);
        PlaceCorner("LevelText", new Vector2(0f, 0f), new Vector2(440f, 80f) * unit, fontSize: 54f * unit);
        PlaceCorner("DailyCountDown", new Vector2(0f, 14f * unit), new Vector2(400f, 54f) * unit);
        // At unit 1 the text spans −4 to 32 from the bar's top. The countdown, 54 high and centred
        // 14 below the middle of the 120-high bar, spans 47 to 101, so the two do not touch.
        PlaceCorner("DailyPartText", new Vector2(0f, -4f * unit), new Vector2(400f, 36f) * unit, fontSize: 28f * unit);
        PlaceCorner("SettingBtnContainer", new Vector2(-margin, 0f), new Vector2(92f, 92f) * unit);
        var clock = Root.FindRequired("DailyCountDownClock").Transform;
        clock.SizeDelta = new Vector2(64f, 64f) * unit;
        clock.AnchoredPosition = Vector2.Zero;
        SetFont("DailyCountDownText", 32f * unit);

        // The progress row keeps to the room between the zoom button and the hint button with its pulse
        // and its count badge, which reach up into the row's height.
        var rowLeft = margin + (150f * unit);
        // At unit 1 and width 1080 the row runs from 174 to 866. The zoom button ends at 164 and
        // the hint button starts at 896, which leaves room for its extras.
        var rowRight = w - margin - (190f * unit);
        // The node is anchored to the bar's middle, so the offset is the row's centre minus half
        // the width: (174 + 866 − 1080) / 2 = −20, with a width of 692. The floor of 1 keeps the
        // width positive.
        PlaceCorner("DifferenceProgress", new Vector2((rowLeft + rowRight - w) / 2f, -55f * unit), new Vector2(MathF.Max(rowRight - rowLeft, 1f), 60f * unit));
        PlaceCorner("ScaleBtn", new Vector2(margin + (10f * unit), 10f * unit), new Vector2(130f, 130f) * unit);
        var scaleLabel = Root.FindRequired("ScaleBtnFaceLabel").Transform;
        scaleLabel.AnchorMin = new Vector2(0.5f, 0f);
        scaleLabel.AnchorMax = new Vector2(0.5f, 0f);
        // The label's bottom edge hangs from the button's top edge, so the text stands above the
        // button and overlaps it by 2 units.
        scaleLabel.Pivot = new Vector2(0.5f, 1f);
        scaleLabel.SizeDelta = new Vector2(150f, 36f) * unit;
        scaleLabel.AnchoredPosition = new Vector2(0f, 2f * unit);
        SetFont("ScaleBtnFaceLabel", 28f * unit);
        PlaceCorner("HintButtonGroup", new Vector2(-margin - (10f * unit), 10f * unit), new Vector2(150f, 150f) * unit);
        Root.FindRequired("HintCount").Transform.SizeDelta = new Vector2(92f, 56f) * unit;
        SetFont("HintCountText", 28f * unit);
        var countText = Root.FindRequired("HintCountText").Transform;
        // The text is stretched over the badge, so these offsets act as padding: 10 units at the
        // sides, 4 at top and bottom. A long count shrinks within it.
        countText.OffsetMin = new Vector2(10f, 4f) * unit;
        countText.OffsetMax = new Vector2(-10f, -4f) * unit;
        var finger = Root.FindRequired("HintReminderFinger").Transform;
        finger.AnchorMin = new Vector2(0.5f, 0.5f);
        finger.AnchorMax = new Vector2(0.5f, 0.5f);
        // The pivot is the point that stays put if the finger is scaled or turned. Here it lies
        // near the lower left of its box.
        finger.Pivot = new Vector2(0.2f, 0.9f);
        finger.SizeDelta = new Vector2(110f, 110f) * unit;
        finger.AnchoredPosition = new Vector2(-10f, 30f) * unit;
        var tip = Root.FindRequired("TimeUpTip").Transform;
        tip.SizeDelta = new Vector2(420f, 84f) * unit;
        SetFont("TimeUpTipText", 36f * unit);

        // The pictures share the space between the bars.
        var areaTop = topHeight + margin;
        // Bars and margins take 398 units of height, at most about 37% of the screen because the
        // unit is bound by the height, so this stays positive.
        var areaHeight = h - topHeight - bottomHeight - (2f * margin);
        var gap = margin;
        float pw;
        if (SideBySide)
        {
            // The width is the lesser of what two columns allow and what the height allows. For
            // 1920 by 1080: min(924, 682 × 1.5 = 1023) = 924, so each picture is 616 high.
            pw = MathF.Min((w - (2f * margin) - gap) / 2f, areaHeight * PictureAspect);
        }
        else
        {
            // Here two pictures and the gap share the height. For 1080 by 1920: min(1032, 749 ×
            // 1.5 = 1123.5) = 1032, so each picture is 688 high.
            pw = MathF.Min(w - (2f * margin), ((areaHeight - gap) / 2f) * PictureAspect);
        }

        // Matters just for screens a few units across, where it keeps the pictures from shrinking
        // to nearly nothing.
        pw = MathF.Max(pw, 1f);
        var ph = pw / PictureAspect;
        Vector2 upperPos;
        Vector2 lowerPos;
        if (SideBySide)
        {
            // Centres the pair in both directions. For 1920 by 1080, y = 144 + (682 − 616) / 2 =
            // 177, and the pictures start at x = 24 and x = 972.
            var y = areaTop + ((areaHeight - ph) / 2f);
            var x = (w - ((2f * pw) + gap)) / 2f;
            upperPos = new Vector2(x, y);
            lowerPos = new Vector2(x + pw + gap, y);
        }
        else
        {
            var x = (w - pw) / 2f;
            // The pair is centred as one block: for 1080 by 1920, y = 144 + (1522 − 1400) / 2 =
            // 205, and the lower picture starts at 917.
            var y = areaTop + ((areaHeight - ((2f * ph) + gap)) / 2f);
            upperPos = new Vector2(x, y);
            lowerPos = new Vector2(x, y + ph + gap);
        }

        PlaceViewport(Upper, upperPos, new Vector2(pw, ph));
        PlaceViewport(Lower, lowerPos, new Vector2(pw, ph));
        PlaceFinishCard(w, h, unit, margin);
        // Raised last, so handlers see the new Unit, SideBySide and node positions together.
        Placed?.Invoke();
    }

    protected override void Update() => Place();

    private static Node Bar(Node root, string name)
    {
        var bar = root.CreateChild(name);
        bar.AddComponent(new Image { Color = BarColor, RaycastTarget = false });
        return bar;
    }

    /// <summary>
    /// Using one point as both anchor and pivot makes offsets count from the matching edge of the
    /// bar: with (1, 0.5), an offset of −24 leaves a gap of 24 at the right.
    /// </summary>
    private static Node Corner(Node bar, string name, Vector2 anchor)
    {
        var node = bar.CreateChild(name);
        node.Transform.AnchorMin = anchor;
        node.Transform.AnchorMax = anchor;
        node.Transform.Pivot = anchor;
        return node;
    }

    /// <summary>
    /// Callers stretch the button over a holder node, so Place only sizes the holder and the button
    /// follows.
    /// </summary>
    private static ButtonLook RoundButton(Node parent, string name, UiAtlas sprites, FrameLoop loop, string icon) =>
        ButtonLook.Create(parent, name, loop, new ButtonStyle
        {
            NormalSprite = sprites.Get(UiSprites.ButtonRound),
            Normal = Color.White,
            Pressed = new Color(215, 215, 225),
            Disabled = new Color(150, 150, 160),
            IconFraction = 0.62f,
            PressedScale = 0.9f,
        }, icon: sprites.Get(icon));

    /// <summary>
    /// A fully transparent image that keeps its RaycastTarget setting, so it catches taps without
    /// being seen. It starts inactive and must be switched on to block.
    /// </summary>
    private static void Blocker(Node root, string name)
    {
        var blocker = root.CreateChild(name);
        blocker.Transform.Stretch();
        blocker.AddComponent(new Image { Color = Color.Clear });
        blocker.SetActive(false);
    }

    private static Node Layer(Node parent, string name)
    {
        var layer = parent.CreateChild(name);
        layer.Transform.Stretch();
        return layer;
    }

    /// <summary>
    /// Builds one picture window: a masked viewport holding the picture, whose layers stack as
    /// image, mod, circles. Zero anchors and pivot make PlaceViewport's position the top left
    /// corner, measured from that of the screen.
    /// </summary>
    private static void Half(Node parent, string viewportName, string pictureName, string imageName, string modName, string circlesName)
    {
        var viewport = parent.CreateChild(viewportName);
        viewport.Transform.AnchorMin = Vector2.Zero;
        viewport.Transform.AnchorMax = Vector2.Zero;
        viewport.Transform.Pivot = Vector2.Zero;
        viewport.AddComponent(new RectMask());
        var picture = Layer(viewport, pictureName);
        var image = Layer(picture, imageName);
        // RaycastTarget is deliberately not switched off, unlike on the decorative images: this is
        // the surface that receives presses.
        image.AddComponent(new Image { Color = new Color(60, 66, 84) });
        Layer(picture, modName);
        Layer(picture, circlesName);
    }

    private static void PlaceViewport(Node viewport, Vector2 position, Vector2 size)
    {
        viewport.Transform.AnchoredPosition = position;
        viewport.Transform.SizeDelta = size;
    }

    /// <summary>
    /// Creates the image and also lists it for border scaling. Use this for new sliced images, or
    /// add them to _sliced by hand.
    /// </summary>
    private Image SlicedImage(Node node, string sprite, Color color)
    {
        var image = node.AddComponent(new Image(_sprites.Get(sprite)) { Sliced = true, Color = color, RaycastTarget = false });
        _sliced.Add(image);
        return image;
    }

    /// <summary>
    /// The finish card: a dark layer over the whole screen and a panel sized to what it holds (ribbon
    /// title, picture, stars or check, coins won, continue button), centred, so no strip of the level
    /// shows above it and no gap opens under its title.
    /// </summary>
    private void BuildFinishGroup(Node root, UiAtlas sprites, FrameLoop loop, IFont? displayFont)
    {
        var group = Layer(root, "FinishGroup");
        // Keeps its RaycastTarget setting, so while the card is open this layer also takes taps
        // meant for the level below.
        group.AddComponent(new Image(sprites.Get(UiSprites.DarkLayer)) { Color = new Color(255, 255, 255, 235) });
        group.AddComponent(new AlphaGroup());
        var panel = group.CreateChild("FinishPanel");
        SlicedImage(panel, UiSprites.Panel, Color.White);
        var ribbon = panel.CreateChild("FinishRibbon");
        SlicedImage(ribbon, UiSprites.RibbonRed, Color.White);
        var title = ribbon.CreateChild("FinishTitle");
        title.Transform.Stretch();
        title.AddComponent(new Text("") { FontSize = 50f, Color = Color.White, Font = displayFont, ShrinkToFit = true, MinFontSize = 14f });
        var picture = panel.CreateChild("FinishPicture");
        picture.AddComponent(new Image { Color = Color.White, RaycastTarget = false });
        var stars = panel.CreateChild("FinishStars");
        for (var i = 0; i < 3; i++)
        {
            // Place fetches the stars by child index, so they must stay the first three children,
            // in left to right order.
            var star = stars.CreateChild("Star" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            star.AddComponent(new Image(sprites.Get(UiSprites.Star)) { RaycastTarget = false, PreserveAspect = true });
        }

        var check = panel.CreateChild("FinishCheck");
        check.AddComponent(new Image(sprites.Get(UiSprites.Check)) { RaycastTarget = false, PreserveAspect = true });
        check.SetActive(false);
        var coins = panel.CreateChild("FinishCoins");
        var coin = coins.CreateChild("FinishCoinIcon");
        coin.AddComponent(new Image(sprites.Get(UiSprites.Coin)) { RaycastTarget = false, PreserveAspect = true });
        var note = coins.CreateChild("FinishNote");
        note.AddComponent(new Text("") { FontSize = 44f, Color = PanelText, Font = displayFont, Alignment = TextAlignment.Left, ShrinkToFit = true, MinFontSize = 12f });
        var next = ButtonLook.Create(panel, "FinishNextBtn", loop, new ButtonStyle
        {
            NormalSprite = sprites.Get(UiSprites.ButtonGreen),
            Normal = Color.White,
            Pressed = new Color(215, 225, 215),
            FontSize = 44f,
            Font = displayFont,
            PressedScale = 0.94f,
        }, Texts.Get(TextKeys.FinishContinue), sprites.Get(UiSprites.Play));
        // ButtonLook makes its own background, so it has to join the border scaling list here
        // rather than through SlicedImage.
        _sliced.Add(next.Background);
        next.Background.Sliced = true;
        next.Node.SetActive(false);
        group.SetActive(false);
    }

    /// <summary>
    /// Lays the card out from top to bottom: the height is summed first, then y walks down through
    /// the same rows and gaps. A new row must be added to the fit test, to panelHeight and to y
    /// alike.
    /// </summary>
    private void PlaceFinishCard(float w, float h, float unit, float margin)
    {
        var panelWidth = MathF.Min(w - (2f * margin), 820f * unit);
        var pad = 40f * unit;
        var ribbonHeight = 120f * unit;
        var pictureWidth = panelWidth - (2f * pad);
        var pictureHeight = pictureWidth / PictureAspect;
        var starSize = 110f * unit;
        var coinHeight = 72f * unit;
        var buttonHeight = 124f * unit;
        var gap = 28f * unit;

        // Drop the picture first when the screen is too low for the whole card.
        var withPicture = (ribbonHeight * 0.5f) + pad + pictureHeight + gap + starSize + gap + coinHeight + gap + buttonHeight + pad < h - (2f * margin) - (ribbonHeight * 0.5f);
        // At unit 1 the whole card is about 1023 high. On 1080 by 1920 the limit is 1812, so the
        // picture stays; on 1920 by 1080 it is 972, so the picture goes and the panel becomes 502
        // high.
        if (!withPicture)
        {
            pictureHeight = 0f;
        }

        var panelHeight = (ribbonHeight * 0.5f) + pad + (withPicture ? pictureHeight + gap : 0f) + starSize + gap + coinHeight + gap + buttonHeight + pad;
        var panel = Root.FindRequired("FinishPanel").Transform;
        // Half the ribbon, 60 units, rises above the panel. Moving the panel down by a quarter of
        // the ribbon, 30, centres the two as a whole.
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, ribbonHeight * 0.25f), new Vector2(panelWidth, panelHeight));
        var ribbon = Root.FindRequired("FinishRibbon").Transform;
        // Centred on the panel's top edge and 30 units wider than the panel on each side.
        ribbon.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(panelWidth + (60f * unit), ribbonHeight));
        SetFont("FinishTitle", 50f * unit);
        // Starts below the ribbon's lower half, which covers the top of the panel: 60 + 40 = 100
        // at unit 1.
        var y = (ribbonHeight * 0.5f) + pad;
        var picture = Root.FindRequired("FinishPicture");
        picture.SetActive(withPicture);
        picture.Transform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(pictureWidth, pictureHeight));
        y += withPicture ? pictureHeight + gap : 0f;
        var stars = Root.FindRequired("FinishStars").Transform;
        stars.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(3.4f * starSize, starSize));
        for (var i = 0; i < 3; i++)
        {
            var star = stars.Node.GetChild(i).Transform;
            // The middle star sits slightly higher than its neighbours, as negative y is up.
            var lift = i == 1 ? -14f * unit : 0f;
            star.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 1.15f * starSize, lift), new Vector2(starSize, starSize));
        }

        // Shares the stars' row, so y advances once for both and the card keeps its height
        // whichever is shown.
        Root.FindRequired("FinishCheck").Transform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(starSize, starSize));
        y += starSize + gap;
        var coins = Root.FindRequired("FinishCoins").Transform;
        coins.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(360f * unit, coinHeight));
        Root.FindRequired("FinishCoinIcon").Transform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(coinHeight, coinHeight));
        var note = Root.FindRequired("FinishNote").Transform;
        note.AnchorMin = new Vector2(0f, 0f);
        note.AnchorMax = new Vector2(1f, 1f);
        // Starts the note right of the coin: 72 + 16 = 88 units in, leaving 272 of the row's 360
        // for text that shrinks to fit.
        note.OffsetMin = new Vector2(coinHeight + (16f * unit), 0f);
        note.OffsetMax = Vector2.Zero;
        SetFont("FinishNote", 44f * unit);
        y += coinHeight + gap;
        var next = Root.FindRequired("FinishNextBtn");
        next.Transform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(MathF.Min(440f * unit, pictureWidth), buttonHeight));
        SetFont("FinishNextBtn", 44f * unit);
        if (next.Behaviours.OfType<ButtonLook>().FirstOrDefault() is { } look)
        {
            // The style is copied with new sizes, so its sprites and colours stay as built.
            look.Style = look.Style with { FontSize = 44f * unit, Padding = 28f * unit, Spacing = 12f * unit };
        }
    }

    private static void PlaceBar(Node bar, bool top, float height)
    {
        var t = bar.Transform;
        // Anchored to both sides, so a width delta of 0 means full width. Anchor and pivot share
        // the same y, so the bar grows inwards from its screen edge.
        t.AnchorMin = new Vector2(0f, top ? 0f : 1f);
        t.AnchorMax = new Vector2(1f, top ? 0f : 1f);
        t.Pivot = new Vector2(0.5f, top ? 0f : 1f);
        t.SizeDelta = new Vector2(0f, height);
        t.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// A font size of 0 leaves the text alone. This changes only a Text on the node itself; for
    /// text deeper down, such as a button's label, use SetFont.
    /// </summary>
    private void PlaceCorner(string name, Vector2 offset, Vector2 size, float fontSize = 0f)
    {
        var node = Root.FindRequired(name);
        node.Transform.AnchoredPosition = offset;
        node.Transform.SizeDelta = size;
        if (fontSize > 0f && node.GetComponent<Text>() is { } text)
        {
            text.FontSize = fontSize;
        }
    }

    /// <summary>
    /// Sets the size on every Text it collects from the node's subtree, so call it on a node whose
    /// texts should share one size.
    /// </summary>
    private void SetFont(string name, float fontSize)
    {
        var node = Root.FindRequired(name);
        var texts = new List<Text>();
        node.GetComponentsInChildren(texts);
        foreach (var text in texts)
        {
            text.FontSize = fontSize;
        }
    }
}
