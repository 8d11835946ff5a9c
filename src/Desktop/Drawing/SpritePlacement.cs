using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Desktop.Drawing;

/// <summary>Where a world sprite lands on screen.</summary>
internal static class SpritePlacement
{
    /// <summary>
    /// The sprite's screen rectangle, whole pixels, its pivot on the object's position; false when
    /// it has no size or lies wholly off screen. A flipped sprite mirrors around its pivot.
    /// </summary>
    public static bool TryPlace(Sprite sprite, Vector3 position, Vector2 scale, bool flipX, in WorldView view,
        out RectF rect, out bool mirrorX, out bool mirrorY)
    {
        mirrorX = flipX ^ (scale.X < 0);
        mirrorY = scale.Y < 0;
        float w = sprite.Width / sprite.PixelsPerUnit * MathF.Abs(scale.X) * view.PixelsPerUnit;
        float h = sprite.Height / sprite.PixelsPerUnit * MathF.Abs(scale.Y) * view.PixelsPerUnit;
        var at = view.ToScreen(new Vector2(position.X, position.Y));
        float px = mirrorX ? 1 - sprite.Pivot.X : sprite.Pivot.X;
        float py = mirrorY ? 1 - sprite.Pivot.Y : sprite.Pivot.Y;
        float x0 = PixelEdges.Round(at.X - px * w), y0 = PixelEdges.Round(at.Y - py * h);
        float x1 = PixelEdges.Round(at.X - px * w + w), y1 = PixelEdges.Round(at.Y - py * h + h);
        rect = new RectF(x0, y0, x1 - x0, y1 - y0);
        if (rect.Width <= 0 || rect.Height <= 0 || !float.IsFinite(x0) || !float.IsFinite(y0))
            return false;
        return x1 > 0 && y1 > 0 && x0 < view.Viewport.X && y0 < view.Viewport.Y;
    }
}
