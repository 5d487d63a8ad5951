using SkiaSharp;
using Twinpic.LevelKit.Drawing;
using Twinpic.LevelKit.Scenes;

namespace Twinpic.LevelKit.Levels;

/// <summary>
/// Picks changes to a scene's props that suit each kind (a plausible recolour, remove, add, move, mirror,
/// resize, detail, pattern) and keeps those that are visible, fair, clear of the border and of each other,
/// with marker squares that never overlap and spread over the picture's 3 x 3 grid. Each change is judged
/// on its own against the base, so the patches can be laid over the base in any order.
/// </summary>
public sealed class DifferenceMaker
{
    /// <summary>Generated patches keep this far from the border (verify only asks for 4).</summary>
    public const int Margin = 14;

    /// <summary>Gap between two patches, so markers and taps never mix them up.</summary>
    public const int Gap = 10;

    /// <summary>Proposals in a row that found nothing before the scene counts as full: the rest would only cost renders.</summary>
    public const int StaleAttempts = 150;

    private readonly Scene _scene;
    private readonly GenerationProfile _profile;
    private readonly LevelRandom _rng;
    private readonly Dictionary<Prop, int> _propFailures = [];
    private readonly Dictionary<(PropKind, string), int> _pairFailures = [];
    private readonly HashSet<(PropKind, string)> _passed = [];
    private readonly HashSet<(PropKind, string)> _hopeless = [];

    /// <summary>Kinds of change the level already holds its share of.</summary>
    private readonly HashSet<string> _capped = [];

    public DifferenceMaker(Scene scene, GenerationProfile profile, LevelRandom rng)
    {
        _scene = scene;
        _profile = profile;
        _rng = rng;
    }

    public List<PatchSource> Make(int count)
    {
        var accepted = new List<PatchSource>();
        var spread = new DifferenceSpread(count);
        var used = new HashSet<Prop>();
        var changeable = _scene.Props.Where(p => p.Changeable).ToList();
        if (changeable.Count == 0)
        {
            return accepted;
        }

        var lastTaken = 0;
        for (var attempt = 0; attempt < count * 40 && accepted.Count < count && attempt - lastTaken < StaleAttempts; attempt++)
        {
            var target = PickTarget(changeable, used, spread);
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

            _capped.Clear();
            _capped.UnionWith(accepted.GroupBy(a => a.Change).Where(g => g.Count() >= MaxOfOneKind(count)).Select(g => g.Key));
            var change = Propose(target);
            if (change is null)
            {
                // What suits a prop depends on its kind alone: with nothing left for one, nothing is left for any of them.
                if (target.Kind == PropKind.Window)
                {
                    used.Add(target);
                }
                else if (Suitable(target).Count == 0)
                {
                    used.UnionWith(changeable.Where(p => p.Kind == target.Kind));
                }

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
                LeaveIfFixed(target, name, used);
                continue;
            }

            // The prop's box is loose (its drawing rarely fills the corners); the tight patch is checked again below.
            if (accepted.Any(a => Near(a.Rect, SKRectI.Ceiling(bounds))))
            {
                LeaveIfFixed(target, name, used);
                continue;
            }

            if (region.Width > _profile.MaxSide + 40 || region.Height > _profile.MaxSide + 40)
            {
                continue;
            }

            // Every changed pixel lies inside the changed props' box (with their anti-aliasing): when that box
            // cannot hold the pixels the gates ask for, the change fails without the two renders it would cost.
            var reach = SKRect.Inflate(bounds, CullReach, CullReach);
            var candidate = reach.Width * reach.Height < Math.Max(_profile.MinChangedPixels, Math.Max(_profile.MinStrongPixels, _profile.MinLightPixels))
                ? null
                : Evaluate(props, region, name);
            if (candidate is null)
            {
                CountFailure(target, name, used);
                continue;
            }

            if (accepted.Any(a => Near(a.Rect, candidate.Rect)))
            {
                continue;
            }

            var marked = PatchEvaluator.MarkedBox(candidate.Rect);
            if (!spread.FitsBudget(marked, count - accepted.Count))
            {
                continue;
            }

            if (!spread.TryTake(marked))
            {
                LeaveIfFixed(target, name, used);
                continue;
            }

            accepted.Add(candidate);
            used.Add(target);
            _passed.Add((target.Kind, name));
            lastTaken = attempt;
        }

        return DifferenceSpread.Trim(accepted);
    }

    /// <summary>
    /// A change that keeps the prop's box (all but a move, an add or a resize) fails its place for good once
    /// it fails it: near a taken difference, at the border or with its marker on another's (taken differences
    /// only grow). Trying the same prop again would only use up proposals.
    /// </summary>
    private void LeaveIfFixed(Prop target, string name, HashSet<Prop> used)
    {
        if (name is not (GenerationProfile.Move or GenerationProfile.Add or GenerationProfile.Resize))
        {
            used.Add(target);
            return;
        }

        _propFailures[target] = _propFailures.GetValueOrDefault(target) + 1;
        if (_propFailures[target] >= PropFailures)
        {
            used.Add(target);
        }
    }

