using System.Numerics;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Ui;

namespace Twinpic.Game.View;

/// <summary>
/// The level screen's node tree, with the names the view looks its parts up by, and its placement for
/// any screen size: a top bar (lives, title, settings), the two pictures at 3:2 stacked (side by side on
/// a wide screen), a bottom bar (progress row, zoom and hint buttons), and overlays above.
/// Re-placed whenever the root's size changes.
/// </summary>
public sealed class GameViewLayout : NodeBehaviour
{
    public const float PictureAspect = 1.5f;

    private static readonly Color BackgroundColor = new(38, 44, 62);
    private static readonly Color BarColor = new(28, 32, 46);
    private static readonly Color ButtonColor = new(255, 196, 60);
    private static readonly Color ButtonTextColor = new(40, 30, 10);

    private Vector2 _placedSize = new(-1f, -1f);

    private GameViewLayout(Node root)
    {
        Root = root;
    }

    /// <summary>The screen's root node ("GameView"), stretched over its parent.</summary>
    public Node Root { get; }

    public Node TopBar => Root.FindRequired("TopBar");

    public Node BottomBar => Root.FindRequired("BottomBar");

    public Node Upper => Root.FindRequired("Upper");

    public Node Lower => Root.FindRequired("Lower");

    public Node PictureA => Root.FindRequired("PictureA");

    public Node PictureB => Root.FindRequired("PictureB");

    /// <summary>Raised after every placement (the pictures may have moved).</summary>
    public event Action? Placed;

    /// <summary>True when the last placement put the pictures side by side.</summary>
    public bool SideBySide { get; private set; }

