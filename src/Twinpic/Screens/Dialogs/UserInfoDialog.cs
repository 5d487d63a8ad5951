/*
 * Builds the player's profile panel once in BuildContent, then keeps it current by polling:
 * OnUpdate runs Refresh each frame, which reads the avatar, frame, token and expiry times from
 * Meta.User into the nodes kept in fields. The click handlers and Rename therefore only write to
 * the user through SetAll, and the next Refresh shows the result. SetAll takes name, avatar and
 * frame together, so each handler passes the two values it does not change back in as they stand.
 * The name message is the exception: the handlers set it directly and it stays until the next one.
 */
using System.Numerics;
using Corewell.Core;
using Corewell.Core.UI;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Controls;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>
/// The player's profile: the face as others see it, the name (typed, pasted, renamed at once when the name
/// rule allows it, else a clear message and the stored name stays), the nine avatars, the seven frames
/// (owned ones to pick, timed ones with their time left, locked ones saying how to win them) and the
/// crown's time. Every pick is stored at once.
/// </summary>
public sealed class UserInfoDialog : FeatureDialog<EmptyDialogParameters>
{
    public const string NameFieldName = "NameField";
    public const string RenameName = "RenameBtn";
    public const string MessageName = "Message";

    /// <summary>
    /// Filled in id order from 0, so the list index is the avatar id; Refresh and PickAvatar rely
    /// on that.
    /// </summary>
    private readonly List<(Node Node, Image Ring)> _avatars = [];
    /// <summary>
    /// The index is the frame id, as with the avatars. Face is the picture inside the frame, which
    /// Refresh swaps for the avatar in use.
    /// </summary>
    private readonly List<(Node Node, Image Lock, Text Note, Image Face)> _frames = [];
    private AvatarView? _face;
    private TextInput? _nameField;
    private Text? _message;
    private Text? _token;

    /// <summary>
    /// Set by BuildContent; reading it earlier throws, and so does Rename, which goes through it.
    /// </summary>
    public TextInput NameField => _nameField ?? throw new InvalidOperationException("The dialog is not made yet");

    /// <summary>The message under the name (the rule, a refusal or the saved note).</summary>
    public string Message => _message?.Value ?? string.Empty;

    public UserInfoDialog()
        : base(DialogFamily.Meta)
    {
    }

    protected override Vector2 DesignSize => new(FrameWidth, 1600f);

    public static string AvatarName(int id) => "Avatar" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string FrameName(int id) => "FrameBtn" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Renames as the button does; true when the name was stored.</summary>
    public bool Rename()
    {
        var name = NameField.Text;
        var user = Meta.User;
        // A refused name returns before SetAll, so the stored name is untouched while the typed
        // text stays in the field for correction.
        if (!user.IsValidName(name))
        {
            _message!.Value = Texts.Get(MetaTextKeys.UserNameRefused);
            _message.Color = new Color(200, 36, 61);
            Shake(_nameField!.Node);
            return false;
        }

        user.SetAll(name, user.GetAvatarId(), user.GetFrameId());
        _message!.Value = Texts.Get(MetaTextKeys.UserNameSaved);
        _message.Color = new Color(52, 160, 44);
        _nameField!.Blur();
        return true;
    }

