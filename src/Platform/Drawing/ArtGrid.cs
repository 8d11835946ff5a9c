namespace TapBattle.Platform;

/// <summary>
/// The grid every picture is drawn on. A world unit holds <see cref="PixelsPerUnit"/> art pixels,
/// and the UI's reference canvas draws an art pixel as <see cref="CanvasUnitsPerPixel"/> canvas
/// units, so the field and the panels share one pixel size at the reference shape.
/// </summary>
public static class ArtGrid
{
    /// <summary>Art pixels per world unit.</summary>
    public const float PixelsPerUnit = 32;

    /// <summary>Canvas units per art pixel at the reference canvas.</summary>
    public const float CanvasUnitsPerPixel = 4;

    /// <summary>Canvas units per world unit at the reference canvas.</summary>
    public const float CanvasUnitsPerUnit = PixelsPerUnit * CanvasUnitsPerPixel;

    /// <summary>World units of <paramref name="pixels"/> art pixels.</summary>
    public static float ToWorld(float pixels) => pixels / PixelsPerUnit;

    /// <summary>Rounds a world length to whole art pixels.</summary>
    public static float Snap(float world) => MathF.Round(world * PixelsPerUnit) / PixelsPerUnit;

    /// <summary>Window pixels per art pixel when a frame can be painted at one texel per art pixel, else 1:
    /// when the canvas and the world disagree on the art pixel's size (a window narrower than the
    /// reference shape), one of them would be resampled twice and turn ragged.</summary>
    public static float PictureScale(float canvasScale, float worldPixelsPerUnit)
    {
        float ui = canvasScale * CanvasUnitsPerPixel;
        float world = worldPixelsPerUnit / PixelsPerUnit;
        if (!(ui > 1) || !float.IsFinite(ui) || MathF.Abs(world - ui) > ui * 1e-3f)
            return 1;
        return ui;
    }
}
