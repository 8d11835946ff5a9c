namespace TapBattle.Platform;

/// <summary>
/// Makes its object a window onto content taller than itself: the children are laid out in a box
/// <see cref="ContentHeight"/> tall (never shorter than the object), moved up by <see cref="Offset"/>,
/// and drawn and pressed only where they show through the object's rectangle. The pointer's wheel
/// scrolls it (<see cref="SceneInput.Scroll"/>), and the keyboard focus brings its widget into view.
/// Lengths are canvas units before any zoom.
/// </summary>
public sealed class ScrollArea : Component
{
    private float _offset;

    /// <summary>The height the children are laid out in; 0 (the default) leaves them as they would be
    /// without the area, neither moved nor clipped.</summary>
    public float ContentHeight { get; set; }

    /// <summary>How far above and below the area its content still shows (the margin of the panel it sits in),
    /// so what reaches a little past the content's first or last row is not cut off.</summary>
    public float Bleed { get; set; }

    /// <summary>The part of the window where the content shows and takes presses: <paramref name="view"/>
    /// grown by <see cref="Bleed"/> above and below.</summary>
    public RectF ShowRect(RectF view, float zoom)
    {
        float b = Bleed * (zoom > 0 ? zoom : 1);
        return new RectF(view.X, view.Y - b, view.Width, view.Height + 2 * b);
    }

    /// <summary>How far the content is scrolled from its top, as asked; <see cref="OffsetIn"/> keeps it in range.</summary>
    public float Offset
    {
        get => _offset;
        set => _offset = float.IsFinite(value) ? MathF.Max(0, value) : 0;
    }

    /// <summary>The most the content can scroll in a window <paramref name="viewHeight"/> tall.</summary>
    public float MaxOffset(float viewHeight) => MathF.Max(0, ContentHeight - viewHeight);

    /// <summary>The offset used for a window <paramref name="viewHeight"/> tall: <see cref="Offset"/> kept within range.</summary>
    public float OffsetIn(float viewHeight) => MathF.Min(_offset, MaxOffset(viewHeight));

    /// <summary>Where the children are laid out, for the object's rectangle <paramref name="view"/> drawn <paramref name="zoom"/> times larger.</summary>
    public RectF ContentRect(RectF view, float zoom)
    {
        float z = zoom > 0 ? zoom : 1;
        float height = MathF.Max(view.Height, ContentHeight * z);
        return new RectF(view.X, view.Y - OffsetIn(view.Height / z) * z, view.Width, height);
    }

    /// <summary>Scrolls by <paramref name="amount"/> (down the content when positive), within range for a window
    /// <paramref name="viewHeight"/> tall.</summary>
    public void ScrollBy(float amount, float viewHeight) => Offset = MathF.Min(OffsetIn(viewHeight) + amount, MaxOffset(viewHeight));

    /// <summary>Scrolls as little as makes <paramref name="top"/> to <paramref name="bottom"/> (content units
    /// from the content's top) show in a window <paramref name="viewHeight"/> tall; the top wins when both cannot.</summary>
    public void Reveal(float top, float bottom, float viewHeight)
    {
        float offset = OffsetIn(viewHeight);
        if (bottom > offset + viewHeight)
            offset = bottom - viewHeight;
        if (top < offset)
            offset = top;
        Offset = MathF.Min(offset, MaxOffset(viewHeight));
    }
}