    protected override void BuildContent(Node content)
    {
        var body = Frame(content, Texts.Get(MetaTextKeys.UserTitle));
        var user = Meta.User;
        _face = Avatar(body, "Face", 0f, 0f, 220f);
        // Measure is left null when there is no measurer; otherwise it measures in Bold, the font
        // the field draws with, so that widths match the text on screen.
        var style = new TextInputStyle
        {
            Sprite = Skin(UiSprites.PanelInset),
            FocusedSprite = Skin(UiSprites.PanelInset),
            FontSize = 44f,
            Font = Bold,
            TextColor = Ink,
            CaretColor = Ink,
            Padding = 24f,
            Measure = Meta.Measurer is { } m ? (text, size) => m.MeasureWidth(text, size, Bold) : null,
        };
        _nameField = TextInput.Create(body, NameFieldName, Meta.Loop, Meta.Keyboard, style);
        // The 220 wide face ends 30 before the field. The field stops 250 short of the right edge,
        // where the 230 wide button leaves a gap of 20.
        Place(_nameField.Node, 250f, 20f, BodyWidth - 250f - 250f, 100f);
        if (Sprites is not null)
        {
            var back = _nameField.Node.GetComponent<Image>()!;
            back.Sliced = true;
            back.BorderScale = UiAtlas.LayoutUnitsPerArtPixel / Sprites.Scale;
        }

        // Long pastes are taken whole so the rule can refuse them, rather than cut to a valid-looking name.
        _nameField.MaxLength = 0;
        _nameField.Text = user.GetName();
        // Submitting from the keyboard takes the same path as the button, so the rule check and
        // messages are identical; the returned result is not needed here.
        _nameField.Submitted += _ => Rename();
        TextButton(body, RenameName, Texts.Get(MetaTextKeys.UserRename), UiSprites.ButtonPrimary, BodyWidth - 230f, 20f, 230f, 100f, () => Rename());
        _message = Label(body, MessageName, Texts.Get(MetaTextKeys.UserNameRule), 250f, 130f, BodyWidth - 250f, 80f, 32f, Muted, alignment: TextAlignment.Left);

        Label(body, "AvatarsTitle", Texts.Get(MetaTextKeys.UserAvatars), 0f, 240f, BodyWidth, 60f, 42f, Ink, bold: true, TextAlignment.Left);
        var avatarCard = Card(body, "Avatars", 0f, 310f, BodyWidth, 460f);
        const float Cell = 140f;
        // Five cells leave six equal gaps, counting both edges. With a body width of 880 that is
        // (880 - 700) / 6 = 30.
        var gap = (BodyWidth - (5 * Cell)) / 6f;
        for (var id = 0; id < Constant.AvatarCount; id++)
        {
            var col = id % 5;
            var row = id / 5;
            // The second row moves right by half a cell plus gap, which centres it when it holds
            // four cells. With a gap of 30 the shift is 85, the same as (880 - 710) / 2.
            var x = gap + (col * (Cell + gap)) + (row == 1 ? (Cell + gap) / 2f : 0f);
            var cell = Place(avatarCard.CreateChild(AvatarName(id)), x, 40f + (row * 210f), Cell, Cell);
            // Reaches 10 beyond the cell on each side, so it shows as a border around the face;
            // Refresh leaves it active only on the avatar in use.
            var ring = Place(cell.CreateChild("Ring"), -10f, -10f, Cell + 20f, Cell + 20f).AddComponent(Sliced(UiSprites.ButtonRound, new Color(58, 162, 242)));
            Place(cell.CreateChild("Face"), 0f, 0f, Cell, Cell).AddComponent(Skin(UiSprites.Avatar(id)) is { } s ? new Image(s) : new Image { Color = new Color(160, 170, 210) });
            // A for loop shares one variable between its passes, so without this copy every click
            // would pass the final value of id.
            var picked = id;
            cell.AddComponent(new Button()).Clicked += () => PickAvatar(picked);
            _avatars.Add((cell, ring));
        }

        Label(body, "FramesTitle", Texts.Get(MetaTextKeys.UserFrames), 0f, 790f, BodyWidth, 60f, 42f, Ink, bold: true, TextAlignment.Left);
        var frameCard = Card(body, "Frames", 0f, 860f, BodyWidth, 440f);
        const float FrameCell = 150f;
        // Four cells and five gaps: at a body width of 880, (880 - 600) / 5 = 56.
        var frameGap = (BodyWidth - (4 * FrameCell)) / 5f;
        for (var id = 0; id < Constant.FrameCount; id++)
        {
            var col = id % 4;
            var row = id / 4;
            // Half a step again, here centring a second row of three: with a gap of 56 the shift
            // is 103.
            var x = frameGap + (col * (FrameCell + frameGap)) + (row == 1 ? (FrameCell + frameGap) / 2f : 0f);
            var cell = Place(frameCard.CreateChild(FrameName(id)), x, 20f + (row * 210f), FrameCell, FrameCell);
            // A plain colour stands in until Refresh finds a sprite for the current avatar.
            var framed = Place(cell.CreateChild("Face"), 15f, 15f, FrameCell - 30f, FrameCell - 30f).AddComponent(new Image { Color = new Color(160, 170, 210) });
            Place(cell.CreateChild("Ring"), 0f, 0f, FrameCell, FrameCell).AddComponent(Skin(UiSprites.Frame(id)) is { } f ? new Image(f) : new Image { Color = new Color(200, 180, 120, 120) });
            var lockIcon = Icon(cell, "Lock", UiSprites.Padlock, FrameCell - 56f, FrameCell - 60f, 60f);
            var note = Label(cell, "Note", string.Empty, -20f, FrameCell + 2f, FrameCell + 40f, 40f, 24f, Muted);
            var picked = id;
            cell.AddComponent(new Button()).Clicked += () => PickFrame(picked);
            _frames.Add((cell, lockIcon, note, framed));
        }

        Icon(body, "Crown", UiSprites.Crown, 0f, 1330f, 80f);
        _token = Label(body, "Token", string.Empty, 100f, 1330f, BodyWidth - 100f, 80f, 36f, Ink, alignment: TextAlignment.Left);
        // Fills the face, rings, locks and notes right away; it needs _face, _token and both
        // lists, so it must stay last.
        Refresh();
    }

