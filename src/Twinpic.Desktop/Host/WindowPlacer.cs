using System.Globalization;

namespace Twinpic.Desktop.Host;

/// <summary>
/// Chooses where the window opens: the size and position it had last time when they still land on a
/// monitor, else about 85 % of the current monitor, centred on it (so the window is landscape on a
/// landscape monitor and portrait on a portrait one). Sizes given on the command line win over both.
/// </summary>
public static class WindowPlacer
{
    /// <summary>Share of the monitor's width and height a new window takes.</summary>
    public const float DefaultShare = 0.85f;

    /// <summary>Smallest window the game's screens are laid out for.</summary>
    public const int MinWidth = 270;

    public const int MinHeight = 480;

    /// <summary>How much of a saved window's top edge must lie on a monitor for it to count as reachable.</summary>
    private const int GripWidth = 64;

    private const int GripHeight = 32;

    /// <param name="saved">Last session's placement, or null.</param>
    /// <param name="monitors">Every monitor; at least one.</param>
    /// <param name="current">Index of the monitor the window opened on.</param>
    /// <param name="width">Width from the command line, or null.</param>
    /// <param name="height">Height from the command line, or null.</param>
    /// <param name="fullscreen">Full screen asked for on the command line.</param>
    /// <param name="dpiScale">Pixels per screen unit of the current monitor (1 without high DPI).</param>
    /// <param name="notes">Receives a line for each saved value that could not be used.</param>
    public static WindowPlacement Resolve(
        WindowPlacement? saved,
        IReadOnlyList<MonitorArea> monitors,
        int current,
        int? width,
        int? height,
        bool fullscreen,
        float dpiScale,
        List<string> notes)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        ArgumentNullException.ThrowIfNull(notes);
        if (monitors.Count == 0)
        {
            throw new ArgumentException("At least one monitor is needed", nameof(monitors));
        }

        var monitor = monitors[current >= 0 && current < monitors.Count ? current : 0];
        var scale = float.IsFinite(dpiScale) && dpiScale >= 1f ? dpiScale : 1f;
        var fallback = Default(monitor, scale);
        var placement = fallback;
        var restored = false;
        if (saved is { } last)
        {
            if (Reachable(last, monitors) is { } on)
            {
                // A window larger than its monitor (the monitor changed) shrinks onto it.
                var w = Math.Clamp(last.Width, MinWidth, Math.Max(MinWidth, on.Width));
                var h = Math.Clamp(last.Height, MinHeight, Math.Max(MinHeight, on.Height));
                placement = last with { Width = w, Height = h };
                restored = true;
            }
            else
            {
                notes.Add(string.Create(CultureInfo.InvariantCulture, $"the saved window {last.Width} x {last.Height} at {last.X}, {last.Y} is on no monitor; opening at {fallback.Width} x {fallback.Height}"));
            }
        }

        if (width is not null || height is not null)
        {
            var w = width ?? placement.Width;
            var h = height ?? placement.Height;
            placement = placement with { Width = w, Height = h };
            if (!restored || Reachable(placement, monitors) is null)
            {
                placement = placement with { X = monitor.X + ((monitor.Width - w) / 2), Y = monitor.Y + ((monitor.Height - h) / 2) };
            }
        }

        return fullscreen ? placement with { Fullscreen = true } : placement;
    }

    /// <summary>About 85 % of the monitor in each direction, centred on it.</summary>
    public static WindowPlacement Default(MonitorArea monitor, float dpiScale = 1f)
    {
        var w = Math.Max(MinWidth, (int)MathF.Round(monitor.Width * DefaultShare / dpiScale));
        var h = Math.Max(MinHeight, (int)MathF.Round(monitor.Height * DefaultShare / dpiScale));
        return new WindowPlacement(monitor.X + ((monitor.Width - w) / 2), monitor.Y + ((monitor.Height - h) / 2), w, h, false);
    }

    /// <summary>The monitor that holds enough of the window's top edge to grab it, or null.</summary>
    private static MonitorArea? Reachable(WindowPlacement placement, IReadOnlyList<MonitorArea> monitors)
    {
        foreach (var m in monitors)
        {
            var (w, h) = m.Overlap(placement.X, placement.Y, placement.Width, GripHeight);
            if (w >= Math.Min(GripWidth, placement.Width) && h >= GripHeight)
            {
                return m;
            }
        }

        return null;
    }
}
