using System.Globalization;
using System.Numerics;
using Twinpic.Engine.Logging;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Formats.Levels;
using Twinpic.Game.Content;

namespace Twinpic.Game.View;

/// <summary>
/// The patches of one picture ("ModA" opaque, "ModB" transparent), one per difference, and their blink
/// when found: the opaque layer takes alpha = curve(t), the transparent one 1 − curve(t), and both come
/// back to their resting alpha.
/// </summary>
public sealed class PatchLayer
{
    /// <summary>The blink's length: its curve's last key.</summary>
    public const float BlinkSeconds = 1.8f;

    private readonly Node _layer;
    private readonly float _restingAlpha;
    private readonly TweenEngine _tweens;
    private readonly ILogger _logger;
    private readonly List<Image> _patches = [];

    public PatchLayer(Node layer, float restingAlpha, TweenEngine tweens, ILogger logger)
    {
        _layer = layer;
        _restingAlpha = restingAlpha;
        _tweens = tweens;
        _logger = logger;
    }

    /// <summary>Alpha of a blink at <paramref name="t"/> seconds: 1, down to 0 by 0.8 s, held to 1.0 s, back to 1 by 1.8 s.</summary>
    public static float BlinkCurve(float t) =>
        t < 0.8f ? 1f - (t / 0.8f) : t < 1.0f ? 0f : MathF.Min((t - 1.0f) / 0.8f, 1f);

    public void Fill(LevelInfo.Difference[] differences, IGameInfoProvider provider)
    {
        foreach (var patch in _patches)
        {
            patch.Node.Destroy();
        }

        _patches.Clear();
        for (var i = 0; i < differences.Length; i++)
        {
            var d = differences[i];
            var patch = _layer.CreateChild("Mod" + i.ToString(CultureInfo.InvariantCulture));
            var sprite = provider.GetMod(d.picName);
            if (sprite is null)
            {
                _logger.Log(LogFormat.Tagged(nameof(GameView), "No patch named " + d.picName));
            }

            _patches.Add(patch.AddComponent(new Image(sprite) { Color = Color.White.WithAlpha(_restingAlpha), RaycastTarget = false }));
            ReferencePlacement.Place(patch, new Vector2(d.x, d.y), sprite is null ? Vector2.Zero : new Vector2(sprite.Width, sprite.Height));
        }
    }

    public void Blink(int index)
    {
        var image = _patches[index];
        var opaque = _restingAlpha >= 0.5f;
        var resting = _restingAlpha;
        var key = "blink" + _layer.Name + index.ToString(CultureInfo.InvariantCulture);
        _tweens.Kill(key, complete: true);
        _tweens.Float(0f, BlinkSeconds, BlinkSeconds, t =>
        {
            var curve = BlinkCurve(t);
            image.Color = Color.White.WithAlpha(t >= BlinkSeconds ? resting : opaque ? curve : 1f - curve);
        }).SetId(key);
    }
}
