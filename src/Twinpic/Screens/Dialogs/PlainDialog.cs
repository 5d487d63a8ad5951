using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Controls;
using Twinpic.Engine.UI.Layout;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>
/// A dialog of the plain kind: a dark full-screen layer that takes every tap under it ("DialogLayer"), a
/// panel ("DialogContent") with rows of texts and buttons from top to bottom, and a short fade in and out
/// (the panel grows slightly with it). Buttons take taps only while the dialog is started.
/// </summary>
/// <typeparam name="T">The dialog's parameter record.</typeparam>
public abstract class PlainDialog<T> : BaseDialog<T>
    where T : BaseDialogParameters
{
    private const float TitleSize = 50f;

    private static readonly Color SkinnedText = new(74, 74, 122);

    private readonly List<(Node Node, float Height, float FontSize)> _rows = [];
    private readonly List<Image> _sliced = [];
    private readonly List<(LayoutElement Icon, HorizontalStack Row, float FontSize)> _iconRows = [];
    private Node? _content;
    private Vector2 _placedSize = new(-1f, -1f);

    protected PlainDialog()
    {
        FadeInShow = true;
        FadeOutClose = true;
    }

    protected IFont? Font => Injector.Services.Font;

    /// <summary>The display weight, for titles and button labels.</summary>
    protected IFont? DisplayFont => Injector.Services.DisplayFont ?? Font;

    /// <summary>The skins, or null for flat colours.</summary>
    protected UiAtlas? Sprites => Injector.Services.Sprites;

    /// <summary>Screen pixels per layout unit of the last layout.</summary>
    protected float LayoutUnit { get; private set; } = 1f;

    /// <summary>The panel the rows live in.</summary>
    protected Node Content => _content ?? throw new InvalidOperationException("The dialog is not made yet");

    protected sealed override IDialogAnimation? OnCreate(Node root)
    {
        var layer = root.CreateChild(LayerName);
        layer.Transform.Stretch();
        layer.AddComponent(UiKit.Dimmer(Sprites));
        layer.AddComponent(new Button()).Clicked += OnLayerClicked;
        _content = root.CreateChild(ContentName);
        _content.AddComponent(Skin(UiSprites.Panel) ?? new Image { Color = UiKit.PanelColor });
        _content.AddComponent(new AlphaGroup());
        BuildContent();
        Layout();
        return null;
    }

    /// <summary>Adds the dialog's rows through <see cref="AddText"/> and <see cref="AddButton"/>.</summary>
    protected abstract void BuildContent();

    /// <summary>A tap on the dark layer (only while started); nothing by default.</summary>
    protected virtual void OnLayerClicked()
    {
    }

    protected override void OnUpdate(float deltaTime)
    {
        Layout();
        // The panel grows slightly with the fade, so it pops in rather than blinks.
        var scale = 0.9f + (0.1f * CanvasGroup.Alpha);
        Content.Transform.LocalScale = new Vector2(scale, scale);
    }

    /// <summary>A row of text; title sizes (50 and up) take the display weight.</summary>
    protected Text AddText(string name, string value, float height = 90f, float fontSize = 40f)
    {
        var text = UiKit.Label(Content, name, value, fontSize, Sprites is null ? UiKit.DarkText : SkinnedText, fontSize >= TitleSize ? DisplayFont : Font);
        _rows.Add((text.Node, height, fontSize));
        return text;
    }

    /// <summary>A row of text after the atlas icon <paramref name="sprite"/> (a count of coins, hearts), centred together.</summary>
    protected Text AddIconText(string name, string sprite, string value, float height = 90f, float fontSize = 40f)
    {
        var row = Content.CreateChild(name + "Row");
        var stack = row.AddComponent(new HorizontalStack { MainAlignment = LayoutAlignment.Center, CrossAlignment = LayoutAlignment.Center });
        var icon = row.CreateChild(name + "Icon");
        icon.AddComponent(Sprites is { } sprites ? new Image(sprites.Get(sprite)) { PreserveAspect = true, RaycastTarget = false } : new Image { Color = UiKit.ButtonColor, RaycastTarget = false });
        var iconSize = icon.AddComponent(new LayoutElement());
        var text = UiKit.Label(row, name, value, fontSize, Sprites is null ? UiKit.DarkText : SkinnedText, DisplayFont);
        _iconRows.Add((iconSize, stack, fontSize));
        _rows.Add((row, height, fontSize));
        return text;
    }

    protected Button AddButton(string name, string label, Action onClick, bool primary = true)
    {
        var button = UiKit.FlatButton(Content, name, label, primary ? UiKit.ButtonColor : UiKit.SecondaryButtonColor, DisplayFont, () =>
        {
            // Buttons answer only while the dialog is open and settled.
            if (IsStarted)
            {
                onClick();
            }
        });
        if (Sprites is { } sprites)
        {
            var face = button.Node.GetComponent<Image>()!;
            face.Sprite = sprites.Get(primary ? UiSprites.ButtonPrimary : UiSprites.ButtonSecondary);
            face.Sliced = true;
            face.Color = Color.White;
            _sliced.Add(face);
            UiKit.ButtonLabel(button).Color = Color.White;
        }

        button.Node.AddBehaviour(new PressFeedback(button, button.Node.GetComponent<Image>()), Injector.DialogManager.Loop);
        _rows.Add((button.Node, 120f, 42f));
        return button;
    }

    /// <summary>A sliced image of the named skin, or null without skins.</summary>
    private Image? Skin(string name)
    {
        if (Sprites is not { } sprites)
        {
            return null;
        }

        var image = new Image(sprites.Get(name)) { Sliced = true };
        _sliced.Add(image);
        return image;
    }

    /// <summary>Re-places the rows on the next frame (after rows were shown or hidden).</summary>
    protected void Relayout() => _placedSize = new Vector2(-1f, -1f);

    private void Layout()
    {
        var size = Root.Transform.Size;
        if (size == _placedSize || size.X <= 0f)
        {
            return;
        }

        _placedSize = size;
        const float Gap = 24f;
        var visible = _rows.Where(r => r.Node.ActiveSelf).ToList();
        var height = visible.Sum(r => r.Height + Gap) + Gap;

        // A unit is a 1080th of a portrait screen's width; on a landscape window that would leave a small
        // panel in a wide screen, so there it grows, as if the screen were 1300 units high, while it fits.
        var unit = UiKit.Unit(size);
        if (size.X > size.Y)
        {
            unit = MathF.Max(unit, MathF.Min(size.Y / 1300f, MathF.Min(size.X * 0.9f / 860f, size.Y * 0.9f / height)));
        }

        LayoutUnit = unit;

        if (Sprites is { } sprites)
        {
            // Corners keep their size in layout units whichever atlas page is in use.
            foreach (var image in _sliced)
            {
                image.BorderScale = unit * UiAtlas.LayoutUnitsPerArtPixel / sprites.Scale;
            }
        }

        var width = MathF.Min(size.X * 0.9f, 860f * unit);
        UiKit.PlaceCentered(Content, Vector2.Zero, new Vector2(width, height * unit));
        var y = (-height / 2f) + Gap;
        foreach (var (node, rowHeight, fontSize) in visible)
        {
            var isButton = node.GetComponent<Button>() is not null;
            var rowWidth = isButton ? MathF.Min(width * 0.8f, 600f * unit) : width * 0.92f;
            UiKit.PlaceCentered(node, new Vector2(0f, (y + (rowHeight / 2f)) * unit), new Vector2(rowWidth, rowHeight * unit));
            UiKit.SetFontSize(node, fontSize * unit);
            y += rowHeight + Gap;
        }

        foreach (var (icon, row, fontSize) in _iconRows)
        {
            icon.PreferredWidth = fontSize * 1.4f * unit;
            icon.PreferredHeight = fontSize * 1.4f * unit;
            row.Spacing = 14f * unit;
        }
    }
}
