namespace Nightvell.Desktop.Settings;

/// <summary>Where the window was and how big, in screen pixels, while it was not full screen.</summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    /// <summary>A screen's rectangle on the desktop.</summary>
    public readonly record struct Area(int X, int Y, int Width, int Height);

    /// <summary>Sizes a hand-edited file may hold without making a window nobody can use.</summary>
    public bool IsUsable => Width is >= MinWidth and <= 16384 && Height is >= MinHeight and <= 16384 &&
                            Math.Abs(X) <= 32768 && Math.Abs(Y) <= 32768;

    /// <summary>
    /// The placement moved wholly onto one of the screens (and shrunk to it if larger): the one it lies
    /// most on, or the nearest when it lies on none (a screen unplugged since, a hand-edited file). With
    /// no screens known it stays as it is.
    /// </summary>
    public WindowPlacement OntoScreens(IReadOnlyList<Area> screens)
    {
        var usable = screens.Where(s => s.Width > 0 && s.Height > 0).ToList();
        if (usable.Count == 0) return this;
        var self = this;
        var screen = usable.MaxBy(s => (Overlap(self, s), -Distance(self, s)));
        var w = Math.Clamp(Width, Math.Min(MinWidth, screen.Width), screen.Width);
        var h = Math.Clamp(Height, Math.Min(MinHeight, screen.Height), screen.Height);
        return new WindowPlacement(
            Math.Clamp(X, screen.X, screen.X + screen.Width - w),
            Math.Clamp(Y, screen.Y, screen.Y + screen.Height - h),
            w, h);
    }

    private static long Overlap(WindowPlacement p, Area s)
    {
        long w = Math.Min((long)p.X + p.Width, (long)s.X + s.Width) - Math.Max(p.X, s.X);
        long h = Math.Min((long)p.Y + p.Height, (long)s.Y + s.Height) - Math.Max(p.Y, s.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    /// <summary>From the window's centre to the nearest point of the screen.</summary>
    private static double Distance(WindowPlacement p, Area s)
    {
        double cx = p.X + p.Width / 2.0, cy = p.Y + p.Height / 2.0;
        var dx = Math.Max(Math.Max(s.X - cx, 0), cx - (s.X + s.Width));
        var dy = Math.Max(Math.Max(s.Y - cy, 0), cy - (s.Y + s.Height));
        return Math.Sqrt(dx * dx + dy * dy);
    }
}
