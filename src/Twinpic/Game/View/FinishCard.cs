using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Ui;

namespace Twinpic.Game.View;

/// <summary>
/// The finish group: the card over a dark layer with its ribbon title, the level's picture, stars (main
/// levels, by the lives kept) or a check (daily), the coins won beside the coin icon, and the continue
/// button, which comes last.
/// </summary>
public sealed class FinishCard
{
    public const float ShowSeconds = 0.3f;
    public const float StarStep = 0.15f;

    private readonly Node _group;
    private readonly Node _panel;
    private readonly Node _stars;
    private readonly Node _check;
    private readonly Node _coins;
    private readonly Node _next;
    private readonly Text _title;
    private readonly Text _note;
    private readonly UiAtlas _sprites;
    private readonly TweenEngine _tweens;
    private bool _isDaily;

    public FinishCard(Node root, UiAtlas sprites, TweenEngine tweens)
    {
        _group = root.FindRequired("FinishGroup");
        _panel = root.FindRequired("FinishPanel");
        _stars = root.FindRequired("FinishStars");
        _check = root.FindRequired("FinishCheck");
        _coins = root.FindRequired("FinishCoins");
        _next = root.FindRequired("FinishNextBtn");
        _title = root.FindRequired("FinishTitle").GetComponent<Text>()!;
        _note = root.FindRequired("FinishNote").GetComponent<Text>()!;
        _sprites = sprites;
        _tweens = tweens;
    }

    public Node NextButton => _next;

    /// <summary>Stars lit on the card, 0 for a daily level.</summary>
    public int Stars { get; private set; }

    public void SetLevel(string title, Sprite? picture, bool isDaily)
    {
        _title.Value = title;
        _group.FindRequired("FinishPicture").GetComponent<Image>()!.Sprite = picture;
        _isDaily = isDaily;
    }

    /// <summary>Stars for the lives kept: all lives three, more than half two, else one.</summary>
    public static int StarsFor(int hearts, int maxHearts) =>
        maxHearts <= 0 || hearts >= maxHearts ? 3 : hearts * 2 > maxHearts ? 2 : 1;

    /// <summary>Shows the card; <paramref name="justBeforeBtnShown"/> runs right before the continue button appears.</summary>
    public void Show(long coins, int stars, Action justBeforeBtnShown)
    {
        Stars = _isDaily ? 0 : stars;
        _note.Value = coins > 0 ? Texts.Get(TextKeys.CoinsGained, coins) : string.Empty;
        _coins.SetActive(coins > 0);
        _stars.SetActive(!_isDaily);
        _check.SetActive(_isDaily);
        _group.SetActive(true);
        var alpha = _group.GetComponent<AlphaGroup>()!;
        alpha.Alpha = 0f;
        _panel.Transform.UniformScale = 0.85f;
        var sequence = _tweens.Sequence().SetId("finishCard");
        sequence.Append(_tweens.Fade(alpha, 1f, ShowSeconds));
        sequence.Join(_tweens.Scale(_panel, 1f, ShowSeconds).SetEase(Ease.OutBack));
        if (_isDaily)
        {
            _check.Transform.UniformScale = 0f;
            sequence.Append(_tweens.Scale(_check, 1f, 0.3f).SetEase(Ease.OutBack));
        }
        else
        {
            for (var i = 0; i < 3; i++)
            {
                var star = _stars.GetChild(i);
                star.GetComponent<Image>()!.Sprite = _sprites.Get(i < Stars ? UiSprites.Star : UiSprites.StarEmpty);
                star.Transform.UniformScale = 0f;
                sequence.Insert(ShowSeconds + (i * StarStep), _tweens.Scale(star, 1f, 0.3f).SetEase(Ease.OutBack));
            }
        }

        sequence.AppendCallback(() =>
        {
            justBeforeBtnShown();
            _next.SetActive(true);
            _next.Transform.UniformScale = 0.6f;
            _tweens.Scale(_next, 1f, 0.2f).SetEase(Ease.OutBack);
        });
    }
}
