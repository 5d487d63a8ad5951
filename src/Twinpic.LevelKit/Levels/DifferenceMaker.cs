using SkiaSharp;
using Twinpic.LevelKit.Drawing;
using Twinpic.LevelKit.Scenes;

namespace Twinpic.LevelKit.Levels;

/// <summary>
/// Picks changes to a scene's props (recolour, remove, add, move, mirror, resize, detail) and keeps
/// those that are visible, fair, clear of the border and clear of each other. Each change is judged
/// on its own against the base, so the patches can be laid over the base in any order.
/// </summary>
public sealed class DifferenceMaker
{
    /// <summary>Generated patches keep this far from the border (verify only asks for 4).</summary>
    public const int Margin = 14;

    /// <summary>Gap between two patches, so markers and taps never mix them up.</summary>
    public const int Gap = 10;

    private readonly Scene _scene;
    private readonly GenerationProfile _profile;
    private readonly LevelRandom _rng;

    public DifferenceMaker(Scene scene, GenerationProfile profile, LevelRandom rng)
    {
        _scene = scene;
        _profile = profile;
        _rng = rng;
    }

    public List<PatchSource> Make(int count)
    {
        var accepted = new List<PatchSource>();
        var used = new HashSet<Prop>();
        var changeable = _scene.Props.Where(p => p.Changeable).ToList();
        if (changeable.Count == 0)
        {
            return accepted;
        }

        for (var attempt = 0; attempt < count * 30 && accepted.Count < count; attempt++)
        {
            var target = PickTarget(changeable, used);
            if (target is null)
            {
                break;
            }

            // Streets hold dozens of windows; a level of window changes alone would be dull.
            if (target.Kind == PropKind.Window && accepted.Count(a => a.Change.EndsWith("window", StringComparison.Ordinal)) >= Math.Max(1, count / 3))
            {
                used.Add(target);
                continue;
            }

            var change = Propose(target);
            if (change is null)
            {
                continue;
            }

            var (props, bounds, name) = change.Value;

            // Removals pass the checks most easily; without a cap a level can turn into "what is missing".
            if (accepted.Count(a => a.Change == name) >= MaxOfOneKind(count))
            {
                continue;
            }
            var region = SKRectI.Ceiling(new SKRect(bounds.Left - 10, bounds.Top - 10, bounds.Right + 10, bounds.Bottom + 10));
            if (region.Left < Margin || region.Top < Margin || region.Right > Scene.Width - Margin || region.Bottom > Scene.Height - Margin)
            {
                continue;
            }

            if (accepted.Any(a => Near(a.Rect, region)) || region.Width > _profile.MaxSide + 40 || region.Height > _profile.MaxSide + 40)
            {
                continue;
            }

            var candidate = Evaluate(props, region, name);
            if (candidate is null || accepted.Any(a => Near(a.Rect, candidate.Rect)))
            {
                continue;
            }

            accepted.Add(candidate);
            used.Add(target);
        }

        return accepted;
    }

    private PatchSource? Evaluate(List<Prop> props, SKRectI region, string name)
    {
        using var beforeBmp = _scene.RenderRegion(_scene.Props, region);
        using var afterBmp = _scene.RenderRegion(props, region);
        return PatchEvaluator.Evaluate(RgbaImage.FromBitmap(beforeBmp), RgbaImage.FromBitmap(afterBmp), region, name, _profile);
    }

    /// <summary>Most differences of one kind (recolour, remove, …) in a level of <paramref name="count"/>.</summary>
    public static int MaxOfOneKind(int count) => Math.Max(2, (int)MathF.Ceiling(count * 0.35f));

    internal static bool Near(SKRectI a, SKRectI b) =>
        a.Left - Gap < b.Right && b.Left - Gap < a.Right && a.Top - Gap < b.Bottom && b.Top - Gap < a.Bottom;

    private Prop? PickTarget(List<Prop> changeable, HashSet<Prop> used)
    {
        for (var i = 0; i < 8; i++)
        {
            var p = _rng.Pick(changeable);
            if (used.Contains(p))
            {
                continue;
            }

            var b = PropPainter.Bounds(p);
            var small = b.Width * b.Height < 9000;
            if (_profile.SmallPropBias > 0 && !small && _rng.Chance(_profile.SmallPropBias))
            {
                continue;
            }

            return p;
        }

        return changeable.FirstOrDefault(p => !used.Contains(p));
    }

