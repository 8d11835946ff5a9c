using System.Numerics;

namespace TapBattle.Platform;

/// <summary>
/// Anchored rectangle of a UI object, in canvas units (reference resolution 720 × 1280, y down).
/// Anchors are fractions of the parent's rectangle (0,0 top-left; 1,1 bottom-right). With equal
/// anchors the rectangle has <see cref="Size"/>; with different anchors it stretches and
/// <see cref="Size"/> is added to the stretched size. <see cref="Position"/> offsets the pivot
/// from the anchor point.
/// </summary>
public sealed class UiRect
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>A fixed-size rectangle anchored at one point of the parent.</summary>
    public static UiRect At(float anchorX, float anchorY, float x, float y, float width, float height) => new()
    {
        AnchorMin = new(anchorX, anchorY),
        AnchorMax = new(anchorX, anchorY),
        Pivot = new(anchorX, anchorY),
        Position = new(x, y),
        Size = new(width, height),
    };

    /// <summary>A rectangle filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static UiRect Fill(float inset = 0) => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = Vector2.One,
        Pivot = new(0.5f, 0.5f),
        Position = Vector2.Zero,
        Size = new(-2 * inset, -2 * inset),
    };

    /// <summary>Resolves this rectangle inside the parent's rectangle.</summary>
    public RectF Resolve(RectF parent)
    {
        float ax0 = parent.X + parent.Width * AnchorMin.X;
        float ay0 = parent.Y + parent.Height * AnchorMin.Y;
        float ax1 = parent.X + parent.Width * AnchorMax.X;
        float ay1 = parent.Y + parent.Height * AnchorMax.Y;
        float w = ax1 - ax0 + Size.X;
        float h = ay1 - ay0 + Size.Y;
        float px = ax0 + (ax1 - ax0) * Pivot.X + Position.X;
        float py = ay0 + (ay1 - ay0) * Pivot.Y + Position.Y;
        return new RectF(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }
}
