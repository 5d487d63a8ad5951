/*
 * Builds a leaderboard row's child nodes once in the constructor, then refills them each time Show
 * is called, so a row can be reused for another player. The laid-out parts stay fixed and only
 * sprites, texts, tints and the medal's visibility change. Name and Place read back the displayed
 * texts, while Index and IsPlayer keep the last arguments given to Show. A tap is passed on
 * through Clicked with the row itself, so one handler can serve many rows.
 */
using System.Globalization;
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Formats.Leaderboard;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>One row of a board: place (a medal for the first three), face, name and score; the player's row is highlighted.</summary>
public sealed class BoardRowView
{
    private static readonly string[] Medals = [UiSprites.Medal1, UiSprites.Medal2, UiSprites.Medal3];
    private static readonly Color Ink = new(74, 74, 122);

    private readonly Image _back;
    private readonly Image _medal;
    private readonly Text _place;
    private readonly AvatarView _face;
    private readonly Text _name;
    private readonly Text _score;
    private readonly UiAtlas? _sprites;

    public BoardRowView(Node node, float width, float height, UiAtlas? sprites, IFont? font, IFont? bold)
    {
        ArgumentNullException.ThrowIfNull(node);
        Node = node;
        _sprites = sprites;
        var back = Child(node, "Back", 4f, 4f, width - 8f, height - 8f);
        // Without an atlas the back is a plain coloured rectangle. With one, the sliced border is
        // scaled by layout units per art pixel divided by the atlas scale.
        _back = back.AddComponent(sprites is null
            ? new Image { Color = new Color(246, 236, 214) }
            : new Image(sprites.Get(UiSprites.PanelInset)) { Sliced = true, BorderScale = UiAtlas.LayoutUnitsPerArtPixel / sprites.Scale });
        _medal = Child(node, "Medal", 18f, (height - 72f) / 2f, 72f, 72f).AddComponent(new Image { PreserveAspect = true });
        _place = Child(node, "Place", 6f, 0f, 100f, height).AddComponent(new Text { FontSize = 38f, MinFontSize = 18f, ShrinkToFit = true, Font = bold, Color = Ink });
        _face = new AvatarView(Child(node, "Face", 112f, (height - 88f) / 2f, 88f, 88f), sprites);
        // The name takes what the fixed columns leave: at width 800 it spans 214 to 620, and the
        // score spans 624 to 784. A much narrower row would leave it no room.
        _name = Child(node, "Name", 214f, 0f, width - 214f - 180f, height).AddComponent(new Text { FontSize = 36f, MinFontSize = 18f, ShrinkToFit = true, Font = font, Color = Ink, Alignment = TextAlignment.Left });
        _score = Child(node, "Score", width - 176f, 0f, 160f, height).AddComponent(new Text { FontSize = 38f, MinFontSize = 18f, ShrinkToFit = true, Font = bold, Color = Ink, Alignment = TextAlignment.Right });
        Node.AddComponent(new Button()).Clicked += () => Clicked?.Invoke(this);
    }

    /// <summary>A tap on the row.</summary>
    public event Action<BoardRowView>? Clicked;

    public Node Node { get; }

    public bool IsPlayer { get; private set; }

    public string Name => _name.Value;

    /// <summary>
    /// The text on show, so it is empty while a medal stands in for the number.
    /// </summary>
    public string Place => _place.Value;

    /// <summary>
    /// Stays -1 until the first Show.
    /// </summary>
    public int Index { get; private set; } = -1;

    /// <summary>Shows <paramref name="player"/> at 0-based <paramref name="index"/>; a row without a name shows a dash.</summary>
    public void Show(int index, LeaderboardsInfo.PlayerInfo? player, bool isPlayer, string? place = null)
    {
        Index = index;
        IsPlayer = isPlayer;
        // A medal needs no explicit place, an index of 0 to 2 and an atlas. Index 2 then shows the
        // third medal and no number, index 3 shows "4", and index 0 without an atlas shows "1".
        var medal = place is null && index is >= 0 and < 3 && _sprites is not null;
        _medal.Node.SetActive(medal);
        if (medal)
        {
            _medal.Sprite = _sprites!.Get(Medals[index]);
        }

        _place.Value = place ?? (medal ? string.Empty : (index + 1).ToString(CultureInfo.InvariantCulture));
        // A null player falls back to avatar 0 and frame 0, and the flag is false because the
        // pattern needs a non-null player.
        _face.Show(player?.avatarId ?? 0, player?.frameId ?? 0, player is { tokenId: >= 0 });
        _name.Value = string.IsNullOrWhiteSpace(player?.name) ? "-" : player!.name!;
        _score.Value = (player?.level ?? 0).ToString(CultureInfo.InvariantCulture);
        // Set for both cases, so a reused row loses the highlight of its former player.
        _back.Color = isPlayer ? new Color(150, 210, 255) : Color.White;
    }

    private static Node Child(Node parent, string name, float x, float y, float width, float height)
    {
        var node = parent.CreateChild(name);
        node.Transform.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return node;
    }
}
