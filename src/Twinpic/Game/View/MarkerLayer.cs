using System.Globalization;
using System.Numerics;
using Corewell.Core;
using Corewell.Core.Utils;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Formats.Levels;

namespace Twinpic.Game.View;

/// <summary>
/// The marker circles of one picture: one per difference, hidden until found, skinned and sized by the
/// difference's circle type (one row of the size table each), with their animations: "show_circle",
/// the shakes "press1" to "press4", the colour change "js_hs", "yuan1" then "win", and the fade-out.
/// </summary>
public sealed class MarkerLayer
{
    public const string ShowAnimation = "show_circle";
    public const string ColorChangeAnimation = "js_hs";
    public const string FinishAnimation = "yuan1";
    public const string WinAnimation = "win";

    /// <summary>Shake variants; a shake draws one of them at random.</summary>
    public const int PressVariants = 4;

    /// <summary>The finish sweep: a marker starts after circleX / 1500 of this many seconds.</summary>
    public const float SweepSeconds = 0.9f;

    public const float FinishSeconds = 0.3f;
    public const float WinSeconds = 0.35f;

    /// <summary>The fade-out lowers the alpha from 1 to 0 over this long.</summary>
    public const float FadeOutSeconds = 0.3f;

    public static readonly Color MarkerColor = new(242, 69, 90);
    public static readonly Color ChangedColor = new(255, 196, 37);

    private const float ShowSeconds = 0.25f;
    private const float PressSeconds = 0.35f;
    private const float ColorChangeSeconds = 0.3f;

    private readonly Node _layer;
    private readonly GameViewArt _art;
    private readonly TweenEngine _tweens;
    private readonly IRandom _random;
    private readonly IReadOnlyList<Vector2> _sizes;
    private readonly string _half;
    private readonly List<Node> _markers = [];
    private readonly List<Image> _images = [];
    private readonly List<string> _lastAnimations = [];
    private LevelInfo.Difference[] _differences = [];

    public MarkerLayer(Node layer, GameViewArt art, TweenEngine tweens, IRandom random, IReadOnlyList<Vector2> sizes, string half)
    {
        _layer = layer;
        _art = art;
        _tweens = tweens;
        _random = random;
        _sizes = sizes;
        _half = half;
    }

    public int Count => _markers.Count;

    public Node this[int index] => _markers[index];

    /// <summary>Name of the skin marker <paramref name="index"/> wears (its circle type's row, as text).</summary>
    public string SkinOf(int index) => _images[index].Sprite?.Name ?? string.Empty;

    /// <summary>Name of the last animation played on marker <paramref name="index"/>.</summary>
    public string LastAnimation(int index) => _lastAnimations[index];

    public bool IsShown(int index) => _markers[index].ActiveSelf;

