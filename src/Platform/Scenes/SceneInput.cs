using System.Numerics;

namespace TapBattle.Platform;

/// <summary>
/// Pointer input of a scene, in window pixels. Presses and releases are queued as they arrive
/// and handled in the frame's input phase, in arrival order, so several clicks within one frame
/// are several taps. A press is taken by the topmost widget under it that takes presses; only a
/// press that no widget takes reaches the world's colliders, topmost first. A button clicks on a
/// release inside it after a press on it.
/// </summary>
public sealed class SceneInput
{
    private readonly Scene _scene;
    private readonly SceneSpace _space;
    private readonly Queue<PointerEvent> _events = new();
    private Button? _pressedButton;
    private Slider? _dragged;

    internal SceneInput(Scene scene)
    {
        _scene = scene;
        _space = scene.Space;
    }

    /// <summary>Raised after every click of a button (the backend plays the click sound).</summary>
    public event Action<Button>? Clicked;

    /// <summary>Raised for every press that reached a collider.</summary>
    public event Action<SceneObject>? Tapped;

    /// <summary>Raised for every press of the player's pointer that reached a collider, after <see cref="Tapped"/>
    /// (not for the taps that keys and the focus make).</summary>
    public event Action<SceneObject>? PointerTapped;

    /// <summary>Last known position of the player's pointer in window pixels.</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>True from a press of the player's pointer until its release, as the input phase has handled them:
    /// the button is held down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>A press of the player's pointer; it also hides the keyboard focus (<see cref="SceneFocus"/>).</summary>
    public void Press(Vector2 windowPoint) => Player(new(PointerKind.Press, windowPoint, false, FromPointer: true));

    /// <summary>The player's pointer let go.</summary>
    public void Release(Vector2 windowPoint) => Player(new(PointerKind.Release, windowPoint, false, FromPointer: true));

    public void Move(Vector2 windowPoint) => Player(new(PointerKind.Move, windowPoint, false, FromPointer: true));

    private void Player(PointerEvent e)
    {
        _scene.Services.NotePlayerInput();
        _events.Enqueue(e);
    }

    /// <summary>The object whose collider lies under the pointer where no widget covers it, or null; one placed
    /// this frame counts (a press on it waits for its first run).</summary>
    public SceneObject? WorldUnderPointer() =>
        !WidgetAt(Pointer) ? _space.HitCollider(_space.ScreenToWorld(Pointer), includeNew: true)?.Object : null;

    /// <summary>True where a widget lies over the point a <see cref="TapWorld"/> of <paramref name="obj"/> aims at,
    /// so that such a tap would be dropped.</summary>
    public bool Covered(SceneObject obj) => WidgetAt(ColliderCentre(obj));

    private bool WidgetAt(Vector2 windowPoint) => _space.HitWidget(_space.ScreenToCanvas(windowPoint)) is not null;

    /// <summary>Canvas units one notch of the wheel scrolls.</summary>
    public const float ScrollStep = 64;

    /// <summary>Turns of the pointer's wheel over <paramref name="windowPoint"/>, in notches (positive scrolls
    /// the content up, showing what lies below): the topmost scroll area there that can scroll moves.</summary>
    public void Scroll(Vector2 windowPoint, float notches)
    {
        _scene.Services.NotePlayerInput();
        if (!float.IsFinite(notches) || notches == 0)
            return;
        var p = _space.ScreenToCanvas(windowPoint);
        ScrollArea? best = null;
        float bestView = 0;
        int bestOrder = int.MinValue;
        foreach (var c in _scene.ListOf(typeof(ScrollArea)))
        {
            if (c.IsDestroyed || !c.Object.ShownInHierarchy)
                continue;
            var place = _space.PlaceOf(c.Object);
            var area = (ScrollArea)c;
            float view = place.Rect.Height / place.Zoom;
            if (!place.Rect.Contains(p) || area.MaxOffset(view) <= 0)
                continue;
            int order = CanvasOrderOf(c.Object);
            if (best is null || order >= bestOrder)
                (best, bestView, bestOrder) = (area, view, order);
        }
        best?.ScrollBy(notches * ScrollStep, bestView);
    }

