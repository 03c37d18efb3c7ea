namespace Engine.Desktop;

/// <summary>Where the window was left, kept in the preferences store and brought back at the next start.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string KeyX = "WindowX", KeyY = "WindowY", KeyWidth = "WindowWidth", KeyHeight = "WindowHeight",
        KeyFullscreen = "WindowFullscreen";

    public const int MinWidth = 180, MinHeight = 240;

    public static WindowPlacement? Load(IPreferences p)
    {
        if (!p.HasKey(KeyWidth) || !p.HasKey(KeyHeight)) return null;
        return new WindowPlacement(p.GetInt(KeyX), p.GetInt(KeyY), p.GetInt(KeyWidth), p.GetInt(KeyHeight), p.GetInt(KeyFullscreen) == 1);
    }

    public void Save(IPreferences p)
    {
        p.SetInt(KeyX, X);
        p.SetInt(KeyY, Y);
        p.SetInt(KeyWidth, Width);
        p.SetInt(KeyHeight, Height);
        p.SetInt(KeyFullscreen, Fullscreen ? 1 : 0);
        p.Save();
    }

    /// <summary>
    /// Fits a saved placement to the monitors there are now: on the monitor it overlaps most, or
    /// centred on the first one when it overlaps none (its monitor is gone); never larger than the
    /// monitor, and wholly on it, so the title bar can be grabbed.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        if (monitors.Count == 0) return this;
        var self = this;
        long Overlap((int X, int Y, int Width, int Height) m) =>
            (long)Math.Max(0, Math.Min(self.X + self.Width, m.X + m.Width) - Math.Max(self.X, m.X))
            * Math.Max(0, Math.Min(self.Y + self.Height, m.Y + m.Height) - Math.Max(self.Y, m.Y));
        var best = monitors.MaxBy(Overlap);
        bool found = Overlap(best) > 0;
        var m = found ? best : monitors[0];
        int w = Math.Clamp(Width, MinWidth, Math.Max(MinWidth, m.Width));
        int h = Math.Clamp(Height, MinHeight, Math.Max(MinHeight, m.Height));
        int x = found ? Math.Clamp(X, m.X, m.X + m.Width - w) : m.X + (m.Width - w) / 2;
        int y = found ? Math.Clamp(Y, m.Y, m.Y + m.Height - h) : m.Y + (m.Height - h) / 2;
        return new WindowPlacement(x, y, w, h, Fullscreen);
    }
}
