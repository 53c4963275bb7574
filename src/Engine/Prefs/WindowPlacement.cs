namespace Beltworks.Engine.Prefs;

/// <summary>
/// Where the window was and how big, kept in the preferences between runs: the windowed rectangle (kept
/// while full screen too, so leaving full screen returns to it) and whether it was full screen.
/// </summary>
public readonly record struct WindowPlacement(ScreenArea Bounds, bool Fullscreen)
{
    public const string XKey = "desktop:window:x";
    public const string YKey = "desktop:window:y";
    public const string WidthKey = "desktop:window:width";
    public const string HeightKey = "desktop:window:height";
    public const string FullscreenKey = "desktop:window:fullscreen";

    /// <summary>The placement saved by an earlier run; null when none was (or only part of one).</summary>
    public static WindowPlacement? Load(Preferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        string[] keys = [XKey, YKey, WidthKey, HeightKey];
        if (!keys.All(preferences.HasKey))
        {
            return null;
        }

        var bounds = new ScreenArea(
            preferences.GetInt(XKey), preferences.GetInt(YKey), preferences.GetInt(WidthKey), preferences.GetInt(HeightKey));
        return new WindowPlacement(bounds, preferences.GetInt(FullscreenKey) == 1);
    }

    /// <summary>Stores the placement; the preferences write it with their next save.</summary>
    public void Save(Preferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        preferences.SetInt(XKey, Bounds.X);
        preferences.SetInt(YKey, Bounds.Y);
        preferences.SetInt(WidthKey, Bounds.Width);
        preferences.SetInt(HeightKey, Bounds.Height);
        preferences.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }

    /// <summary>
    /// The placement moved and sized to show on the screens present: it goes to the screen it overlaps
    /// most (the first screen when it overlaps none, as after a monitor was unplugged), is never larger than
    /// that screen nor smaller than <paramref name="minimum"/> (unless the screen is), and lies wholly on it,
    /// <paramref name="titleBar"/> pixels below its top so the title bar can still be grabbed.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<ScreenArea> screens, (int Width, int Height) minimum, int titleBar = 0)
    {
        ArgumentNullException.ThrowIfNull(screens);
        if (screens.Count == 0)
        {
            return this;
        }

        var screen = screens[0];
        long best = 0;
        foreach (var s in screens)
        {
            if (s.Overlap(Bounds) > best)
            {
                (screen, best) = (s, s.Overlap(Bounds));
            }
        }

        var room = screen with { Y = screen.Y + Math.Min(titleBar, screen.Height / 4), Height = screen.Height - Math.Min(titleBar, screen.Height / 4) };
        var width = Math.Min(Math.Max(Bounds.Width, minimum.Width), room.Width);
        var height = Math.Min(Math.Max(Bounds.Height, minimum.Height), room.Height);
        int x, y;
        if (best == 0)
        {
            // Lost: centred on the first screen.
            x = room.X + (room.Width - width) / 2;
            y = room.Y + (room.Height - height) / 2;
        }
        else
        {
            x = Math.Clamp(Bounds.X, room.X, room.Right - width);
            y = Math.Clamp(Bounds.Y, room.Y, room.Bottom - height);
        }

        return this with { Bounds = new ScreenArea(x, y, width, height) };
    }

    /// <summary>A first run's window: <paramref name="size"/> shrunk to the first screen keeping its shape, centred on it.</summary>
    public static WindowPlacement Default((int Width, int Height) size, IReadOnlyList<ScreenArea> screens, int titleBar = 0)
    {
        ArgumentNullException.ThrowIfNull(screens);
        if (screens.Count == 0)
        {
            return new WindowPlacement(new ScreenArea(0, 0, size.Width, size.Height), false);
        }

        var screen = screens[0];
        var roomHeight = screen.Height - Math.Min(titleBar, screen.Height / 4);
        var scale = Math.Min(1.0, Math.Min((double)screen.Width / size.Width, (double)roomHeight / size.Height));
        var width = Math.Max(1, (int)(size.Width * scale));
        var height = Math.Max(1, (int)(size.Height * scale));
        var bounds = new ScreenArea(screen.X + (screen.Width - width) / 2, screen.Y + screen.Height - roomHeight + (roomHeight - height) / 2, width, height);
        return new WindowPlacement(bounds, false);
    }
}
