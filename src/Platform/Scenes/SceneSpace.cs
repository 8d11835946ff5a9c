using System.Numerics;

namespace TapBattle.Platform;

/// <summary>
/// Where things are in a scene's window: window pixels, canvas units (the reference canvas scaled
/// to fit) and world units (through the main camera), the rectangles of UI objects, and what lies
/// under a point. Input and drawing both go through it, so a press lands where the picture shows.
/// </summary>
public sealed class SceneSpace
{
    private readonly Scene _scene;
    private readonly List<Canvas> _canvasScratch = [];

    internal SceneSpace(Scene scene) => _scene = scene;

    /// <summary>Size of the window's drawable area in pixels.</summary>
    public Vector2 Viewport { get; set; } = new(720, 1280);

    /// <summary>Sets <see cref="Viewport"/> and gives every camera the same shape.</summary>
    public void SetViewport(Vector2 size)
    {
        Viewport = size;
        float aspect = size.X / size.Y;
        // The type list itself, not a copy: this runs twice a frame and should leave no garbage.
        var cameras = _scene.ListOf(typeof(Camera));
        for (int i = 0; i < cameras.Count; i++)
            if (!cameras[i].IsDestroyed)
                ((Camera)cameras[i]).Aspect = aspect;
    }

    /// <summary>Window pixels per canvas unit: the reference canvas scaled to fit the window.</summary>
    public float CanvasScale => MathF.Max(1e-6f, MathF.Min(Viewport.X / Canvas.ReferenceWidth, Viewport.Y / Canvas.ReferenceHeight));

    /// <summary>The canvas in canvas units: the reference size, widened or heightened to the window's shape.</summary>
    public Vector2 CanvasSize => Viewport / CanvasScale;

    public Vector2 ScreenToCanvas(Vector2 windowPoint) => windowPoint / CanvasScale;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * CanvasScale;

    /// <summary>The rectangle of a UI object in canvas units (an object without a rectangle fills its parent).</summary>
    public RectF RectOf(SceneObject obj) => PlaceOf(obj).Rect;

    /// <summary>How many times larger than its own sizes a UI object is drawn (see <see cref="UiRect.Zoom"/>).</summary>
    public float ZoomOf(SceneObject obj) => PlaceOf(obj).Zoom;

    /// <summary>Where a UI object is and how large it is drawn.</summary>
    public UiPlace PlaceOf(SceneObject obj)
    {
        var full = new UiPlace(new RectF(0, 0, CanvasSize.X, CanvasSize.Y), 1);
        if (obj.Get<Canvas>() is not null && obj.Rect is null)
            return full;
        var parent = obj.Parent is null ? full : PlaceOf(obj.Parent).Inside(obj.Parent);
        return parent.Child(obj);
    }

    /// <summary>The scroll area <paramref name="obj"/> shows through, nearest first, or null.</summary>
    public static ScrollArea? ScrollAreaAround(SceneObject obj)
    {
        for (var o = obj.Parent; o is not null; o = o.Parent)
            if (UiPlace.ScrollOf(o) is { } area)
                return area;
        return null;
    }

    /// <summary>Window pixels per world unit at the world plane.</summary>
    public float PixelsPerUnit => Viewport.Y / (2 * (_scene.MainCamera?.HalfHeight ?? 5));

    /// <summary>Window pixels per pixel of the painted picture (see <see cref="ArtGrid.PictureScale"/>), or 1 while
    /// <see cref="PaintFullSize"/>.</summary>
    public float PictureScale => PaintFullSize ? 1 : ArtGrid.PictureScale(CanvasScale, PixelsPerUnit);

    /// <summary>Paints the frame at the window's own size even where the UI and the world share one grid of art
    /// pixels, so a part drawn larger (<see cref="UiRect.Zoom"/>) lands on window pixels instead of whole art pixels.</summary>
    public bool PaintFullSize { get; set; }

    /// <summary>The main camera's view as it stands now.</summary>
    public WorldView World
    {
        get
        {
            var c = _scene.MainCamera?.Object.Position ?? Vector3.Zero;
            return new WorldView(Viewport, new Vector2(c.X, c.Y), PixelsPerUnit);
        }
    }

    public Vector2 ScreenToWorld(Vector2 windowPoint) => World.ToWorld(windowPoint);

    public Vector2 WorldToScreen(Vector2 world) => World.ToScreen(world);

    /// <summary>The shown canvases in drawing order: by <see cref="Canvas.Order"/>, then oldest first.</summary>
    public void GetCanvases(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in _scene.ListOf(typeof(Canvas)))
            if (!c.IsDestroyed && c.Object.ShownInHierarchy)
                into.Add((Canvas)c);
        into.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.CreationOrder.CompareTo(b.CreationOrder));
    }

    /// <summary>The topmost shown UI object under a canvas point that takes presses, or null. With
    /// <paramref name="scrolled"/>, content hidden outside its scroll area counts as if scrolled into view.</summary>
    internal SceneObject? HitWidget(Vector2 canvasPoint, bool scrolled = false)
    {
        GetCanvases(_canvasScratch);
        for (int i = _canvasScratch.Count - 1; i >= 0; i--)
        {
            var root = _canvasScratch[i].Object;
            var hit = HitBelow(root, PlaceOf(root), canvasPoint, scrolled);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    /// <summary>The topmost shown object under a canvas point among <paramref name="root"/>'s descendants that takes
    /// presses, or null; content hidden outside a scroll area counts as if scrolled into view.</summary>
    internal SceneObject? HitWithin(SceneObject root, Vector2 canvasPoint) => HitBelow(root, PlaceOf(root), canvasPoint, scrolled: true);

    // Walks from the canvas root, itself shown, so an own shown flag on every step of the way
    // means shown in the hierarchy. Later children draw over earlier ones and children over parents.
    private static SceneObject? HitBelow(SceneObject obj, UiPlace place, Vector2 p, bool scrolled)
    {
        var children = obj.ChildList;
        if (children.Count == 0)
            return null;
        // What a scroll area hides above or below itself takes no press.
        if (!scrolled && UiPlace.ScrollOf(obj) is { } area && area.ShowRect(place.Rect, place.Zoom) is var shown
            && (p.Y < shown.Y || p.Y >= shown.Bottom))
            return null;
        var inside = place.Inside(obj);
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (child.IsDestroyed || !child.ShownSelf)
                continue;
            var at = inside.Child(child);
            var deeper = HitBelow(child, at, p, scrolled);
            if (deeper is not null)
                return deeper;
            if (TakesPresses(child) && at.Rect.Contains(p))
                return child;
        }
        return null;
    }

    private static bool TakesPresses(SceneObject o)
    {
        foreach (var c in o.ComponentList)
        {
            if (c.Removed)
                continue;
            switch (c)
            {
                case Button:
                case Slider { Interactable: true }:
                case Image { Enabled: true, RaycastTarget: true }:
                    return true;
            }
        }
        return false;
    }

    /// <summary>The topmost shown collider containing a world point: highest order, then newest. A collider
    /// that has not had its first run takes no press, so nothing is tapped before it has found its partners.</summary>
    internal BoxCollider? HitCollider(Vector2 world, bool includeNew = false)
    {
        BoxCollider? best = null;
        foreach (var c in _scene.ListOf(typeof(BoxCollider)))
        {
            if (c.IsDestroyed || (!c.FirstRunDone && !includeNew) || !c.Object.ShownInHierarchy)
                continue;
            var box = (BoxCollider)c;
            if (!box.Contains(world))
                continue;
            if (best is null || box.Order >= best.Order)
                best = box;
        }
        return best;
    }
}
