using SDL;

namespace TapBattle.Desktop.Drawing;

/// <summary>
/// Where the edges of drawn rectangles land on whole pixels. Every edge is rounded on its own and the
/// same way, so pieces that meet still meet and pieces of one size keep one size: rounding half to
/// even would make a row of equal pieces alternate a pixel wider and narrower.
/// </summary>
internal static class PixelEdges
{
    /// <summary>The pixel edge a coordinate lands on, half-way rounding down: what a GPU's rule of filling
    /// the pixels whose centres lie at or past a left edge gives.</summary>
    public static float Round(float v) => MathF.Ceiling(v - 0.5f);

    /// <summary>
    /// The rectangle to hand SDL's software renderer, in the caller's coordinates, so that it fills the
    /// pixels a GPU would fill for <paramref name="r"/> at the render scale <paramref name="scale"/>;
    /// false when that is none. That renderer multiplies by the scale and cuts x, y, width and height to
    /// whole pixels each on its own, so at a fractional scale a piece's right edge could fall a pixel
    /// short of its neighbour's left edge and let what lies beneath show through as a seam.
    /// </summary>
    public static bool ForSoftware(SDL_FRect r, float scale, out SDL_FRect placed)
    {
        int x0 = (int)Round(r.x * scale), x1 = (int)Round((r.x + r.w) * scale);
        int y0 = (int)Round(r.y * scale), y1 = (int)Round((r.y + r.h) * scale);
        placed = new SDL_FRect { x = Whole(x0, scale), y = Whole(y0, scale), w = Whole(x1 - x0, scale), h = Whole(y1 - y0, scale) };
        return x1 > x0 && y1 > y0;
    }

    /// <summary>A whole number that the software renderer, multiplying by <paramref name="scale"/> in floats
    /// and truncating towards zero, turns into <paramref name="n"/>. Whole, because a mirrored copy is cut
    /// to one before it is scaled; the middle of the range, so float rounding cannot push it out, and so
    /// a mirrored copy, first stretched to this size and then scaled, keeps its texels one for one.</summary>
    public static float Whole(int n, float scale)
    {
        float v = MathF.Round((n + (0.5f * Math.Sign(n))) / scale);
        // At a scale of 1 the middle is a tie that may round up; elsewhere a step mends the last ulp.
        for (int i = 0; i < 4 && (int)(v * scale) != n; i++)
            v += (int)(v * scale) < n ? 1 : -1;
        return v;
    }
}