    protected override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        Refresh();
    }

    private void Refresh()
    {
        var user = Meta.User;
        var avatar = user.GetAvatarId();
        var frame = user.GetFrameId();
        // A token id of 0 or more means the player holds the crown; a negative one means none.
        _face!.Show(avatar, frame, user.GetTokenId() >= 0);
        for (var id = 0; id < _avatars.Count; id++)
        {
            _avatars[id].Ring.Node.SetActive(id == avatar);
        }

        // Read once, so that all the countdowns in this pass are measured from the same moment.
        var now = Now;
        for (var id = 0; id < _frames.Count; id++)
        {
            var (node, lockIcon, note, framed) = _frames[id];
            if (Skin(UiSprites.Avatar(avatar)) is { } face)
            {
                // The frames are tried on the avatar the player wears now.
                framed.Sprite = face;
                framed.Color = Color.White;
            }

            var owned = user.IsFrameObtained(id);
            var expiry = user.GetFrameExpiresTime(id);
            lockIcon.Node.SetActive(!owned);
            // Written every frame, so a scale tween on a frame's node would be overwritten here.
            node.Transform.UniformScale = id == frame ? 1.08f : 1f;
            // Locked frames and owned ones with a negative expiry, which have no time limit, get
            // no note. For the rest the time left is clamped at 0: an expiry of 5000 at 4400 gives
            // 600, and at 5100 gives 0 rather than -100.
            note.Value = !owned ? string.Empty : expiry < 0 ? string.Empty : Texts.Get(MetaTextKeys.UserFrameLeft, TimeStrings.Units(Math.Max(0L, expiry - now)));
        }

        _token!.Value = user.GetTokenId() >= 0
            ? Texts.Get(MetaTextKeys.UserToken, TimeStrings.Units(Math.Max(0L, user.GetTokenExpiresTime(Constant.TheOnlyTokenId) - now)))
            : Texts.Get(MetaTextKeys.UserNoToken);
    }

    private void PickAvatar(int id)
    {
        if (!IsStarted)
        {
            return;
        }

        var user = Meta.User;
        user.SetAll(user.GetName(), id, user.GetFrameId());
        var face = _avatars[id].Node;
        // Starts small and springs back to full size; the ring itself moves on the next Refresh.
        face.Transform.UniformScale = 0.85f;
        Tweens.Scale(face, 1f, 0.3f).SetEase(Ease.OutBack);
    }

    private void PickFrame(int id)
    {
        if (!IsStarted)
        {
            return;
        }

        var user = Meta.User;
        // A locked frame only explains itself and shakes; nothing is stored.
        if (!user.IsFrameObtained(id))
        {
            _message!.Value = Texts.Get(MetaTextKeys.UserFrameLocked);
            _message.Color = Muted;
            Shake(_frames[id].Node);
            return;
        }

        user.SetAll(user.GetName(), user.GetAvatarId(), id);
        // Picking any owned frame clears the new-frame mark, whichever frame was new.
        if (user.HasNewFrame())
        {
            user.MarkNewFrameViewed();
        }
    }

    private void Shake(Node node)
    {
        // A repeated tap can stop an earlier shake while the node is tilted, so the rotation is
        // reset before the next one starts.
        Tweens.KillAll(node);
        node.Transform.LocalRotation = 0f;
        // Maps 0..1 to a tilt of -3..3. Each pass ends at one of those extremes, never upright, so
        // OnComplete has to set the rotation back to 0.
        Tweens.Float(0f, 1f, 0.06f, v => node.Transform.LocalRotation = 6f * (v - 0.5f), node).SetLoops(6, LoopMode.YoYo).OnComplete(() => node.Transform.LocalRotation = 0f);
    }
}
