using TapBattle.Platform;

namespace TapBattle.Game.Art;

/// <summary>
/// A backdrop picture and the strips that continue its scene to the left and the right, for windows
/// wider than the picture. Each strip meets the picture's edge without a seam, and meets a mirrored
/// copy of itself at its outer edge, so copies can go on as far as a window reaches.
/// </summary>
public sealed record BackdropSides(Sprite Picture, Sprite Left, Sprite Right)
{
    /// <summary>Art pixels each strip adds on its side.</summary>
    public const int Width = 240;

    /// <summary>The picture painted on its own, and the strips cut from the same scene painted
    /// <see cref="Width"/> wider on each side: the picture stays exactly what it was.</summary>
    internal static BackdropSides Paint(string name, int width, int height, Action<PixelCanvas> paint)
    {
        var picture = new PixelCanvas(width, height);
        paint(picture);
        var wide = new PixelCanvas(width + 2 * Width, height, -Width);
        paint(wide);
        return new BackdropSides(picture.ToSprite(name), wide.ToSprite(name + " left", -Width, Width), wide.ToSprite(name + " right", width, Width));
    }
}