    private static int CanvasOrderOf(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.Get<Canvas>() is { } canvas)
                return canvas.Order;
        return 0;
    }

    // Presses made for keys, buttons and the focus leave the focus as it is.
    private void PressFor(Vector2 windowPoint) => _events.Enqueue(new(PointerKind.Press, windowPoint, false));

    private void ReleaseFor(Vector2 windowPoint) => _events.Enqueue(new(PointerKind.Release, windowPoint, false));

    // The centre of a world object's collider (or its position), in window pixels.
    private Vector2 ColliderCentre(SceneObject obj)
    {
        var p = obj.Position;
        var c = obj.Get<BoxCollider>();
        return _space.WorldToScreen(new Vector2(p.X + (c?.Offset.X ?? 0), p.Y + (c?.Offset.Y ?? 0)));
    }

    /// <summary>Queues a press and release on the centre of a world object's collider (or position).</summary>
    public void Tap(SceneObject obj)
    {
        var px = ColliderCentre(obj);
        PressFor(px);
        ReleaseFor(px);
    }

    /// <summary>
    /// Queues a tap on the centre of a world object's collider that only the world can take (a key
    /// standing in for a click on the field): where a widget covers the point the tap is dropped, so
    /// it never presses what lies over the field. It leaves the pointer and any held press alone.
    /// </summary>
    public void TapWorld(SceneObject obj) => _events.Enqueue(new(PointerKind.WorldTap, ColliderCentre(obj), false));

    /// <summary>Queues a press and release on the centre of a UI object's rectangle.</summary>
    public void Click(SceneObject uiObject)
    {
        var px = _space.CanvasToScreen(_space.RectOf(uiObject).Center);
        PressFor(px);
        ReleaseFor(px);
    }

    /// <summary>Queues a press and release on the centre of a button.</summary>
    public void Click(Button button) => Click(button.Object);

    /// <summary>Forgets queued input and any held press (scene unload).</summary>
    internal void Clear()
    {
        _events.Clear();
        ReleaseHeld();
        PointerHeld = false;
    }

    internal void Process()
    {
        // Only what arrived before the phase began; input queued by a handler waits for the next frame.
        int count = _events.Count;
        for (int i = 0; i < count && _events.TryPeek(out var e); i++)
        {
            // A press on an object placed earlier in this frame (the next enemy after a kill) waits
            // for the object's first run, with everything queued after it, so no click is lost.
            if (e.Kind is PointerKind.Press or PointerKind.WorldTap && !e.Deferred && LandsOnNewObject(e.Point))
            {
                _events.Dequeue();
                var rest = _events.ToArray();
                _events.Clear();
                _events.Enqueue(e with { Deferred = true });
                foreach (var r in rest)
                    _events.Enqueue(r);
                return;
            }
            _events.Dequeue();
            if (e.FromPointer && e.Kind == PointerKind.Press)
                _scene.Focus.PointerPressed();
            try
            {
                Handle(e);
            }
            catch (Exception ex) when (_scene.Services.KeepGoingAfter(ex, $"handling a pointer {e.Kind}"))
            {
            }
        }
    }

    private bool LandsOnNewObject(Vector2 point) =>
        !WidgetAt(point)
        && _space.HitCollider(_space.ScreenToWorld(point), includeNew: true) is { } box
        && !box.FirstRunDone;

    private void Handle(PointerEvent e)
    {
        var point = e.Point;
        if (e.Kind == PointerKind.WorldTap)
        {
            if (!WidgetAt(point))
                TapCollider(point, fromPointer: false);
            return;
        }
        // The clicks that keys and the focus make leave the player's pointer where it is.
        if (e.FromPointer)
        {
            Pointer = point;
            if (e.Kind != PointerKind.Move)
                PointerHeld = e.Kind == PointerKind.Press;
        }
        switch (e.Kind)
        {
            case PointerKind.Press:
                OnPress(point, e.FromPointer);
                break;
            case PointerKind.Move:
                if (_dragged is not null && !_dragged.IsDestroyed)
                    Drag(_dragged, point);
                break;
            case PointerKind.Release:
                OnRelease(point);
                break;
        }
    }

    private void OnPress(Vector2 point, bool fromPointer)
    {
        ReleaseHeld();
        var canvasPoint = _space.ScreenToCanvas(point);
        var hit = _space.HitWidget(canvasPoint);
        if (hit is not null)
        {
            for (var o = hit; o is not null; o = o.Parent)
            {
                var button = o.Get<Button>();
                if (button is not null)
                {
                    if (button.Interactable)
                    {
                        _pressedButton = button;
                        button.IsPressed = true;
                    }
                    return;
                }
                var slider = o.Get<Slider>();
                if (slider is not null)
                {
                    if (slider.Interactable)
                    {
                        _dragged = slider;
                        Drag(slider, point);
                    }
                    return;
                }
            }
            return;
        }
        TapCollider(point, fromPointer);
    }

    private void TapCollider(Vector2 point, bool fromPointer)
    {
        var target = _space.HitCollider(_space.ScreenToWorld(point))?.Object;
        if (target is null)
            return;
        var components = target.ComponentList;
        int count = components.Count;
        for (int i = 0; i < count; i++)
            if (!components[i].IsDestroyed && components[i].FirstRunDone)
                _scene.GuardTap(components[i]);
        Tapped?.Invoke(target);
        if (fromPointer)
            PointerTapped?.Invoke(target);
    }

    private void OnRelease(Vector2 point)
    {
        var button = _pressedButton;
        ReleaseHeld();
        if (button is null || button.IsDestroyed || !button.Interactable || !button.Object.ShownInHierarchy)
            return;
        if (!_space.RectOf(button.Object).Contains(_space.ScreenToCanvas(point)))
            return;
        button.Click();
        Clicked?.Invoke(button);
    }

    private void ReleaseHeld()
    {
        if (_pressedButton is not null)
            _pressedButton.IsPressed = false;
        _pressedButton = null;
        _dragged = null;
    }

    private void Drag(Slider slider, Vector2 point)
    {
        var rect = _space.RectOf(slider.Object);
        var p = _space.ScreenToCanvas(point);
        slider.SetNormalized(rect.Width <= 0 ? 0 : (p.X - rect.X) / rect.Width);
    }

    private enum PointerKind
    {
        Press,
        Release,
        Move,
        WorldTap,
    }

    private readonly record struct PointerEvent(PointerKind Kind, Vector2 Point, bool Deferred, bool FromPointer = false);
}