    private (List<Prop> Props, SKRect Bounds, string Name)? Propose(Prop target)
    {
        var props = _scene.Props.Select(p => ReferenceEquals(p, target) ? p.Clone() : p).ToList();
        var index = _scene.Props.IndexOf(target);
        var changed = props[index];
        var before = PropPainter.Bounds(target);
        var roll = _rng.NextFloat();
        string name;
        if (target.Kind == PropKind.Window)
        {
            // A window moved or resized out of its grid looks broken: it only lights up, goes dark or goes.
            if (roll < 0.7f)
            {
                changed.Detail = !changed.Detail;
                return (props, SKRect.Union(before, PropPainter.Bounds(changed)), "recolour window");
            }

            props.RemoveAt(index);
            return (props, before, "remove window");
        }

        if (roll < 0.30f)
        {
            name = "recolour";
            if (changed.Kind is PropKind.Sailboat or PropKind.Umbrella or PropKind.House or PropKind.Kite or PropKind.Vase && _rng.Chance(0.5f))
            {
                changed.Accent = Colors.Contrasting(changed.Accent, _rng);
            }
            else
            {
                changed.Main = Colors.Contrasting(changed.Main, _rng);
            }
        }
        else if (roll < 0.48f)
        {
            name = "remove";
            props.RemoveAt(index);
            return (props, before, name);
        }
        else if (roll < 0.64f)
        {
            // Windows sit in a grid: a squeezed extra one looks broken rather than different.
            if (target.Kind == PropKind.Window)
            {
                return null;
            }

            name = "add";

            // The new object shares the target's ground line or flight height, so it must belong there too.
            var fitting = _scene.AddableKinds.Where(k => SceneBuilder.IsFlying(k) == SceneBuilder.IsFlying(target.Kind)).ToList();
            var kind = _rng.Chance(0.5f) || fitting.Count == 0 ? target.Kind : _rng.Pick(fitting);
            var extra = target.Clone();
            extra.Kind = kind;
            var width = before.Width;
            extra.X = target.X + ((_rng.Chance(0.5f) ? -1 : 1) * width * _rng.Range(1.05f, 1.5f));
            if (kind != target.Kind)
            {
                // A different kind keeps the ground line but gets its own size and colours.
                extra.Scale = target.Scale * _rng.Range(0.8f, 1.1f);
                extra.Main = Colors.Contrasting(target.Main, _rng);
            }

            var eb = PropPainter.Bounds(extra);
            if (_scene.Props.Any(p => SKRect.Intersect(eb, PropPainter.Bounds(p)) is { IsEmpty: false } i && i.Width * i.Height > eb.Width * eb.Height * 0.3f))
            {
                return null;
            }

            props.Insert(index + 1, extra);
            return (props, eb, name);
        }
        else if (roll < 0.76f)
        {
            name = "move";
            var dx = (_rng.Chance(0.5f) ? -1 : 1) * before.Width * _rng.Range(0.45f, 0.8f);
            changed.X += dx;
            if (SceneBuilder.IsFlying(changed.Kind))
            {
                changed.Y += (_rng.Chance(0.5f) ? -1 : 1) * before.Height * _rng.Range(0.2f, 0.5f);
            }
        }
        else if (roll < 0.84f)
        {
            if (!PropTypes.Of(changed.Kind).Asymmetric)
            {
                return null;
            }

            name = "mirror";
            changed.Mirrored = !changed.Mirrored;
        }
        else if (roll < 0.94f)
        {
            name = "resize";
            changed.Scale *= _rng.Chance(0.5f) ? 0.62f : 1.45f;
        }
        else
        {
            if (!PropTypes.Of(changed.Kind).HasDetail)
            {
                return null;
            }

            name = "detail";
            changed.Detail = !changed.Detail;
        }

        var after = PropPainter.Bounds(changed);
        return (props, SKRect.Union(before, after), name);
    }
}
