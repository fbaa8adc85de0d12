using ScratchCards.Game.Platform;

namespace ScratchCards.Desktop;

/// <summary>Where the window goes on the desktop, worked out from the monitors' rectangles alone.</summary>
public static class WindowPlaces
{
    /// <summary>The first launch's window: 9:16, <paramref name="share"/> of the monitor's height (less on a narrow one), centred.</summary>
    public static DesktopRect Fitted(DesktopRect monitor, float share)
    {
        var height = MathF.Min(monitor.Height * share, monitor.Width * 0.95f * 16f / 9f);
        var width = (int)MathF.Round(height * 9f / 16f);
        var h = (int)MathF.Round(height);
        return new DesktopRect(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - h) / 2, width, h);
    }

    /// <summary>
    /// A window kept at <paramref name="stored"/> reopens on the monitor it overlaps most, or, overlapping none (that
    /// monitor is gone), centred on monitor <paramref name="fallback"/>; no larger than its monitor nor smaller than the
    /// window's least size, and wholly on the monitor. With no monitor known it reopens where it was.
    /// </summary>
    public static DesktopRect Reopen(DesktopRect stored, IReadOnlyList<DesktopRect> monitors, int fallback, int minWidth, int minHeight)
    {
        if (monitors.Count == 0) return stored;
        var best = -1;
        long bestOverlap = 0;
        for (var i = 0; i < monitors.Count; i++)
        {
            var overlap = Overlap(stored, monitors[i]);
            if (overlap <= bestOverlap) continue;
            (best, bestOverlap) = (i, overlap);
        }
        var monitor = monitors[best >= 0 ? best : Math.Clamp(fallback, 0, monitors.Count - 1)];
        var width = Math.Max(minWidth, Math.Min(stored.Width, monitor.Width));
        var height = Math.Max(minHeight, Math.Min(stored.Height, monitor.Height));
        var (x, y) = best >= 0 ? (stored.X, stored.Y) : (monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2);
        return new DesktopRect(Math.Clamp(x, monitor.X, Math.Max(monitor.X, monitor.X + monitor.Width - width)),
            Math.Clamp(y, monitor.Y, Math.Max(monitor.Y, monitor.Y + monitor.Height - height)), width, height);
    }

    private static long Overlap(DesktopRect a, DesktopRect b)
    {
        long w = Math.Min(a.X + a.Width, b.X + b.Width) - Math.Max(a.X, b.X);
        long h = Math.Min(a.Y + a.Height, b.Y + b.Height) - Math.Max(a.Y, b.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
