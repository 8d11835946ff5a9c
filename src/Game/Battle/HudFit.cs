using TapBattle.Game.Art;
using TapBattle.Platform;

namespace TapBattle.Game.Battle;

/// <summary>
/// Keeps the HUD's figures apart: the coin and damage figures on the right shrink when they outgrow
/// their room, and the big BEP figure on the left shrinks when a long balance would run into the
/// widest of them. Sizes go down in whole art pixels, so the glyphs stay on the art grid.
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

    protected override void OnFrame()
    {
        if (Left?.Object is null)
            return;
        var left = Local(Left);
        float width = Measure(Left);
        float room = RoomLeft(left, RightRoom);
        // A balance too long even at the smallest size (every digit shown) takes the right figures'
        // spare room: they go to their smallest too rather than lie over it.
        if (width * ArtGrid.CanvasUnitsPerPixel > room)
            room = RoomLeft(left, 0);
        Left.PixelSize = Fit(LeftSize, width, room);
    }

    // Sizes the right figures to at most rightRoom wide and returns the room they leave the left one.
    private float RoomLeft(RectF left, float rightRoom)
    {
        float rightStart = float.MaxValue;
        foreach (var text in Right)
        {
            if (text?.Object is null)
                continue;
            float width = Measure(text);
            text.PixelSize = Fit(RightSize, width, rightRoom);
            var rect = Local(text);
            rightStart = MathF.Min(rightStart, rect.X + rect.Width - width * text.PixelSize);
        }
        return rightStart == float.MaxValue ? left.Width : MathF.Min(left.Width, rightStart - Gap - left.X);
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
        const float Step = ArtGrid.CanvasUnitsPerPixel;
        if (width * full <= room || width <= 0)
            return full;
        return Math.Clamp(MathF.Floor(room / width / Step) * Step, Step, full);
    }
}
