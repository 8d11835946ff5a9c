using System.Numerics;
using System.Reflection;

namespace TapBattle.Platform;

/// <summary>
/// Owns scene objects and their components and runs the frame. One frame, in order:
/// first runs, input, frame ticks, timers that fell due, removal of destroyed objects.
/// The clock is kept in double precision and exposed in single precision.
/// </summary>
public sealed class Scene
{
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = [];

    private readonly List<SceneObject> _objects = [];
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _components = [];
    private readonly Queue<Component> _uncreated = new();
    private readonly Dictionary<Type, List<Component>> _byType = [];
    private readonly PriorityQueue<TimerEntry, (double Due, long Seq)> _timers = new();
    private readonly List<TimerEntry> _deferred = [];
    private readonly List<SceneObject> _destroyedThisFrame = [];
    private readonly List<Component> _removedComponents = [];
    private long _nextOrder;
    private long _nextTimerSeq;
    private bool _started;
    private bool _unloaded;

    public Scene(GameServices services, int index = -1, string name = "Scene")
    {
        Services = services;
        Index = index;
        Name = name;
        Input = new SceneInput(this);
    }

    /// <summary>A scene with headless services (in-memory store, seeded random).</summary>
    public Scene() : this(GameServices.CreateHeadless())
    {
    }

    public GameServices Services { get; }

    public int Index { get; }

    public string Name { get; }

    /// <summary>Pointer input: presses and releases in window pixels, handled in the input phase.</summary>
    public SceneInput Input { get; }

    /// <summary>Seconds since the scene started, in single precision.</summary>
    public float Time => (float)TimeDouble;

    /// <summary>Seconds since the scene started.</summary>
    public double TimeDouble { get; private set; }

    /// <summary>Duration of the current frame in seconds.</summary>
    public float FrameTime { get; private set; }

    /// <summary>Number of frames ticked so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Size of the window's drawable area in pixels.</summary>
    public Vector2 Viewport { get; set; } = new(720, 1280);

    public bool IsStarted => _started;

    public IReadOnlyList<SceneObject> Roots => _roots;

    public IReadOnlyList<SceneObject> Objects => _objects;

    public Prefs Prefs => Services.Prefs;

    public GameRandom Random => Services.Random;

    public AudioSystem Audio => Services.Audio;

    public AdService Ads => Services.Ads;

    public VirtualInput Buttons => Services.Buttons;

    /// <summary>Writes one line to the debug log.</summary>
    public void Log(string line) => Services.Log.Write(line);

    // ---- building ----------------------------------------------------------------------------

