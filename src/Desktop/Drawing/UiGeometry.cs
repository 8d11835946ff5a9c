using SDL;
using TapBattle.Platform;

namespace TapBattle.Desktop.Drawing;

/// <summary>Pixel rectangles of the parts of widgets.</summary>
internal static class UiGeometry
{
    /// <summary>The part of an image's rectangle that its fill amount shows: from the left, or from the bottom.</summary>
    public static SDL_Rect FillClip(SDL_FRect dst, float amount, ImageFill fill)
    {
        amount = Math.Clamp(amount, 0, 1);
        int x0 = (int)dst.x, y0 = (int)dst.y, x1 = (int)(dst.x + dst.w), y1 = (int)(dst.y + dst.h);
        if (fill == ImageFill.Vertical)
        {
            int top = y1 - (int)MathF.Round((y1 - y0) * amount);
            return new SDL_Rect { x = x0, y = top, w = x1 - x0, h = y1 - top };
        }
        int right = x0 + (int)MathF.Round((x1 - x0) * amount);
        return new SDL_Rect { x = x0, y = y0, w = right - x0, h = y1 - y0 };
    }

    /// <summary>
    /// Pixels per sprite pixel of a nine-sliced border; shrunk when the borders would not fit the
    /// rectangle, so a small panel keeps its corners instead of overlapping them.
    /// </summary>
    public static float SliceScale(int spriteWidth, int spriteHeight, int slice, float scale, float width, float height)
    {
        float border = Math.Min(slice, Math.Min(spriteWidth, spriteHeight) / 2f);
        if (border <= 0 || scale <= 0)
            return Math.Max(scale, 0);
        return Math.Min(scale, Math.Min(width, height) / (2 * border));
    }

    /// <summary>The parts of a slider: outer border, track, fill up to the value, and the handle with its border.</summary>
    public static (SDL_FRect Outer, SDL_FRect Track, SDL_FRect Fill, SDL_FRect HandleOuter, SDL_FRect Handle) SliderParts(
        SDL_FRect r, float value, float canvasScale)
    {
        float artPixel = MathF.Max(1, MathF.Round(ArtGrid.CanvasUnitsPerPixel * canvasScale));
        float border = MathF.Min(artPixel, MathF.Floor(MathF.Min(r.w, r.h) / 4));
        var track = new SDL_FRect { x = r.x + border, y = r.y + border, w = r.w - 2 * border, h = r.h - 2 * border };
        value = Math.Clamp(value, 0, 1);
        var fill = track with { w = MathF.Round(track.w * value) };
        float handleW = MathF.Max(3 * artPixel, MathF.Round(r.h * 0.5f));
        float cx = MathF.Round(track.x + track.w * value);
        var handleOuter = new SDL_FRect { x = cx - MathF.Round(handleW / 2), y = r.y - artPixel, w = handleW, h = r.h + 2 * artPixel };
        var handle = new SDL_FRect
        {
            x = handleOuter.x + artPixel,
            y = handleOuter.y + artPixel,
            w = handleOuter.w - 2 * artPixel,
            h = handleOuter.h - 2 * artPixel,
        };
        return (r, track, fill, handleOuter, handle);
    }
}
