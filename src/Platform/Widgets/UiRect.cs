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

    /// <summary>
    /// Draws the object and everything in it this many times larger: its anchors stay where they are
    /// while its offsets and size, and those of everything in it, grow by the factor, as if it were
    /// laid out in a parent that much smaller and then magnified.
    /// </summary>
    public float Zoom { get; set; } = 1;

    /// <summary>With a value, the rectangle keeps this many canvas units from its parent's edges,
    /// shrinking to fit where it would run over; null lets it run over.</summary>
    public float? Within { get; set; }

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
    public RectF Resolve(RectF parent) => Resolve(parent, 1);

    /// <summary>Resolves this rectangle inside the parent's rectangle with its offsets and size
    /// <paramref name="scale"/> times larger (the zoom of its ancestors and its own).</summary>
    public RectF Resolve(RectF parent, float scale)
    {
        float ax0 = parent.X + parent.Width * AnchorMin.X;
        float ay0 = parent.Y + parent.Height * AnchorMin.Y;
        float ax1 = parent.X + parent.Width * AnchorMax.X;
        float ay1 = parent.Y + parent.Height * AnchorMax.Y;
        float w = ax1 - ax0 + Size.X * scale;
        float h = ay1 - ay0 + Size.Y * scale;
        float px = ax0 + (ax1 - ax0) * Pivot.X + Position.X * scale;
        float py = ay0 + (ay1 - ay0) * Pivot.Y + Position.Y * scale;
        var rect = new RectF(px - w * Pivot.X, py - h * Pivot.Y, w, h);
        return Within is { } margin ? Inside(rect, parent, margin * scale) : rect;
    }

    // The rectangle shrunk to the parent less the margin and moved in where it crosses an edge.
    private static RectF Inside(RectF r, RectF parent, float margin)
    {
        float w = MathF.Min(r.Width, MathF.Max(0, parent.Width - 2 * margin));
        float h = MathF.Min(r.Height, MathF.Max(0, parent.Height - 2 * margin));
        // Shrinking keeps the centre; then the rectangle moves in past any edge it still crosses.
        float x = Math.Clamp(r.X + (r.Width - w) / 2, parent.X + margin, MathF.Max(parent.X + margin, parent.Right - margin - w));
        float y = Math.Clamp(r.Y + (r.Height - h) / 2, parent.Y + margin, MathF.Max(parent.Y + margin, parent.Bottom - margin - h));
        return new RectF(x, y, w, h);
    }
}