    /// <summary>Creates an empty shown object under <paramref name="parent"/> (or at the root).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name, _nextOrder++);
        obj.AttachTo(parent);
        _objects.Add(obj);
        if (parent is null)
            _roots.Add(obj);
        return obj;
    }

    internal void Register(Component component)
    {
        component.CreationOrder = _nextOrder++;
        _components.Add(component);
        foreach (var (type, list) in _byType)
            if (type.IsInstanceOfType(component))
                list.Add(component);
        _uncreated.Enqueue(component);
    }

    /// <summary>Creates all components built so far and starts the scene; frames may then be ticked.</summary>
    public void Start()
    {
        if (_started)
            return;
        _started = true;
        DrainCreates();
    }

    private void DrainCreates()
    {
        while (_uncreated.TryDequeue(out var c))
        {
            if (c.IsDestroyed || c.Created)
                continue;
            c.Created = true;
            Guard(c, static x => x.OnCreate());
        }
    }

    /// <summary>Builds a new instance of the template where the template places itself.</summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null)
    {
        var root = template.Build(this, parent);
        if (_started)
            DrainCreates();
        return root;
    }

    /// <summary>Builds a new instance of the template at a world position.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, SceneObject? parent = null)
    {
        var root = template.Build(this, parent);
        root.Position = position;
        if (_started)
            DrainCreates();
        return root;
    }

    // ---- destroy -----------------------------------------------------------------------------

    /// <summary>Marks the object and its children destroyed at once; they are removed when the frame ends.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        bool wasShown = obj.ShownInHierarchy;
        MarkDestroyed(obj, wasShown);
        _destroyedThisFrame.Add(obj);
    }

    /// <summary>Destroys the object after <paramref name="seconds"/> of scene time.</summary>
    public void Destroy(SceneObject? obj, float seconds)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        Schedule(new TimerEntry(TimerKind.Destroy, TimeDouble + seconds, FrameCount + 1, null, null, null, obj));
    }

    /// <summary>Removes one component from its object (for example a button that should take no more clicks).</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component._removed)
            return;
        component._removed = true;
        if (component.Object.ShownInHierarchy && !component.Object.IsDestroyed)
            Guard(component, static x => x.OnDisable());
        _removedComponents.Add(component);
    }

    private void MarkDestroyed(SceneObject obj, bool shown)
    {
        obj.IsDestroyed = true;
        foreach (var c in obj.Components)
            if (shown && !c._removed && c.Created)
                Guard(c, static x => x.OnDisable());
        foreach (var child in obj.Children)
            if (!child.IsDestroyed)
                MarkDestroyed(child, shown && child.ShownSelf);
    }

    internal void NotifyHidden(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (!c._removed && c.Created)
                Guard(c, static x => x.OnDisable());
        foreach (var child in obj.Children)
            if (child.ShownSelf)
                NotifyHidden(child);
    }

    // ---- lookups -----------------------------------------------------------------------------

    /// <summary>The oldest live component of type <typeparamref name="T"/> on a shown object, or null.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var c in ListOf(typeof(T)))
            if (!c.IsDestroyed && c.Object.ShownInHierarchy)
                return (T)(object)c;
        return null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/>, shown or not, oldest first.</summary>
    public IEnumerable<T> FindAll<T>() where T : class
    {
        foreach (var c in ListOf(typeof(T)))
            if (!c.IsDestroyed)
                yield return (T)(object)c;
    }

    /// <summary>The oldest shown live object bearing <paramref name="tag"/>, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Tag == tag && o.ShownInHierarchy)
                return o;
        return null;
    }

    /// <summary>The oldest live object with the given name, shown or not, or null.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Name == name)
                return o;
        return null;
    }

    private List<Component> ListOf(Type type)
    {
        if (!_byType.TryGetValue(type, out var list))
        {
            list = [];
            foreach (var c in _components)
                if (type.IsInstanceOfType(c))
                    list.Add(c);
            _byType[type] = list;
        }
        return list;
    }

    // ---- sequences and timers ----------------------------------------------------------------

    internal SequenceHandle StartSequence(Component owner, IEnumerator<Wait> routine)
    {
        var handle = new SequenceHandle(owner, routine);
        Step(handle);
        return handle;
    }

    internal static void StopSequence(SequenceHandle? handle)
    {
        if (handle is not null)
            handle.IsFinished = true;
    }

    private void Step(SequenceHandle handle)
    {
        if (handle.IsFinished)
            return;
        if (handle.Owner.IsDestroyed)
        {
            handle.IsFinished = true;
            return;
        }
        bool more;
        try
        {
            more = handle.Routine.MoveNext();
        }
        catch (Exception e) when (!Services.RethrowErrors)
        {
            Log($"Exception in sequence of {handle.Owner.GetType().Name}: {e}");
            more = false;
        }
        if (!more || handle.IsFinished)
        {
            handle.IsFinished = true;
            return;
        }
        var wait = handle.Routine.Current ?? Wait.NextFrame;
        double due = wait.IsNextFrame ? TimeDouble : TimeDouble + wait.Duration;
        Schedule(new TimerEntry(TimerKind.Sequence, due, FrameCount + 1, handle, null, null, null));
    }

    internal void Invoke(Component target, string method, float seconds) =>
        Schedule(new TimerEntry(TimerKind.Invoke, TimeDouble + seconds, FrameCount + 1, null, target, method, null));

    /// <summary>Cancels every pending delayed call of <paramref name="target"/> (of one method when named).</summary>
    public void CancelInvoke(Component target, string? method = null)
    {
        var keep = new List<(TimerEntry, (double, long))>();
        while (_timers.TryDequeue(out var e, out var key))
            if (!(e.Kind == TimerKind.Invoke && e.Target == target && (method is null || method == e.Method)))
                keep.Add((e, key));
        foreach (var (e, key) in keep)
            _timers.Enqueue(e, key);
    }

    /// <summary>True while a delayed call of <paramref name="method"/> on <paramref name="target"/> is pending.</summary>
    public bool IsInvoking(Component target, string method)
    {
        foreach (var (entry, _) in _timers.UnorderedItems)
            if (entry.Kind == TimerKind.Invoke && entry.Target == target && entry.Method == method)
                return true;
        return false;
    }

    private void Schedule(TimerEntry entry) => _timers.Enqueue(entry, (entry.Due, _nextTimerSeq++));

    private void RunTimers()
    {
        while (_timers.TryPeek(out var entry, out var key) && key.Due <= TimeDouble)
        {
            _timers.Dequeue();
            if (entry.MinFrame > FrameCount)
            {
                _deferred.Add(entry);
                continue;
            }
            switch (entry.Kind)
            {
                case TimerKind.Sequence:
                    var handle = entry.Sequence!;
                    if (handle.IsFinished)
                        break;
                    if (handle.Owner.IsDestroyed)
                    {
                        handle.IsFinished = true;
                        break;
                    }
                    if (!handle.Owner.Object.ShownInHierarchy)
                    {
                        // A hidden object's sequence holds its place and resumes once shown again.
                        _deferred.Add(entry with { MinFrame = FrameCount + 1 });
                        break;
                    }
                    Step(handle);
                    break;
                case TimerKind.Invoke:
                    if (!entry.Target!.IsDestroyed)
                        CallByName(entry.Target, entry.Method!);
                    break;
                case TimerKind.Destroy:
                    Destroy(entry.Object);
                    break;
            }
        }
        foreach (var e in _deferred)
            _timers.Enqueue(e, (e.Due, _nextTimerSeq++));
        _deferred.Clear();
    }

    /// <summary>Calls a parameterless method of <paramref name="target"/> by name; returns false when there is none.</summary>
    public bool CallByName(Component target, string method)
    {
        var info = FindMethod(target.GetType(), method);
        if (info is null)
        {
            Log($"No method {method} on {target.GetType().Name}");
            return false;
        }
        Guard(target, x => info.Invoke(x, null));
        return true;
    }

    internal static bool FindMethodFor(Component c, string method) => FindMethod(c.GetType(), method) is not null;

    internal static MethodInfo? FindMethod(Type type, string method)
    {
        lock (MethodCache)
        {
            if (!MethodCache.TryGetValue((type, method), out var info))
            {
                for (var t = type; t is not null && info is null; t = t.BaseType)
                    info = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                MethodCache[(type, method)] = info;
            }
            return info;
        }
    }

    // ---- the frame ---------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void Tick(float dt)
    {
        if (!_started)
            Start();
        FrameCount++;
        FrameTime = dt;
        TimeDouble += dt;
        Services.Buttons.BeginFrame();

        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.FirstRunDone && c.Created && !c.IsDestroyed && c.Object.ShownInHierarchy)
            {
                c.FirstRunDone = true;
                Guard(c, static x => x.OnFirstRun());
            }
        }

        Input.Process();

        count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.FirstRunDone && !c.IsDestroyed && c.Object.ShownInHierarchy)
                Guard(c, static x => x.OnFrame());
        }

        RunTimers();
        EndFrame();
    }

    private void EndFrame()
    {
        if (_destroyedThisFrame.Count == 0 && _removedComponents.Count == 0)
            return;
        foreach (var obj in _destroyedThisFrame)
        {
            obj.DetachFromParent();
            _roots.Remove(obj);
        }
        _destroyedThisFrame.Clear();
        _removedComponents.Clear();
        _objects.RemoveAll(static o => o.IsDestroyed);
        _components.RemoveAll(static c => c.IsDestroyed);
        foreach (var list in _byType.Values)
            list.RemoveAll(static c => c.IsDestroyed);
        foreach (var obj in _objects)
            foreach (var c in obj.Components)
                if (c._removed)
                {
                    obj.RemoveComponent(c);
                    break;
                }
    }

    /// <summary>Tells shown components that the app was paused (true) or resumed (false).</summary>
    public void AppPause(bool paused) => Broadcast(c => c.OnAppPause(paused));

    /// <summary>Tells shown components that the app is quitting.</summary>
    public void AppQuit() => Broadcast(static c => c.OnAppQuit());

    /// <summary>Ends the scene: shown components get <see cref="Component.OnDisable"/>; nothing runs afterwards.</summary>
    public void Unload()
    {
        if (_unloaded)
            return;
        _unloaded = true;
        Broadcast(static c => c.OnDisable());
        foreach (var o in _objects)
            o.IsDestroyed = true;
    }

    private void Broadcast(Action<Component> call)
    {
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.Created && !c.IsDestroyed && c.Object.ShownInHierarchy)
                Guard(c, call);
        }
    }

    private void Guard(Component c, Action<Component> call)
    {
        if (Services.RethrowErrors)
        {
            call(c);
            return;
        }
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log($"Exception in {c.GetType().Name} on {c.Object.Name}: {e}");
        }
    }

    internal void GuardTap(Component c) => Guard(c, static x => x.OnTap());

    // ---- screen, canvas and world --------------------------------------------------------------

    /// <summary>Window pixels per canvas unit: the reference canvas scaled to fit the window.</summary>
    public float CanvasScale => MathF.Max(1e-6f, MathF.Min(Viewport.X / Canvas.ReferenceWidth, Viewport.Y / Canvas.ReferenceHeight));

    /// <summary>The canvas in canvas units: the reference size, widened or heightened to the window's shape.</summary>
    public Vector2 CanvasSize => Viewport / CanvasScale;

    public Vector2 ScreenToCanvas(Vector2 windowPoint) => windowPoint / CanvasScale;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * CanvasScale;

    /// <summary>The rectangle of a UI object in canvas units (an object without a rectangle fills its parent).</summary>
    public RectF RectOf(SceneObject obj)
    {
        if (obj.Get<Canvas>() is not null && obj.Rect is null)
            return new RectF(0, 0, CanvasSize.X, CanvasSize.Y);
        var parent = obj.Parent is null ? new RectF(0, 0, CanvasSize.X, CanvasSize.Y) : RectOf(obj.Parent);
        return obj.Rect?.Resolve(parent) ?? parent;
    }

    /// <summary>The camera the world is drawn through: the oldest shown camera.</summary>
    public Camera? MainCamera => FindFirst<Camera>();

    /// <summary>Window pixels per world unit at the world plane.</summary>
    public float PixelsPerUnit => Viewport.Y / (2 * (MainCamera?.HalfHeight ?? 5));

    public Vector2 ScreenToWorld(Vector2 windowPoint)
    {
        var cam = MainCamera;
        var c = cam?.Object.Position ?? Vector3.Zero;
        float ppu = PixelsPerUnit;
        return new Vector2(c.X + (windowPoint.X - Viewport.X / 2) / ppu, c.Y - (windowPoint.Y - Viewport.Y / 2) / ppu);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var cam = MainCamera;
        var c = cam?.Object.Position ?? Vector3.Zero;
        float ppu = PixelsPerUnit;
        return new Vector2(Viewport.X / 2 + (world.X - c.X) * ppu, Viewport.Y / 2 - (world.Y - c.Y) * ppu);
    }

    /// <summary>The canvases in drawing order: by <see cref="Canvas.Order"/>, then oldest first.</summary>
    public void GetCanvases(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in ListOf(typeof(Canvas)))
            if (!c.IsDestroyed && c.Object.ShownInHierarchy)
                into.Add((Canvas)c);
        into.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.CreationOrder.CompareTo(b.CreationOrder));
    }

    private readonly List<Canvas> _canvasScratch = [];

    /// <summary>The topmost shown UI object under a canvas point that takes presses, or null.</summary>
    internal SceneObject? HitWidget(Vector2 canvasPoint)
    {
        GetCanvases(_canvasScratch);
        for (int i = _canvasScratch.Count - 1; i >= 0; i--)
        {
            var root = _canvasScratch[i].Object;
            var hit = HitBelow(root, RectOf(root), canvasPoint);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    private SceneObject? HitBelow(SceneObject obj, RectF rect, Vector2 p)
    {
        for (int i = obj.Children.Count - 1; i >= 0; i--)
        {
            var child = obj.Children[i];
            if (child.IsDestroyed || !child.ShownSelf)
                continue;
            var r = child.Rect?.Resolve(rect) ?? rect;
            var deeper = HitBelow(child, r, p);
            if (deeper is not null)
                return deeper;
            if (TakesPresses(child) && r.Contains(p))
                return child;
        }
        return null;
    }

    private static bool TakesPresses(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            if (c._removed)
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

    /// <summary>The topmost shown collider containing a world point: highest order, then newest.</summary>
    internal SceneObject? HitCollider(Vector2 world)
    {
        BoxCollider? best = null;
        foreach (var c in ListOf(typeof(BoxCollider)))
        {
            if (c.IsDestroyed || !c.Object.ShownInHierarchy)
                continue;
            var box = (BoxCollider)c;
            if (!box.Contains(world))
                continue;
            if (best is null || box.Order >= best.Order)
                best = box;
        }
        return best?.Object;
    }
}
