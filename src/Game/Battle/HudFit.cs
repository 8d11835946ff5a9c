using TapBattle.Game.Art;
using TapBattle.Platform;

namespace TapBattle.Game.Battle;

/// <summary>
/// Keeps the HUD's figures apart: the coin and damage figures on the right and the big BEP figure on
/// the left share the band, and when they outgrow it they shrink together, the BEP never below the
/// figures beside it unless nothing else fits. Sizes go down in whole art pixels, so the glyphs stay
/// on the art grid.
/// </summary>
public sealed class HudFit : Component
{
    public Text? Left;
    public Text[] Right = [];
    /// <summary>The full sizes, in canvas units per font pixel.</summary>
    public float LeftSize = 12, RightSize = 8;
    /// <summary>The widest a right figure may grow, in canvas units, before it shrinks.</summary>
    public float RightRoom = 100;
    /// <summary>Space kept between the figures, in canvas units.</summary>
    public float Gap = 8;

    private const float Step = ArtGrid.CanvasUnitsPerPixel;

    // Each right figure's width and rectangle, measured once a frame: every pair of sizes tried reads them.
    private float[] _widths = [];
    private RectF[] _rects = [];

    protected override void OnFrame()
    {
        if (Left?.Object is null)
            return;
        var left = Local(Left);
        float width = Measure(Left);
        if (_widths.Length != Right.Length)
            (_widths, _rects) = (new float[Right.Length], new RectF[Right.Length]);
        for (int i = 0; i < Right.Length; i++)
            if (Right[i]?.Object is not null)
                (_widths[i], _rects[i]) = (Measure(Right[i]), Local(Right[i]));
        // A pair that keeps the BEP at least as large as the figures beside it, then the pair whose smaller
        // is largest, then the larger BEP: a long balance takes the right figures down with it rather than
        // shrink alone below them.
        (float Left, float Right) best = (Step, Step);
        (bool Holds, float Least, float Left, float Right) bestKey = (false, 0, 0, 0);
        for (float l = LeftSize; l >= Step; l -= Step)
            for (float r = RightSize; r >= Step; r -= Step)
            {
                // Judged by the sizes the right figures are drawn at, not by the cap: a figure held small
                // by its own room must not leave a larger one beside it over a smaller BEP.
                float room = RoomLeft(left, r), largest = LargestRight();
                (bool, float, float, float) key = (l >= largest, MathF.Min(l, largest), l, r);
                if (key.CompareTo(bestKey) > 0 && width * l <= room)
                    (best, bestKey) = ((l, r), key);
            }
        RoomLeft(left, best.Right);
        Left.PixelSize = width <= 0 ? LeftSize : best.Left;
    }

    // Sizes the right figures to at most rightSize (and within their room) and returns the room they leave the left one.
    private float RoomLeft(RectF left, float rightSize)
    {
        float rightStart = float.MaxValue;
        for (int i = 0; i < Right.Length; i++)
        {
            var text = Right[i];
            if (text?.Object is null)
                continue;
            float width = _widths[i];
            text.PixelSize = MathF.Min(rightSize, Fit(RightSize, width, RightRoom));
            var rect = _rects[i];
            rightStart = MathF.Min(rightStart, rect.X + rect.Width - width * text.PixelSize);
        }
        return rightStart == float.MaxValue ? left.Width : MathF.Min(left.Width, rightStart - Gap - left.X);
    }

    private float LargestRight()
    {
        float largest = 0;
        foreach (var text in Right)
            if (text?.Object is not null)
                largest = MathF.Max(largest, text.PixelSize);
        return largest;
    }

    // A figure's rectangle in the HUD's own sizes, before the zoom it may be drawn at (larger text).
    private RectF Local(Text text)
    {
        var (r, zoom) = Scene.Space.PlaceOf(text.Object);
        return zoom > 0 ? new RectF(r.X / zoom, r.Y / zoom, r.Width / zoom, r.Height / zoom) : r;
    }

    private static float Measure(Text text) => (text.Font ?? GameFont.Default).MeasureLine(text.Value);

    // The largest whole number of art pixels per font pixel, up to the full size, that fits; one at the least.
    private static float Fit(float full, float width, float room)
    {
        if (width * full <= room || width <= 0)
            return full;
        return Math.Clamp(MathF.Floor(room / width / Step) * Step, Step, full);
    }
}