    /// <summary>Builds the tree under <paramref name="parent"/> and places it for the parent's current size.</summary>
    /// <param name="loop">When given, the layout re-places itself on every frame where the size changed.</param>
    public static GameViewLayout Build(Node parent, GameViewArt art, FrameLoop? loop = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(art);
        var root = parent.CreateChild("GameView");
        root.Transform.Stretch();
        root.AddComponent(new Image { Color = BackgroundColor, RaycastTarget = false });

        var top = Bar(root, "TopBar");
        var hearts = Corner(top, "HeartDisplay", new Vector2(0f, 0.5f));
        hearts.Transform.SizeDelta = new Vector2(300f, 64f);
        var title = Corner(top, "LevelText", new Vector2(0.5f, 0.5f));
        title.AddComponent(new Text("") { FontSize = 44f, Color = Color.White });
        var countDown = Corner(top, "DailyCountDown", new Vector2(0.5f, 0.5f));
        countDown.SetActive(false);
        var bar = countDown.CreateChild("DailyCountDownBar");
        bar.Transform.AnchorMin = new Vector2(0f, 0.5f);
        bar.Transform.AnchorMax = new Vector2(0f, 0.5f);
        bar.Transform.Pivot = new Vector2(0f, 0.5f);
        bar.AddComponent(new Image { Color = new Color(90, 200, 120), RaycastTarget = false });
        var countText = countDown.CreateChild("DailyCountDownText");
        countText.Transform.Stretch();
        countText.AddComponent(new Text("") { FontSize = 32f, Color = Color.White });
        countDown.CreateChild("TipPlaceHolder");
        var tip = root.CreateChild("TimeUpTip");
        tip.SetActive(false);
        tip.AddComponent(new Text(Texts.Get(TextKeys.TimeUp)) { FontSize = 36f, Color = new Color(255, 120, 100) });
        var settingContainer = Corner(top, "SettingBtnContainer", new Vector2(1f, 0.5f));
        var setting = RoundButton(settingContainer, "SettingBtn", art, new Color(120, 130, 160), Texts.Get(TextKeys.PauseButton), 28f);
        setting.Transform.Stretch();

        var bottom = Bar(root, "BottomBar");
        var progress = Corner(bottom, "DifferenceProgress", new Vector2(0.5f, 0.5f));
        progress.AddComponent(new AlphaGroup());
        var scale = Corner(bottom, "ScaleBtn", new Vector2(0f, 0.5f));
        var scaleButton = RoundButton(scale, "ScaleBtnFace", art, new Color(120, 170, 230), Texts.Get(TextKeys.TourButton), 30f);
        scaleButton.Transform.Stretch();
        var hintGroup = Corner(bottom, "HintButtonGroup", new Vector2(1f, 0.5f));
        hintGroup.AddComponent(new AlphaGroup());
        var reminder = hintGroup.CreateChild("HintReminder");
        reminder.Transform.Stretch();
        reminder.Transform.LocalScale = new Vector2(1.25f, 1.25f);
        reminder.AddComponent(new Image(art.Ring) { Color = ButtonColor, RaycastTarget = false });
        reminder.SetActive(false);
        var hint = RoundButton(hintGroup, "HintButton", art, ButtonColor, Texts.Get(TextKeys.HintButton), 34f);
        hint.Transform.Stretch();
        var badge = hintGroup.CreateChild("HintCount");
        badge.Transform.AnchorMin = new Vector2(1f, 0f);
        badge.Transform.AnchorMax = new Vector2(1f, 0f);
        badge.Transform.SizeDelta = new Vector2(56f, 56f);
        badge.AddComponent(new Image(art.Disc) { Color = new Color(220, 60, 60), RaycastTarget = false });
        badge.CreateChild("HintCountText").Transform.Stretch();
        badge.FindRequired("HintCountText").AddComponent(new Text("") { FontSize = 30f, Color = Color.White });

        Blocker(root, "ClickBlocker");

        var two = root.CreateChild("TwoImages");
        two.Transform.Stretch();
        // No graphic of its own: it spans the screen above the bars, and would take their taps. Presses on
        // the pictures reach the input handler here from the picture images below.
        Half(two, "Upper", "PictureA", "ImageA", "ModA", "CirclesA");
        Half(two, "Lower", "PictureB", "ImageB", "ModB", "CirclesB");
        var hintLayer = Layer(root.FindRequired("PictureA"), "HintManager");
        hintLayer.SetActive(false);

        Layer(root, "ErrorAniDisplay");
        Layer(root, "RevealEffectsManager");
        Layer(root, "LastRevealEffectsManager");
        Layer(root, "ImageMask");
        Blocker(root, "FinishClickBlocker");
        BuildFinishGroup(root, art);

        var layout = new GameViewLayout(root);
        root.AddBehaviour(layout, loop);
        layout.Place();
        return layout;
    }

