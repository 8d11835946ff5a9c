namespace TapBattle.Desktop.Window;

/// <summary>The window's size settings: defaults, limits and where the last size is remembered.</summary>
internal static class WindowSettings
{
    public const string Title = "TapBattle";

    /// <summary>
    /// The window's application name for the desktop (X11 window class, Wayland app id): the Linux
    /// package's launcher file is named after it, so docks match the window to its icon.
    /// </summary>
    public const string AppId = "org.tapbattle.game";

    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    // Small enough for a laptop beside other windows, large enough that a 16-art-pixel button stays clickable.
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    public const int MaxWidth = 16384;
    public const int MaxHeight = 16384;

    public const string WidthKey = "window_w";
    public const string HeightKey = "window_h";

    /// <summary>The size to open at: the one asked for, else the remembered one when sane, else the default.</summary>
    public static (int Width, int Height) Initial((int Width, int Height)? requested, TapBattle.Platform.Prefs prefs) =>
        Initial(requested, prefs, out _);

    /// <summary>As <see cref="Initial(ValueTuple{int, int}?, TapBattle.Platform.Prefs)"/>; <paramref name="isDefault"/> tells whether it fell back to the default.</summary>
    public static (int Width, int Height) Initial((int Width, int Height)? requested, TapBattle.Platform.Prefs prefs, out bool isDefault)
    {
        isDefault = false;
        if (requested is { } r)
            return r;
        int w = prefs.GetInt(WidthKey, DefaultWidth);
        int h = prefs.GetInt(HeightKey, DefaultHeight);
        if (prefs.HasKey(WidthKey) && prefs.HasKey(HeightKey) && w >= MinWidth && h >= MinHeight && w <= MaxWidth && h <= MaxHeight)
            return (w, h);
        isDefault = true;
        return (DefaultWidth, DefaultHeight);
    }

    public static void Remember(TapBattle.Platform.Prefs prefs, int width, int height)
    {
        if (width < MinWidth || height < MinHeight || width > MaxWidth || height > MaxHeight)
            return;
        if (prefs.GetInt(WidthKey, -1) != width)
            prefs.SetInt(WidthKey, width);
        if (prefs.GetInt(HeightKey, -1) != height)
            prefs.SetInt(HeightKey, height);
    }
}
