using System.Numerics;

namespace TapBattle.Platform;

/// <summary>
/// The keyboard focus of a scene: one button or slider the player moves to with the virtual buttons
/// of <see cref="FocusButtons"/> and presses with Submit (or Accept). Only a widget a click on its centre
/// would reach can hold the focus, so a panel's shade keeps the focus inside the panel, and pressing
/// goes through the scene's pointer input like a click, blocked where a click is blocked.
/// <para>The focus shows after the first focus button and hides at the next pointer press, so a mouse
/// player never sees it. While it shows, a focused widget that can no longer be reached (a panel opened
/// over it, or it closed) hands the focus back to the last earlier one that can be reached again (the
/// button that opened the panel), else to the first widget in reading order that does not close the
/// panel or stand aside (<see cref="Button.Closes"/>, <see cref="Button.Aside"/>; a panel just opened). A focused
/// widget that only turns disabled (a skill cooling down after its press) keeps the focus, so the next press does
/// not land on another widget; moving on from it goes to its neighbours.</para>
/// </summary>
public sealed class SceneFocus
{
    private const int HistoryLimit = 16;

    private readonly Scene _scene;
    private readonly SceneSpace _space;
    private readonly List<Component> _reachable = [];
    private readonly List<Component> _history = [];
    private Component? _revealed;

    internal SceneFocus(Scene scene)
    {
        _scene = scene;
        _space = scene.Space;
    }

    /// <summary>Whether the focus frame is drawn and the focus buttons act on it.</summary>
    public bool Shown { get; private set; }

    /// <summary>The focused <see cref="Button"/> or <see cref="Slider"/>, or null.</summary>
    public Component? Current { get; private set; }

    /// <summary>The fraction of a slider's range one press of left or right moves it.</summary>
    public float SliderStep { get; set; } = 0.05f;

    /// <summary>The widgets that can take the focus now, in reading order: top to bottom by rows, each row
    /// left to right. A widget belongs to a row when its centre lies within half its height of the row's first.</summary>
    public IReadOnlyList<Component> Reachable()
    {
        Collect();
        return _reachable;
    }

    /// <summary>Puts the focus on <paramref name="widget"/> and shows it (false when it cannot take the focus).</summary>
    public bool Focus(Component widget)
    {
        if (!CanReach(widget))
            return false;
        Current = widget;
        Shown = true;
        return true;
    }

    /// <summary>Hides the focus; it keeps its place for the next focus button.</summary>
    public void Hide() => Shown = false;

    /// <summary>Presses the focused widget as a click on its centre would; false when nothing is pressed.</summary>
    public bool Press()
    {
        Refresh();
        if (!Shown || Current is not Button button)
            return false;
        // Scrolled away by the wheel since, it comes back into view to be pressed.
        Reveal();
        _scene.Input.Click(button);
        return true;
    }

    internal void PointerPressed() => Shown = false;

    /// <summary>Reads the focus buttons; runs in the input phase, before the pointer's events, so a press it
    /// queues is handled in the same frame.</summary>
    internal void Process()
    {
        var buttons = _scene.Buttons;
        if (buttons.GetButtonDown(FocusButtons.Next))
            Step(+1);
        if (buttons.GetButtonDown(FocusButtons.Previous))
            Step(-1);
        if (buttons.GetButtonDown(FocusButtons.Up))
            Move(new Vector2(0, -1));
        if (buttons.GetButtonDown(FocusButtons.Down))
            Move(new Vector2(0, 1));
        if (buttons.GetButtonDown(FocusButtons.Left))
            Move(new Vector2(-1, 0));
        if (buttons.GetButtonDown(FocusButtons.Right))
            Move(new Vector2(1, 0));
        if (buttons.GetButtonDown(FocusButtons.Submit))
            Press();
        if (buttons.GetButtonDown(FocusButtons.Accept))
        {
            // With the field covered or absent (a menu, a panel) there is nothing to tap: the press shows the focus.
            if (Shown)
                Press();
            else if (!FieldOpen())
                ShowFirst();
        }
    }