    /// <summary>Lit glass of one window, about: a level that needs larger changes lights (or darkens) a run of neighbours on the same floor.</summary>
    private const float WindowGlassPixels = 950;

    /// <summary>
    /// Indexes of the window at <paramref name="index"/> and of the neighbours that light with it: as many as the
    /// profile's smallest change needs, a pair side by side or a block of two by two (a long row would need the
    /// largest marker). Null when the building has no such neighbours there. Each one flips: lit goes dark, dark
    /// lights up.
    /// </summary>
    private List<int>? WindowRun(int index)
    {
        var wanted = Math.Clamp((int)MathF.Ceiling(_profile.MinChangedPixels / WindowGlassPixels), 1, 3);
        var target = _scene.Props[index];
        int At(float dx, float dy) => _scene.Props.FindIndex(p =>
            p.Kind == PropKind.Window && MathF.Abs(p.X - target.X - (dx * SceneBuilder.WindowSpacing)) < 1f && MathF.Abs(p.Y - target.Y - (dy * SceneBuilder.WindowFloor)) < 1f);
        if (wanted == 1)
        {
            return [index];
        }

        var sx = _rng.Chance(0.5f) ? 1 : -1;
        var sy = _rng.Chance(0.5f) ? 1 : -1;
        foreach (var (dx, dy) in new[] { (sx, sy), (-sx, sy), (sx, -sy), (-sx, -sy) })
        {
            var block = wanted == 2 ? new[] { index, At(dx, 0) } : [index, At(dx, 0), At(0, dy), At(dx, dy)];
            if (block.All(i => i >= 0))
            {
                return [.. block];
            }
        }

        return null;
    }

    private const string RecolourWindow = "recolour window";
    private const string RemoveWindow = "remove window";

    /// <summary>How far past its box a prop's drawing may change pixels: anti-aliasing and strokes (the renderer's cull margin).</summary>
    private const float CullReach = 8;

    /// <summary>Failed changes a prop gets before it is left alone.</summary>
    public const int PropFailures = 3;

    /// <summary>Failures of one kind of change on one kind of prop, with no success, before that pair is not tried again in the scene.</summary>
    public const int PairFailures = 8;

