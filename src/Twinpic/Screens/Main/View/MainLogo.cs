/*
 * Builds the logo from nodes and animates it with tweens. Create hangs the picture and the title
 * under an inner "Art" node, and the host places and sizes the outer Node. Play scales and fades
 * Art in and then starts the idle motions, or starts them at once when skipped. All of these
 * tweens are tied to Art, so one KillAll clears them before a replay. MainView polls IsPlaying to
 * learn when the entry is over.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Ui;

namespace Twinpic.Screens.Main.View;

/// <summary>
/// The game's logo: two tilted picture cards with a magnifier over them and a star, above the title in
/// the display font. It drops in once on entry, then idles: the title floats, the magnifier searches.
/// </summary>
public sealed class MainLogo
{
    /// <summary>
    /// Create does not apply the size to Node; MainView does, and it also uses the width to keep
    /// the side columns clear of the logo.
    /// </summary>
    public const float Width = 820f;
    public const float Height = 400f;
    public const float EnterSeconds = 0.8f;

    private readonly TweenEngine _tweens;
    private readonly Node _art;
    private readonly AlphaGroup _group;
    private readonly Node _title;
    private readonly Node _magnifier;
    private readonly Node _star;

    private MainLogo(TweenEngine tweens, Node node, Node art, AlphaGroup group, Node title, Node magnifier, Node star)
    {
        _tweens = tweens;
        Node = node;
        _art = art;
        _group = group;
        _title = title;
        _magnifier = magnifier;
        _star = star;
    }

    public Node Node { get; }

    /// <summary>True while the entry drop plays.</summary>
    public bool IsPlaying { get; private set; }

    public static MainLogo Create(Node parent, MainLook look, TweenEngine tweens)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(look);
        var node = parent.CreateChild(MainObjectNames.Logo);
        var art = node.CreateChild("Art");
        art.Transform.Stretch();
        var group = art.AddComponent(new AlphaGroup());

        var emblem = art.CreateChild("Emblem");
        // The emblem takes the top 210 units and the title the bottom 170, which leaves 20 of the
        // 400 between them; the title's idle rise of 10 stays inside that gap.
        emblem.Transform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(360f, 210f));
        Card(emblem, look, "CardLeft", new Vector2(-70f, 10f), -9f, new Color(130, 214, 120));
        Card(emblem, look, "CardRight", new Vector2(70f, 0f), 8f, new Color(255, 176, 92));
        var magnifier = emblem.CreateChild("Magnifier");
        // The pivot is off-centre, 52.5 units in from the left and the top of the 150-unit icon,
        // so rotation swings the magnifier around that point.
        magnifier.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.35f, 0.35f), new Vector2(92f, 30f), new Vector2(150f, 150f));
        magnifier.AddComponent(look.Icon(UiSprites.Magnifier));
        var star = emblem.CreateChild("Star");
        star.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-150f, -70f), new Vector2(80f, 80f));
        star.AddComponent(look.Icon(UiSprites.Star));

        var title = art.CreateChild("Title");
        title.Transform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(Width, 170f));
        // Created before the white text, so it lies behind it, 9 units lower. Both belong to the
        // title node and float together.
        title.Child("Shadow", n => n.Anchored(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 9f), new Vector2(Width, 170f))
            .With(look.Label(Texts.Get(TextKeys.GameName), 150f, new Color(28, 60, 130, 170))));
        title.Child("Text", n => n.Stretched().With(look.Label(Texts.Get(TextKeys.GameName), 150f, Color.White)));
        return new MainLogo(tweens, node, art, group, title, magnifier, star);
    }

    /// <summary>The entry drop (or, skipped, the idle motion at once).</summary>
    public void Play(bool skip)
    {
        _tweens.KillAll(_art);
        if (skip)
        {
            _art.Transform.UniformScale = 1f;
            _group.Alpha = 1f;
            IsPlaying = false;
            Idle();
            return;
        }

        // Set before the tweens start, so a check right after Play already sees the entry running
        // and MainView keeps its touch blocker up.
        IsPlaying = true;
        _art.Transform.UniformScale = 0.3f;
        _group.Alpha = 0f;
        _magnifier.Transform.LocalRotation = -60f;
        // Scale, fade and rotation start together. The fade is done after 0.32 seconds, the other
        // two after 0.8, and only then does IsPlaying drop and the idle motion begin.
        _tweens.Sequence().SetTarget(_art)
            .Append(_tweens.Scale(_art, 1f, EnterSeconds).SetEase(Ease.OutBack))
            .Join(_tweens.Fade(_group, 1f, EnterSeconds * 0.4f))
            .Join(_tweens.Rotate(_magnifier, 0f, EnterSeconds).SetEase(Ease.OutElastic))
            .OnComplete(() =>
            {
                IsPlaying = false;
                Idle();
            });
    }

    private static void Card(Node parent, MainLook look, string name, Vector2 at, float angle, Color picture)
    {
        var card = parent.CreateChild(name);
        card.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, new Vector2(150f, 130f));
        card.Transform.LocalRotation = angle;
        card.AddComponent(look.Sliced(UiSprites.PanelInset));
        var inside = card.CreateChild("Picture");
        inside.Transform.Stretch();
        // Insets the picture by 16 on each side, which leaves 118 by 98 of the 150 by 130 card as
        // a frame around it.
        inside.Transform.OffsetMin = new Vector2(16f, 16f);
        inside.Transform.OffsetMax = new Vector2(-16f, -16f);
        inside.AddComponent(new Image { Color = picture, RaycastTarget = false });
        var sun = inside.CreateChild("Sun");
        sun.Transform.Place(new Vector2(0.75f, 0.3f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 34f));
        sun.AddComponent(look.Icon(UiSprites.Coin));
    }

    // The idle motion settles after a while (an even count of yoyo loops ends at rest), so a host that
    // draws only while something moves can stop drawing the idle hub.
    private void Idle()
    {
        // Writes the position outright, so it relies on Create having placed the title at offset
        // zero. V at 1 lifts it 10 units.
        _tweens.Float(0f, 1f, 1.6f, v => _title.Transform.AnchoredPosition = new Vector2(0f, -10f * v), _art)
            .SetEase(Ease.InOutSine).SetLoops(MainView.IdleLoops, LoopMode.YoYo);
        // One full sine wave per loop: 0 at the start, 9 degrees at a quarter, -9 at three
        // quarters and 0 again at the end. Each loop therefore joins the next without a jump and
        // needs no yoyo.
        _tweens.Float(0f, 1f, 1.3f, v => _magnifier.Transform.LocalRotation = 9f * MathF.Sin(v * MathF.PI * 2f), _art)
            .SetEase(Ease.Linear).SetLoops(MainView.IdleLoops / 2);
        // Grows the star to 1.25 and back; the final callback sets the scale to exactly 1.
        _tweens.Float(0f, 1f, 0.8f, v => _star.Transform.UniformScale = 1f + (0.25f * v), _art)
            .SetEase(Ease.InOutQuad).SetLoops(MainView.IdleLoops, LoopMode.YoYo).OnComplete(() => _star.Transform.UniformScale = 1f);
    }
}