    /// <summary>Keeps a shown focus on a widget that can be reached, in view of its scroll area (end of
    /// frame, and before every move).</summary>
    internal void Refresh()
    {
        if (!Shown)
            return;
        KeepReachable();
        if (!ReferenceEquals(Current, _revealed))
            Reveal();
    }

    // A widget the focus comes to inside a scroll area is scrolled into view, so the player sees what Enter
    // presses; after that the wheel may move it away again.
    private void Reveal()
    {
        _revealed = Current;
        if (Current is not { IsDestroyed: false } c || SceneSpace.ScrollAreaAround(c.Object) is not { } area)
            return;
        var view = _space.PlaceOf(area.Object);
        float top = view.Inside(area.Object).Rect.Y, zoom = view.Zoom;
        var rect = _space.RectOf(c.Object);
        area.Reveal((rect.Y - top) / zoom, (rect.Bottom - top) / zoom, view.Rect.Height / zoom);
    }

    private void KeepReachable()
    {
        if (Current is not null && CanHold(Current))
            return;
        Collect();
        _history.RemoveAll(static c => c.IsDestroyed);
        for (int i = _history.Count - 1; i >= 0; i--)
        {
            if (_reachable.Contains(_history[i]))
            {
                Current = _history[i];
                _history.RemoveRange(i, _history.Count - i);
                return;
            }
        }
        if (Current is { IsDestroyed: false } lost)
        {
            if (_history.Count == HistoryLimit)
                _history.RemoveAt(0);
            _history.Add(lost);
        }
        Current = First();
    }

    /// <summary>Where a new set of widgets takes the focus: the first in reading order that does not close them.</summary>
    private Component? First()
    {
        foreach (var c in _reachable)
            if (c is not Button { Closes: true } and not Button { Aside: true })
                return c;
        return _reachable.Count > 0 ? _reachable[0] : null;
    }

    /// <summary>The next (+1) or previous (−1) widget in reading order, wrapping round.</summary>
    private void Step(int by)
    {
        if (ShowFirst())
            return;
        Collect(Current);
        if (_reachable.Count == 0)
            return;
        int at = Current is null ? -1 : _reachable.IndexOf(Current);
        if (at < 0)
            at = by > 0 ? -1 : 0;
        Current = _reachable[(at + by + _reachable.Count) % _reachable.Count];
    }

