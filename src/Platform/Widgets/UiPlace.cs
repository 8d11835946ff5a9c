namespace TapBattle.Platform;

/// <summary>
/// Where a UI object is, in canvas units, and how many times larger than its own sizes it is drawn
/// (the zoom of its ancestors and its own, see <see cref="UiRect.Zoom"/>). The renderer, the hit
/// tests and the focus all walk the tree through it, so each sees what the others see.
/// </summary>
public readonly record struct UiPlace(RectF Rect, float Zoom)
{
    /// <summary>The place of <paramref name="child"/>, whose parent lays its children out in this place.</summary>
    public UiPlace Child(SceneObject child)
    {
        if (child.Rect is not { } rect)
            return this;
        float zoom = rect.Zoom > 0 && float.IsFinite(rect.Zoom) ? Zoom * rect.Zoom : Zoom;
        return new UiPlace(rect.Resolve(Rect, zoom), zoom);
    }

    /// <summary>Where <paramref name="obj"/>, standing in this place, lays its children out: its own
    /// rectangle, or the scrolled content of its <see cref="ScrollArea"/>.</summary>
    public UiPlace Inside(SceneObject obj) =>
        ScrollOf(obj) is { } area ? this with { Rect = area.ContentRect(Rect, Zoom) } : this;

    /// <summary>The working scroll area of <paramref name="obj"/> (one with a content height), or null.</summary>
    public static ScrollArea? ScrollOf(SceneObject obj) =>
        obj.Get<ScrollArea>() is { IsDestroyed: false, ContentHeight: > 0 } area ? area : null;
}