    /// <summary>
    /// Too small a prop for the profile fails every change: a street's dozens of windows, or the shade of a rock,
    /// would otherwise use up the proposals (and their renders) before the props that can pass get their turn.
    /// </summary>
    private void CountFailure(Prop target, string name, HashSet<Prop> used)
    {
        _propFailures[target] = _propFailures.GetValueOrDefault(target) + 1;
        if (_propFailures[target] >= PropFailures)
        {
            used.Add(target);
        }

        var pair = (target.Kind, name);
        _pairFailures[pair] = _pairFailures.GetValueOrDefault(pair) + 1;
        if (_pairFailures[pair] >= PairFailures && !_passed.Contains(pair))
        {
            _hopeless.Add(pair);
        }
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

    /// <summary>A prop not changed yet, preferring the emptiest cells of the grid so differences spread out.</summary>
    private Prop? PickTarget(List<Prop> changeable, HashSet<Prop> used, DifferenceSpread spread)
    {
        for (var i = 0; i < 12; i++)
        {
            var p = _rng.Pick(changeable);
            if (used.Contains(p))
            {
                continue;
            }

            var b = PropPainter.Bounds(p);
            if (!spread.HasRoomAt(b.MidX, b.MidY) || (spread.IsBusierAt(b.MidX, b.MidY) && _rng.Chance(0.6f)))
            {
                continue;
            }

            var small = b.Width * b.Height < 9000;
            if (_profile.SmallPropBias > 0 && !small && _rng.Chance(_profile.SmallPropBias))
            {
                continue;
            }

            return p;
        }

        return changeable.FirstOrDefault(p => !used.Contains(p));
    }

    /// <summary>The kinds of change that suit the prop, with the profile's weights.</summary>
    private List<(string Name, float Weight)> Suitable(Prop target)
    {
        var type = PropTypes.Of(target.Kind);
        var result = new List<(string, float)>();
        foreach (var (name, weight) in _profile.Weights)
        {
            var fits = name switch
            {
                GenerationProfile.Recolour => _profile.BoldRecoloursOnly
                    ? type.MainRecolour == Recolour.AnyHue || type.AccentRecolour == Recolour.AnyHue
                    : type.MainRecolour != Recolour.None || type.AccentRecolour != Recolour.None,
                GenerationProfile.Remove => true,
                GenerationProfile.Add or GenerationProfile.Move or GenerationProfile.Resize => target.Kind != PropKind.Window,
                GenerationProfile.Mirror => type.Asymmetric,
                GenerationProfile.Detail => type.HasDetail,
                GenerationProfile.Pattern => type.Patterns > 1,
                _ => false,
            };
            if (fits && weight > 0 && !_hopeless.Contains((target.Kind, name)) && !_capped.Contains(name))
            {
                result.Add((name, weight));
            }
        }

        return result;
    }

    private (List<Prop> Props, SKRect Bounds, string Name)? Propose(Prop target)
    {
        var props = _scene.Props.Select(p => ReferenceEquals(p, target) ? p.Clone() : p).ToList();
        var index = _scene.Props.IndexOf(target);
        var changed = props[index];
        var type = PropTypes.Of(target.Kind);
        var before = PropPainter.Bounds(target);
        if (target.Kind == PropKind.Window)
        {
            // A window moved or resized out of its grid looks broken: it only lights up, goes dark or goes.
            var light = _profile.Weights.ContainsKey(GenerationProfile.Detail) && !_hopeless.Contains((PropKind.Window, RecolourWindow));
            var remove = !_hopeless.Contains((PropKind.Window, RemoveWindow));
            var run = WindowRun(index);
            if (light && run is not null && (!remove || _rng.Chance(0.7f)))
            {
                var box = before;
                foreach (var i in run)
                {
                    props[i] = _scene.Props[i].Clone();
                    props[i].Detail = !props[i].Detail;
                    box = SKRect.Union(box, PropPainter.Bounds(props[i]));
                }

                return (props, box, RecolourWindow);
            }

            if (!remove)
            {
                return null;
            }

            props.RemoveAt(index);
            return (props, before, RemoveWindow);
        }

        var options = Suitable(target);
        if (options.Count == 0)
        {
            return null;
        }

        var roll = _rng.NextFloat() * options.Sum(o => o.Weight);
        var name = options[^1].Name;
        foreach (var (n, w) in options)
        {
            if (roll < w)
            {
                name = n;
                break;
            }

            roll -= w;
        }

        switch (name)
        {
            case GenerationProfile.Recolour:
            {
                var allowed = (Recolour r) => _profile.BoldRecoloursOnly ? r == Recolour.AnyHue : r != Recolour.None;
                var accent = allowed(type.AccentRecolour) && (!allowed(type.MainRecolour) || _rng.Chance(0.4f));
                var next = Palettes.Recolour(accent ? changed.Accent : changed.Main, accent ? type.AccentRecolour : type.MainRecolour, type.RipeHues, _rng);
                if (next is not { } colour)
                {
                    return null;
                }

                if (accent)
                {
                    changed.Accent = colour;
                }
                else
                {
                    changed.Main = colour;
                }

                break;
            }

            case GenerationProfile.Remove:
                props.RemoveAt(index);
                return (props, before, name);
            case GenerationProfile.Add:
            {
                // The new object shares the target's ground line or flight height, so it must belong there too.
                var fitting = _scene.AddableKinds.Where(k => PropTypes.Of(k).Flying == type.Flying).ToList();
                var kind = _rng.Chance(0.5f) || fitting.Count == 0 ? target.Kind : _rng.Pick(fitting);
                var extra = target.Clone();
                extra.Kind = kind;
                extra.X = target.X + ((_rng.Chance(0.5f) ? -1 : 1) * before.Width * _rng.Range(1.05f, 1.5f));
                if (kind != target.Kind)
                {
                    // A different kind keeps the ground line but gets its own size and plausible colours.
                    extra.Scale = target.Scale * _rng.Range(0.8f, 1.1f);
                    (extra.Main, extra.Accent) = PropTypes.Of(kind).Colours(_rng);
                    extra.Pattern = 0;
                    extra.Detail = true;
                }

                var eb = PropPainter.Bounds(extra);
                if (_scene.Props.Any(p => SKRect.Intersect(eb, PropPainter.Bounds(p)) is { IsEmpty: false } i && i.Width * i.Height > eb.Width * eb.Height * 0.3f))
                {
                    return null;
                }

                props.Insert(index + 1, extra);
                return (props, eb, name);
            }

            case GenerationProfile.Move:
                changed.X += (_rng.Chance(0.5f) ? -1 : 1) * before.Width * _rng.Range(0.45f, 0.8f);
                if (type.Flying)
                {
                    changed.Y += (_rng.Chance(0.5f) ? -1 : 1) * before.Height * _rng.Range(0.2f, 0.5f);
                }

                break;
            case GenerationProfile.Mirror:
                changed.Mirrored = !changed.Mirrored;
                break;
            case GenerationProfile.Resize:
                changed.Scale *= _rng.Chance(0.5f) ? 0.62f : 1.45f;
                break;
            case GenerationProfile.Detail:
                changed.Detail = !changed.Detail;
                break;
            case GenerationProfile.Pattern:
                changed.Pattern = (changed.Pattern + _rng.Next(1, type.Patterns)) % type.Patterns;
                break;
            default:
                return null;
        }

        return (props, SKRect.Union(before, PropPainter.Bounds(changed)), name);
    }
}