    /// <summary>Places everything for the root's current size; does nothing when the size did not change.</summary>
    public void Place()
    {
        var size = Root.Transform.Size;
        if (size == _placedSize || size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        _placedSize = size;
        var w = size.X;
        var h = size.Y;
        var unit = MathF.Min(w, h * 0.5625f) / 1080f;
        var margin = 24f * unit;
        var topHeight = 120f * unit;
        var bottomHeight = 230f * unit;
        PlaceBar(TopBar, top: true, topHeight);
        PlaceBar(BottomBar, top: false, bottomHeight);

        PlaceCorner("HeartDisplay", new Vector2(margin, 0f), new Vector2(320f, 70f) * unit);
        PlaceCorner("LevelText", Vector2.Zero, new Vector2(520f, 80f) * unit, fontSize: 46f * unit);
        PlaceCorner("DailyCountDown", Vector2.Zero, new Vector2(420f, 56f) * unit);
        PlaceCorner("SettingBtnContainer", new Vector2(-margin, 0f), new Vector2(84f, 84f) * unit);
        // The progress row keeps to the room between the zoom button and the hint button with its pulse
        // and its count badge, which reach up into the row's height.
        var rowLeft = margin + (150f * unit);
        var rowRight = w - margin - (190f * unit);
        PlaceCorner("DifferenceProgress", new Vector2((rowLeft + rowRight - w) / 2f, -55f * unit), new Vector2(MathF.Max(rowRight - rowLeft, 1f), 60f * unit));
        PlaceCorner("ScaleBtn", new Vector2(margin + (10f * unit), 10f * unit), new Vector2(130f, 130f) * unit);
        PlaceCorner("HintButtonGroup", new Vector2(-margin - (10f * unit), 10f * unit), new Vector2(150f, 150f) * unit);
        Root.FindRequired("HintCount").Transform.SizeDelta = new Vector2(58f, 58f) * unit;
        SetFont("HintCountText", 30f * unit);
        SetFont("HintButton", 36f * unit);
        SetFont("ScaleBtnFace", 30f * unit);
        SetFont("SettingBtn", 28f * unit);
        SetFont("DailyCountDownText", 32f * unit);
        var tip = Root.FindRequired("TimeUpTip").Transform;
        tip.AnchoredPosition = new Vector2(0f, (-h / 2f) + topHeight + (40f * unit));
        tip.SizeDelta = new Vector2(500f, 60f) * unit;

        // The pictures share the space between the bars.
        var areaTop = topHeight + margin;
        var areaHeight = h - topHeight - bottomHeight - (2f * margin);
        var gap = margin;
        SideBySide = w > h * 1.2f;
        float pw;
        if (SideBySide)
        {
            pw = MathF.Min((w - (2f * margin) - gap) / 2f, areaHeight * PictureAspect);
        }
        else
        {
            pw = MathF.Min(w - (2f * margin), ((areaHeight - gap) / 2f) * PictureAspect);
        }

        pw = MathF.Max(pw, 1f);
        var ph = pw / PictureAspect;
        Vector2 upperPos;
        Vector2 lowerPos;
        if (SideBySide)
        {
            var y = areaTop + ((areaHeight - ph) / 2f);
            var x = (w - ((2f * pw) + gap)) / 2f;
            upperPos = new Vector2(x, y);
            lowerPos = new Vector2(x + pw + gap, y);
        }
        else
        {
            var x = (w - pw) / 2f;
            var y = areaTop + ((areaHeight - ((2f * ph) + gap)) / 2f);
            upperPos = new Vector2(x, y);
            lowerPos = new Vector2(x, y + ph + gap);
        }

        PlaceViewport(Upper, upperPos, new Vector2(pw, ph));
        PlaceViewport(Lower, lowerPos, new Vector2(pw, ph));

        var panel = Root.FindRequired("FinishPanel").Transform;
        var panelWidth = MathF.Min(w - (2f * margin), 900f * unit * 1.2f);
        panel.SizeDelta = new Vector2(panelWidth, MathF.Min(h - (2f * margin), panelWidth * 1.25f));
        SetFont("FinishTitle", 60f * unit);
        SetFont("FinishNote", 44f * unit);
        SetFont("FinishNextBtn", 44f * unit);
        Root.FindRequired("FinishTitle").Transform.SizeDelta = new Vector2(0f, 110f * unit);
        Root.FindRequired("FinishTitle").Transform.AnchoredPosition = new Vector2(0f, 40f * unit);
        var picture = Root.FindRequired("FinishPicture").Transform;
        picture.SizeDelta = new Vector2(panelWidth * 0.85f, panelWidth * 0.85f / PictureAspect);
        picture.AnchoredPosition = new Vector2(0f, -20f * unit);
        var next = Root.FindRequired("FinishNextBtn").Transform;
        next.SizeDelta = new Vector2(360f, 120f) * unit;
        next.AnchoredPosition = new Vector2(0f, -60f * unit);
        var note = Root.FindRequired("FinishNote").Transform;
        note.SizeDelta = new Vector2(panelWidth * 0.9f, 60f * unit);
        note.AnchoredPosition = new Vector2(0f, -200f * unit);
        Placed?.Invoke();
    }

    protected override void Update() => Place();

    private static Node Bar(Node root, string name)
    {
        var bar = root.CreateChild(name);
        bar.AddComponent(new Image { Color = BarColor, RaycastTarget = false });
        return bar;
    }

    private static Node Corner(Node bar, string name, Vector2 anchor)
    {
        var node = bar.CreateChild(name);
        node.Transform.AnchorMin = anchor;
        node.Transform.AnchorMax = anchor;
        node.Transform.Pivot = anchor;
        return node;
    }

    private static Node RoundButton(Node parent, string name, GameViewArt art, Color color, string label, float fontSize)
    {
        var node = parent.CreateChild(name);
        node.AddComponent(new Image(art.Disc) { Color = color });
        node.AddComponent(new Button());
        var text = node.CreateChild(name + "Label");
        text.Transform.Stretch();
        text.AddComponent(new Text(label) { FontSize = fontSize, Color = ButtonTextColor });
        return node;
    }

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

    private static void Half(Node parent, string viewportName, string pictureName, string imageName, string modName, string circlesName)
    {
        var viewport = parent.CreateChild(viewportName);
        viewport.Transform.AnchorMin = Vector2.Zero;
        viewport.Transform.AnchorMax = Vector2.Zero;
        viewport.Transform.Pivot = Vector2.Zero;
        viewport.AddComponent(new RectMask());
        var picture = Layer(viewport, pictureName);
        var image = Layer(picture, imageName);
        image.AddComponent(new Image { Color = new Color(60, 66, 84) });
        Layer(picture, modName);
        Layer(picture, circlesName);
    }

    private static void BuildFinishGroup(Node root, GameViewArt art)
    {
        var group = Layer(root, "FinishGroup");
        group.AddComponent(new Image { Color = new Color(0, 0, 0, 170) });
        group.AddComponent(new AlphaGroup());
        var panel = group.CreateChild("FinishPanel");
        panel.AddComponent(new Image { Color = new Color(250, 246, 235), RaycastTarget = false });
        var title = panel.CreateChild("FinishTitle");
        title.Transform.AnchorMin = new Vector2(0f, 0f);
        title.Transform.AnchorMax = new Vector2(1f, 0f);
        title.Transform.Pivot = new Vector2(0.5f, 0f);
        title.AddComponent(new Text("") { FontSize = 60f, Color = new Color(50, 50, 70) });
        var picture = panel.CreateChild("FinishPicture");
        picture.AddComponent(new Image { Color = Color.White, RaycastTarget = false });
        var next = RoundRect(panel, "FinishNextBtn", Texts.Get(TextKeys.Next));
        next.Transform.AnchorMin = new Vector2(0.5f, 1f);
        next.Transform.AnchorMax = new Vector2(0.5f, 1f);
        next.Transform.Pivot = new Vector2(0.5f, 1f);
        next.SetActive(false);
        var note = panel.CreateChild("FinishNote");
        note.Transform.AnchorMin = new Vector2(0.5f, 1f);
        note.Transform.AnchorMax = new Vector2(0.5f, 1f);
        note.Transform.Pivot = new Vector2(0.5f, 1f);
        note.AddComponent(new Text("") { FontSize = 30f, Color = new Color(90, 90, 110) });
        group.SetActive(false);
        _ = art;
    }

    private static Node RoundRect(Node parent, string name, string label)
    {
        var node = parent.CreateChild(name);
        node.AddComponent(new Image { Color = ButtonColor });
        node.AddComponent(new Button());
        var text = node.CreateChild(name + "Label");
        text.Transform.Stretch();
        text.AddComponent(new Text(label) { FontSize = 44f, Color = ButtonTextColor });
        return node;
    }

    private static void PlaceViewport(Node viewport, Vector2 position, Vector2 size)
    {
        viewport.Transform.AnchoredPosition = position;
        viewport.Transform.SizeDelta = size;
    }

    private void PlaceBar(Node bar, bool top, float height)
    {
        var t = bar.Transform;
        t.AnchorMin = new Vector2(0f, top ? 0f : 1f);
        t.AnchorMax = new Vector2(1f, top ? 0f : 1f);
        t.Pivot = new Vector2(0.5f, top ? 0f : 1f);
        t.SizeDelta = new Vector2(0f, height);
        t.AnchoredPosition = Vector2.Zero;
    }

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