    /// <summary>The nearest widget in <paramref name="direction"/>; a focused slider moves instead
    /// along its bar. With nothing that way the focus stays, or leaves the widgets for the field when
    /// the world lies open (so a controller's press taps again).</summary>
    private void Move(Vector2 direction)
    {
        if (ShowFirst())
            return;
        if (direction.Y == 0 && Current is Slider slider)
        {
            slider.Value += direction.X * SliderStep * (slider.MaxValue - slider.MinValue);
            return;
        }
        if (Current is null)
        {
            Step(+1);
            return;
        }
        Collect(Current);
        var from = _space.RectOf(Current.Object).Center;
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in _reachable)
        {
            var offset = _space.RectOf(c.Object).Center - from;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1)
                continue;
            float across = MathF.Abs(direction.X * offset.Y - direction.Y * offset.X);
            // Straight ahead beats nearer but off to the side.
            float score = along + 2 * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        if (best is not null)
            Current = best;
        else if (FieldOpen())
            Shown = false;
    }

    /// <summary>A hidden focus only shows at the first focus button, where it was (or on the first widget).</summary>
    private bool ShowFirst()
    {
        if (Shown)
        {
            Refresh();
            return false;
        }
        Shown = true;
        if (Current is null || !CanHold(Current))
        {
            Collect();
            Current = First();
        }
        return true;
    }

    /// <summary>Whether some collider of the world would take a press on its centre.</summary>
    private bool FieldOpen()
    {
        foreach (var c in _scene.ListOf(typeof(BoxCollider)))
        {
            if (c.IsDestroyed || !c.FirstRunDone || !c.Object.ShownInHierarchy)
                continue;
            var box = (BoxCollider)c;
            var centre = _space.WorldToScreen(new Vector2(box.Object.Position.X + box.Offset.X, box.Object.Position.Y + box.Offset.Y));
            if (_space.HitWidget(_space.ScreenToCanvas(centre)) is null)
                return true;
        }
        return false;
    }

    /// <summary>The reachable widgets in reading order, with <paramref name="held"/> among them when it holds the
    /// focus disabled, so a move from it goes to its neighbours.</summary>
    private void Collect(Component? held = null)
    {
        _reachable.Clear();
        AddReachable(typeof(Button));
        AddReachable(typeof(Slider));
        if (held is not null && !_reachable.Contains(held) && CanHold(held))
            _reachable.Add(held);
        _reachable.Sort((a, b) => _space.RectOf(a.Object).Center.Y.CompareTo(_space.RectOf(b.Object).Center.Y));
        // Rows: a run of widgets whose centres sit within half a height of the run's first.
        for (int start = 0; start < _reachable.Count;)
        {
            var first = _space.RectOf(_reachable[start].Object);
            int end = start + 1;
            while (end < _reachable.Count && _space.RectOf(_reachable[end].Object).Center.Y - first.Center.Y <= first.Height / 2)
                end++;
            _reachable.Sort(start, end - start, Comparer<Component>.Create((a, b) =>
                _space.RectOf(a.Object).X.CompareTo(_space.RectOf(b.Object).X)));
            start = end;
        }
    }

    private void AddReachable(Type type)
    {
        foreach (var c in _scene.ListOf(type))
            if (CanReach(c))
                _reachable.Add(c);
    }

    private bool CanReach(Component c) => c is not (Button { Interactable: false } or Slider { Interactable: false }) && CanHold(c);

    /// <summary>Whether <paramref name="c"/> could be reached were it enabled.</summary>
    private bool CanHold(Component c)
    {
        if (c.IsDestroyed || !c.Object.ShownInHierarchy)
            return false;
        var rect = _space.RectOf(c.Object);
        if (rect.Width <= 0 || rect.Height <= 0)
            return false;
        // Inside a scroll area, what lies outside it counts as scrolled into view, as the focus will bring it.
        var area = SceneSpace.ScrollAreaAround(c.Object);
        if (area is null ? !InCanvas(rect.Center) : !ShowsThrough(area))
            return false;
        // What a click on the centre would reach: the first button or slider from the hit upwards. In a scroll area
        // only its own content counts: a title bar's button over content scrolled up is off it once it is in view.
        var hit = area is null ? _space.HitWidget(rect.Center) : _space.HitWithin(area.Object, rect.Center);
        for (var o = hit; o is not null; o = o.Parent)
        {
            Component? widget = (Component?)o.Get<Button>() ?? o.Get<Slider>();
            if (widget is not null)
                return ReferenceEquals(widget, c);
        }
        return false;
    }

    private bool InCanvas(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < _space.CanvasSize.X && p.Y < _space.CanvasSize.Y;

    // A click in the middle of the scroll area reaches the area (something in it, or it and what holds it).
    private bool ShowsThrough(ScrollArea area)
    {
        var centre = _space.RectOf(area.Object).Center;
        if (!InCanvas(centre) || _space.HitWidget(centre) is not { } hit)
            return false;
        return Contains(area.Object, hit) || Contains(hit, area.Object);
    }

    private static bool Contains(SceneObject outer, SceneObject inner)
    {
        for (var o = inner; o is not null; o = o.Parent)
            if (ReferenceEquals(o, outer))
                return true;
        return false;
    }
}
