using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Ui;

namespace Twinpic.Screens.Main.View;

/// <summary>
/// Coins flying to the counter: a few coin sprites leave one after another on curved paths and each
/// hands its share of the coins to the counter when it lands, so the number ticks up coin by coin.
/// </summary>
public sealed class CoinFlyAni
{
    public const float FlightSeconds = 0.75f;
    public const float Stagger = 0.08f;
    public const float CoinSize = 96f;

    private readonly Node _layer;
    private readonly MainLook _look;
    private readonly TweenEngine _tweens;
    private int _flying;

    public CoinFlyAni(Node layer, MainLook look, TweenEngine tweens)
    {
        ArgumentNullException.ThrowIfNull(layer);
        _layer = layer;
        _look = look;
        _tweens = tweens;
    }

    /// <summary>Coin sprites in the air.</summary>
    public int FlyingCount => _flying;

    /// <summary>
    /// Flies <paramref name="count"/> coins from <paramref name="from"/> (a screen point) to
    /// <paramref name="target"/>, with between <paramref name="minSprites"/> and <paramref name="maxSprites"/>
    /// sprites. <paramref name="onArrive"/> gets each sprite's share (the shares add up to the count);
    /// <paramref name="onDone"/> runs after the last one landed.
    /// </summary>
    public void Fly(long count, Vector2 from, Node target, int minSprites, int maxSprites, Action<long> onArrive, Action onDone)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(onArrive);
        ArgumentNullException.ThrowIfNull(onDone);
        if (count <= 0)
        {
            onDone();
            return;
        }

        var sprites = (int)Math.Clamp(count, Math.Max(minSprites, 1), Math.Max(maxSprites, 1));
        sprites = (int)Math.Min(sprites, count);
        var share = count / sprites;
        var start = _layer.Transform.WorldToLocal(from);
        var landed = 0;
        for (var i = 0; i < sprites; i++)
        {
            var amount = i == sprites - 1 ? count - (share * (sprites - 1)) : share;
            Launch(i, sprites, start, target, () =>
            {
                onArrive(amount);
                landed++;
                if (landed == sprites)
                {
                    onDone();
                }
            });
        }
    }

    private void Launch(int index, int sprites, Vector2 start, Node target, Action landed)
    {
        var coin = _layer.CreateChild("FlyingCoin");
        coin.AddComponent(_look.Icon(UiSprites.Coin));
        coin.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), start, new Vector2(CoinSize, CoinSize));
        coin.Transform.UniformScale = 0f;
        _flying++;

        // Each coin bursts out to its own side first, then curves in; the spread is fixed by its index so
        // the same reward always flies the same way.
        var angle = (index * 2.399f) + 0.6f;
        var burst = start + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (90f + (20f * (index % 3))));
        _tweens.Sequence()
            .SetTarget(coin)
            .SetDelay(index * Stagger)
            .Append(_tweens.Float(0f, 1f, 0.18f, t =>
            {
                coin.Transform.AnchoredPosition = Vector2.Lerp(start, burst, t);
                coin.Transform.UniformScale = 1.1f * t;
            }).SetEase(Ease.OutQuad))
            .Append(_tweens.Float(0f, 1f, FlightSeconds, t =>
            {
                var end = _layer.Transform.WorldToLocal(target.Transform.WorldCenter);
                var control = new Vector2(burst.X + ((end.X - burst.X) * 0.15f), end.Y + ((burst.Y - end.Y) * 0.2f));
                coin.Transform.AnchoredPosition = Bezier(burst, control, end, t);
                coin.Transform.UniformScale = 1.1f - (0.35f * t);
                coin.Transform.LocalRotation = 25f * MathF.Sin(t * MathF.PI * 2f);
            }).SetEase(Ease.InOutCubic))
            .OnComplete(() =>
            {
                _flying--;
                coin.Destroy();
                landed();
            });
    }

    private static Vector2 Bezier(Vector2 a, Vector2 b, Vector2 c, float t)
    {
        var u = 1f - t;
        return (u * u * a) + (2f * u * t * b) + (t * t * c);
    }
}
