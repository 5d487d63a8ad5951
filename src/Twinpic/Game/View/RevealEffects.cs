/*
 * Carries a disc from a found marker to its progress dot and hands it over there. Fly builds the
 * disc in one of two layers, and a single tween moves, scales and turns it. On completion the disc
 * loses its flight decorations and ProgressRow.Attach moves it under the dot. Being a child of a
 * layer is what marks an effect as in flight, so these layers must hold nothing else.
 */
using System.Globalization;
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Ui;

namespace Twinpic.Game.View;

/// <summary>
/// The flying reveal effects: a found difference sends a glowing coin-gold disc from its marker to its
/// dot in the progress row, where it stays attached. The last difference flies from its own layer
/// ("LastRevealEffectsManager"): larger, slower, with a star and a burst where it lands.
/// </summary>
public sealed class RevealEffects
{
    public const float FlightSeconds = 0.45f;
    public const float LastFlightSeconds = 0.6f;

    private static readonly Color EffectColor = new(85, 198, 60);
    private static readonly Color GlowColor = new(255, 232, 113);

    private readonly Node _layer;
    private readonly Node _lastLayer;
    private readonly GameViewArt _art;
    private readonly UiAtlas _sprites;
    private readonly TweenEngine _tweens;
    private readonly ProgressRow _row;

    public RevealEffects(Node layer, Node lastLayer, GameViewArt art, UiAtlas sprites, TweenEngine tweens, ProgressRow row)
    {
        _layer = layer;
        _lastLayer = lastLayer;
        _art = art;
        _sprites = sprites;
        _tweens = tweens;
        _row = row;
    }

    /// <summary>True while an effect is still on its way to its dot.</summary>
    public bool IsFlying => _layer.ChildCount > 0 || _lastLayer.ChildCount > 0;

    public void Fly(Node from, int slotIndex, bool last, float unit)
    {
        var slot = _row.Slot(slotIndex);
        var layer = last ? _lastLayer : _layer;
        // Both ends are converted into the layer's space once, at launch; a dot that moves during
        // the flight is not followed, and Attach then snaps the disc onto it.
        var start = layer.Transform.WorldToLocal(from.Transform.WorldCenter);
        var end = layer.Transform.WorldToLocal(slot.Transform.WorldCenter);
        var effect = layer.CreateChild("RevealEffect" + slotIndex.ToString(CultureInfo.InvariantCulture));
        var size = slot.Transform.Size.X;
        // The disc starts at half the marker's width but no smaller than the dot: a 120-wide
        // marker and a 40-wide dot give 60, so the scale runs from 1.5 down to 1.
        var startSize = MathF.Max(size, from.Transform.Size.X * 0.5f);
        effect.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), start, new Vector2(size, size));
        var glow = effect.CreateChild("Glow");
        // Anchors half a size beyond each edge make the glow twice as wide as the disc, at any
        // scale.
        glow.Transform.AnchorMin = new Vector2(-0.5f, -0.5f);
        glow.Transform.AnchorMax = new Vector2(1.5f, 1.5f);
        glow.Transform.SizeDelta = Vector2.Zero;
        glow.AddComponent(new Image(_art.Glow) { Color = GlowColor.WithAlpha(0.8f), RaycastTarget = false });
        effect.AddComponent(new Image(_art.Disc) { Color = EffectColor, RaycastTarget = false });
        if (last)
        {
            var star = effect.CreateChild("Star");
            star.Transform.Stretch();
            star.AddComponent(new Image(_sprites.Get(UiSprites.Star)) { RaycastTarget = false, PreserveAspect = true });
        }

        var seconds = last ? LastFlightSeconds : FlightSeconds;
        // Layer y grows downwards, so a negative arc bows the path up the screen.
        var arc = (last ? -220f : -120f) * unit;
        var grow = startSize / MathF.Max(size, 1f);
        _tweens.Float(0f, 1f, seconds, t =>
        {
            // Eased by hand because the arc and swell need the raw t: their sine is zero at both
            // ends, leaving start and landing exact.
            var eased = Easing.Evaluate(Ease.InOutCubic, t);
            effect.Transform.AnchoredPosition = Vector2.Lerp(start, end, eased) + new Vector2(0f, arc * MathF.Sin(t * MathF.PI));
            effect.Transform.UniformScale = TweenEngine.Lerp(grow, 1f, eased) * (last ? 1f + (0.5f * MathF.Sin(t * MathF.PI)) : 1f);
            effect.Transform.LocalRotation = last ? 360f * eased : 0f;
        }).SetTarget(effect).OnComplete(() =>
        {
            // Glow and star go before the handover, otherwise they would stay in the dot with the
            // disc.
            glow.Destroy();
            effect.Find("Star")?.Destroy();
            _row.Attach(slotIndex, effect);
            if (last)
            {
                Burst(slot);
            }
        });
    }

    /// <summary>A ring that spreads from the last dot and fades.</summary>
    private void Burst(Node slot)
    {
        // As a child of the dot, the ring does not keep IsFlying true.
        var burst = slot.CreateChild("Burst");
        burst.Transform.Stretch();
        var image = burst.AddComponent(new Image(_art.Ring) { Color = GlowColor, RaycastTarget = false });
        _tweens.Float(0f, 1f, 0.45f, t =>
        {
            burst.Transform.UniformScale = 1f + (2f * t);
            image.Color = GlowColor.WithAlpha(1f - t);
        }).SetEase(Ease.OutQuad).SetTarget(burst).OnComplete(burst.Destroy);
    }
}
