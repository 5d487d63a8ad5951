/*
 * Builds three child images under a given node, then fills them on each Show call. The constructor
 * sets flat placeholder colours and proportional anchors, so the face scales with its node. Show
 * swaps in atlas sprites when an atlas was given; without one the placeholders stay and only the
 * ids and the token change.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>A player's face on the boards and in the race: the avatar inside its frame, the token's crown on top.</summary>
public sealed class AvatarView
{
    private readonly Image _avatar;
    private readonly Image _frame;
    private readonly Image _token;
    private readonly UiAtlas? _sprites;

    public AvatarView(Node node, UiAtlas? sprites)
    {
        ArgumentNullException.ThrowIfNull(node);
        Node = node;
        _sprites = sprites;
        var avatar = node.CreateChild("Avatar");
        // The frame's opening is 96 of its 120 units wide.
        avatar.Transform.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Anchors from 0.1 to 0.9 with no extra size cover 0.8 of the node, which is the opening's
        // 96 / 120.
        avatar.Transform.AnchorMin = new Vector2(0.1f, 0.1f);
        avatar.Transform.AnchorMax = new Vector2(0.9f, 0.9f);
        avatar.Transform.SizeDelta = Vector2.Zero;
        _avatar = avatar.AddComponent(new Image { Color = new Color(160, 170, 210) });
        var frame = node.CreateChild("Frame");
        frame.Transform.Stretch();
        // Fully transparent until a sprite is set, so without an atlas it does not cover the
        // avatar.
        _frame = frame.AddComponent(new Image { Color = new Color(0, 0, 0, 0) });
        var token = node.CreateChild("Token");
        // The token spans 0.46 of the node each way and sticks out 0.08 past its edge: on a
        // 120-unit node, about 55 units with 9.6 outside.
        token.Transform.AnchorMin = new Vector2(0.62f, -0.08f);
        token.Transform.AnchorMax = new Vector2(1.08f, 0.38f);
        token.Transform.SizeDelta = Vector2.Zero;
        _token = token.AddComponent(new Image { Color = new Color(255, 196, 37) });
        token.SetActive(false);
    }

    public Node Node { get; }

    /// <summary>
    /// Holds the id as passed to Show, even one out of range; -1 until the first call.
    /// </summary>
    public int AvatarId { get; private set; } = -1;

    public int FrameId { get; private set; } = -1;

    public bool ShowsToken => _token.Node.ActiveSelf;

    /// <summary>Ids out of range (a bad server row) show the first avatar and frame.</summary>
    public void Show(int avatarId, int frameId, bool token)
    {
        AvatarId = avatarId;
        FrameId = frameId;
        if (_sprites is not null)
        {
            _avatar.Sprite = _sprites.Get(UiSprites.Avatar(avatarId));
            // White replaces the placeholder colour so that it does not tint the sprite.
            _avatar.Color = Color.White;
            _frame.Sprite = _sprites.Get(UiSprites.Frame(frameId));
            _frame.Color = Color.White;
            _token.Sprite = _sprites.Get(UiSprites.Crown);
            _token.Color = Color.White;
        }

        _token.Node.SetActive(token);
    }
}