    /// <summary>True while any marker of this layer still animates.</summary>
    public bool IsAnimating
    {
        get
        {
            for (var i = 0; i < _markers.Count; i++)
            {
                if (_tweens.IsRunning(Key(i)))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Fill(LevelInfo.Difference[] differences)
    {
        foreach (var marker in _markers)
        {
            marker.Destroy();
        }

        _markers.Clear();
        _images.Clear();
        _lastAnimations.Clear();
        _differences = differences;
        for (var i = 0; i < differences.Length; i++)
        {
            var d = differences[i];
            var marker = _layer.CreateChild("Circle" + i.ToString(CultureInfo.InvariantCulture));
            var row = GameViewArt.MarkerRow(d.circleType, Math.Min(_sizes.Count, _art.MarkerSkins.Count));
            _images.Add(marker.AddComponent(new Image(_art.MarkerSkins[row]) { Color = MarkerColor, RaycastTarget = false }));
            ReferencePlacement.Place(marker, new Vector2(d.circleX, d.circleY), _sizes[row]);
            marker.SetActive(false);
            _markers.Add(marker);
            _lastAnimations.Add(string.Empty);
        }
    }

    /// <summary>Pops marker <paramref name="index"/> in: it grows past its size and settles.</summary>
    public void Show(int index)
    {
        var marker = _markers[index];
        var image = _images[index];
        marker.SetActive(true);
        Play(index, ShowAnimation, ShowSeconds, t =>
        {
            var s = t < 0.7f ? 0.4f + (0.75f * (t / 0.7f)) : 1.15f - (0.15f * ((t - 0.7f) / 0.3f));
            marker.Transform.UniformScale = s;
            image.Color = MarkerColor.WithAlpha(MathF.Min(1f, t * 2f));
        });
    }

    /// <summary>Shakes marker <paramref name="index"/> with one of the press variants, drawn at random; returns its name.</summary>
    public string Shake(int index)
    {
        var marker = _markers[index];
        var variant = _random.Range(1, PressVariants + 1);
        var name = "press" + variant.ToString(CultureInfo.InvariantCulture);
        Action<float> apply = variant switch
        {
            // A wobble, a squash, a hop and a throb: the same tap never looks the same twice in a row.
            1 => t => marker.Transform.LocalRotation = MathF.Sin(t * MathF.PI * 4f) * 14f * (1f - t),
            2 => t =>
            {
                var k = MathF.Sin(t * MathF.PI * 3f) * 0.18f * (1f - t);
                marker.Transform.LocalScale = new Vector2(1f + k, 1f - k);
            },
            3 => t => marker.Transform.LocalRotation = MathF.Sin(t * MathF.PI * 2f) * -20f * (1f - t) * (1f - t),
            _ => t => marker.Transform.UniformScale = 1f + (0.22f * MathF.Sin(t * MathF.PI * 2f) * (1f - t)),
        };
        Play(index, name, PressSeconds, apply, () =>
        {
            marker.Transform.LocalRotation = 0f;
            marker.Transform.UniformScale = 1f;
        });
        return name;
    }

    /// <summary>"js_hs": once the marker has popped in, it turns gold and back, drawing the eye to it.</summary>
    public void ChangeColor(int index)
    {
        var image = _images[index];
        // Its own key, so the pop it waits for runs on.
        var key = Key(index) + "c";
        _tweens.Kill(key, complete: true);
        _tweens.Sequence()
            .AppendInterval(ShowSeconds)
            .AppendCallback(() => _lastAnimations[index] = ColorChangeAnimation)
            .Append(_tweens.Float(0f, 1f, ColorChangeSeconds, t => image.Color = TweenEngine.LerpColor(MarkerColor, ChangedColor, MathF.Sin(t * MathF.PI))))
            .SetId(key);
    }

    /// <summary>
    /// "yuan1" then "win" on every shown marker, each after circleX / 1500 × <see cref="SweepSeconds"/>: a
    /// sweep from left to right. Returns the seconds until the last one ends.
    /// </summary>
    public float PlayFinish()
    {
        var longest = 0f;
        for (var i = 0; i < _markers.Count; i++)
        {
            var index = i;
            var marker = _markers[i];
            var image = _images[i];
            var delay = Math.Clamp(_differences[i].circleX / Constant.ReferenceSize.X, 0f, 1f) * SweepSeconds;
            longest = MathF.Max(longest, delay + FinishSeconds + WinSeconds);
            var key = Key(i);
            _tweens.Kill(key, complete: true);
            _tweens.Sequence()
                .AppendInterval(delay)
                .AppendCallback(() => _lastAnimations[index] = FinishAnimation)
                .Append(_tweens.Float(0f, 1f, FinishSeconds, t =>
                {
                    // A ring pulse outwards, turning gold.
                    marker.Transform.UniformScale = 1f + (0.35f * MathF.Sin(t * MathF.PI));
                    image.Color = TweenEngine.LerpColor(MarkerColor, ChangedColor, t);
                }).SetEase(Ease.OutQuad))
                .AppendCallback(() => _lastAnimations[index] = WinAnimation)
                .Append(_tweens.Float(0f, 1f, WinSeconds, t =>
                {
                    marker.Transform.LocalRotation = 360f * t;
                    marker.Transform.UniformScale = 1f + (0.12f * MathF.Sin(t * MathF.PI));
                }).SetEase(Ease.InOutQuad))
                .SetId(key);
        }

        return longest;
    }

    /// <summary>Fades every marker out, alpha 1 to 0 over <see cref="FadeOutSeconds"/>.</summary>
    public void FadeOut()
    {
        for (var i = 0; i < _markers.Count; i++)
        {
            var image = _images[i];
            var from = image.Color;
            Play(i, "fade", FadeOutSeconds, t => image.Color = from.WithAlpha(1f - t));
        }
    }

    /// <summary>Shows the markers of the differences the player did not find, in the colour change's gold.</summary>
    public void ShowMissed(IReadOnlyList<bool> revealed)
    {
        for (var i = 0; i < _markers.Count && i < revealed.Count; i++)
        {
            if (revealed[i])
            {
                continue;
            }

            var marker = _markers[i];
            var image = _images[i];
            marker.SetActive(true);
            Play(i, "missed", 0.35f, t =>
            {
                marker.Transform.UniformScale = 0.5f + (0.5f * t) + (0.15f * MathF.Sin(t * MathF.PI));
                image.Color = ChangedColor.WithAlpha(t);
            });
        }
    }

    public void HideAll()
    {
        for (var i = 0; i < _markers.Count; i++)
        {
            _tweens.Kill(Key(i));
            _tweens.Kill(Key(i) + "c");
            var marker = _markers[i];
            marker.SetActive(false);
            marker.Transform.LocalRotation = 0f;
            marker.Transform.UniformScale = 1f;
            _images[i].Color = MarkerColor;
        }
    }

    private string Key(int index) => "marker" + _half + index.ToString(CultureInfo.InvariantCulture);

    private void Play(int index, string name, float duration, Action<float> apply, Action? done = null)
    {
        _lastAnimations[index] = name;
        var key = Key(index);
        _tweens.Kill(key, complete: true);
        var tween = _tweens.Float(0f, 1f, duration, apply).SetId(key);
        if (done is not null)
        {
            tween.OnComplete(done);
        }

        apply(0f);
    }
}
