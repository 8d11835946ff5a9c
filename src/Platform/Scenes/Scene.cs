using System.Numerics;
using System.Reflection;

namespace TapBattle.Platform;

/// <summary>
/// Owns scene objects and their components and runs the frame. One frame, in order:
/// <list type="number">
/// <item>first runs of components that have not run yet (creation order);</item>
/// <item>input that arrived since the last frame (arrival order);</item>
/// <item>frame ticks of components on shown objects (creation order);</item>
/// <item>timers that fell due — sequence waits, delayed calls, delayed destroys — in one queue,
/// by due time, ties by scheduling order;</item>
/// <item>removal of the objects destroyed during the frame, with their sequences and timers.</item>
/// </list>
/// The clock is kept in double precision and exposed in single precision.
/// </summary>
public sealed class Scene
{
    private static readonly Dictionary<(Type, string), Action<Component>?> MethodCache = [];

    private readonly List<SceneObject> _objects = [];
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _components = [];
    private readonly Queue<Component> _uncreated = new();
    private readonly Dictionary<Type, List<Component>> _byType = [];
    private readonly TimerQueue _timers = new();
    private readonly List<TimerEntry> _deferred = [];
    private readonly List<TimerEntry> _parked = [];
    private readonly List<SceneObject> _destroyedThisFrame = [];
    private readonly List<Component> _removedComponents = [];
    private readonly List<SequenceHandle> _ending = [];
    private readonly Dictionary<Template, Stack<SceneObject>> _spares = [];
    private long _nextOrder;
    private long _nextTimerSeq;
    private int _buildDepth;
    private bool _started;
    private bool _unloaded;

    public Scene(GameServices services, int index = -1, string name = "Scene")
    {
        Services = services;
        Index = index;
        Name = name;
        Input = new SceneInput(this);
    }

    /// <summary>A scene with headless services (in-memory store, seeded random, errors rethrown).</summary>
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

    /// <summary>Sets <see cref="Viewport"/> and gives every camera the same shape.</summary>
    public void SetViewport(Vector2 size)
    {
        Viewport = size;
        float aspect = size.X / size.Y;
        // The type list itself, not a copy: this runs twice a frame and should leave no garbage.
        var cameras = ListOf(typeof(Camera));
        for (int i = 0; i < cameras.Count; i++)
            if (!cameras[i].IsDestroyed)
                ((Camera)cameras[i]).Aspect = aspect;
    }

    public bool IsStarted => _started;

    /// <summary>True once <see cref="Unload"/> has run; the scene ticks no more.</summary>
    public bool IsUnloaded => _unloaded;

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Every object, oldest first; destroyed ones stay listed (and drawn) until the frame ends.</summary>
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
        if (parent is not null && parent.Scene != this)
            throw new ArgumentException("The parent belongs to another scene.", nameof(parent));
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
        // A component added to a live object outside a template build is created at once.
        if (_started && _buildDepth == 0)
            DrainCreates();
    }

    internal void ParentChanged(SceneObject obj, bool wasRoot)
    {
        if (wasRoot && obj.Parent is not null)
            _roots.Remove(obj);
        else if (!wasRoot && obj.Parent is null && !obj.IsDestroyed)
            _roots.Add(obj);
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
            Call(c, Callback.Create);
        }
    }

    /// <summary>Builds a new instance of the template where the template places itself. In a started scene
    /// every component of the instance has had <see cref="Component.OnCreate"/> when this returns; their
    /// first runs come at the start of the next frame.</summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null) => Instantiate(template, null, parent);

    /// <summary>Builds a new instance of the template at a world position.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, SceneObject? parent = null) =>
        Instantiate(template, (Vector3?)position, parent);

    private SceneObject Instantiate(Template template, Vector3? position, SceneObject? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        SceneObject root;
        _buildDepth++;
        try
        {
            if (template.Reusable && _spares.TryGetValue(template, out var spares) && spares.TryPop(out var spare))
            {
                root = Revive(spare, parent);
                template.Reuse(root);
            }
            else
            {
                root = template.Build(this, parent);
                if (template.Reusable)
                    root.ReusableTemplate = template;
            }
            if (position is Vector3 p)
                root.Position = p;
        }
        finally
        {
            _buildDepth--;
        }
        if (_started && _buildDepth == 0)
            DrainCreates();
        return root;
    }

    /// <summary>Brings a parked instance back into the scene as if just built: every object and
    /// component of it registered anew, to be created and run again.</summary>
    private SceneObject Revive(SceneObject root, SceneObject? parent)
    {
        Reregister(root);
        root.AttachTo(parent);
        if (parent is null)
            _roots.Add(root);
        return root;
    }

    private void Reregister(SceneObject obj)
    {
        obj.IsDestroyed = false;
        obj.Order = _nextOrder++;
        _objects.Add(obj);
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.Created = false;
            c.FirstRunDone = false;
            Register(c);
        }
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
            Reregister(children[i]);
    }

    // ---- destroy -----------------------------------------------------------------------------

    /// <summary>Marks the object and its children destroyed at once: lookups skip them, references report
    /// <see cref="SceneObject.IsDestroyed"/>, shown components get <see cref="Component.OnDisable"/>. They are
    /// drawn until the frame ends and then removed, with their sequences and pending timers.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.Scene != this)
            return;
        MarkDestroyed(obj, obj.ShownInHierarchy);
        _destroyedThisFrame.Add(obj);
    }

    /// <summary>Destroys the object after <paramref name="seconds"/> of scene time, in the timer phase
    /// (0 or less: at once).</summary>
    public void Destroy(SceneObject? obj, float seconds)
    {
        if (obj is null || obj.IsDestroyed || obj.Scene != this)
            return;
        if (!(seconds > 0))
        {
            Destroy(obj);
            return;
        }
        Schedule(TimerKind.Destroy, seconds, null, null, null, obj);
    }

    /// <summary>Removes one component from its object (for example a button that should take no more clicks).
    /// It counts as destroyed at once and leaves the object when the frame ends; the rest of the object stays.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component._removed || !component.IsAttached || component.Object.Scene != this)
            return;
        if (component.Object.IsDestroyed)
            return;
        component._removed = true;
        if (component.FirstRunDone && component.Object.ShownInHierarchy)
            Call(component, Callback.Disable);
        _removedComponents.Add(component);
    }

    private void MarkDestroyed(SceneObject obj, bool shown)
    {
        obj.IsDestroyed = true;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (shown && !c._removed && c.FirstRunDone)
                Call(c, Callback.Disable);
        }
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (!children[i].IsDestroyed)
                MarkDestroyed(children[i], shown && children[i].ShownSelf);
    }

    /// <summary>Called after an object's own flag or parent changed.</summary>
    internal void ShownChanged(SceneObject obj, bool wasShown)
    {
        if (obj.IsDestroyed)
            return;
        bool shown = obj.ShownInHierarchy;
        if (wasShown && !shown)
        {
            NotifyHidden(obj);
            ParkHiddenSequences();
        }
        else if (!wasShown && shown)
        {
            UnparkShownSequences();
        }
    }

    private void NotifyHidden(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c._removed && c.FirstRunDone)
                Call(c, Callback.Disable);
        }
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ShownSelf && !children[i].IsDestroyed)
                NotifyHidden(children[i]);
    }

    // ---- lookups -----------------------------------------------------------------------------

    /// <summary>The oldest live component of type <typeparamref name="T"/> on a shown object, or null.</summary>
    public T? FindFirst<T>() where T : class
    {
        var list = ListOf(typeof(T));
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsDestroyed && c.Object.ShownInHierarchy)
                return (T)(object)c;
        }
        return null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/>, shown or not, oldest first.</summary>
    public IEnumerable<T> FindAll<T>() where T : class
    {
        var list = ListOf(typeof(T));
        for (int i = 0; i < list.Count; i++)
            if (!list[i].IsDestroyed)
                yield return (T)(object)list[i];
    }

    /// <summary>Fills <paramref name="into"/> with every live component of type <typeparamref name="T"/>,
    /// shown or not, oldest first (allocates nothing once the list is large enough).</summary>
    public void FindAll<T>(List<T> into) where T : class
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var list = ListOf(typeof(T));
        for (int i = 0; i < list.Count; i++)
            if (!list[i].IsDestroyed)
                into.Add((T)(object)list[i]);
    }

    /// <summary>The oldest shown live object bearing <paramref name="tag"/>, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.Tag == tag && o.ShownInHierarchy)
                return o;
        }
        return null;
    }

    /// <summary>The oldest live object with the given name, shown or not, or null.</summary>
    public SceneObject? FindObject(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.Name == name)
                return o;
        }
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
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new SequenceHandle(owner, routine);
        Step(handle);
        return handle;
    }

    internal void StopSequence(SequenceHandle? handle)
    {
        if (handle is not null)
            EndSequence(handle);
    }

    private void EndSequence(SequenceHandle handle)
    {
        if (handle.IsFinished)
            return;
        handle.IsFinished = true;
        // A sequence that stops itself is disposed once its step returns.
        if (!handle.Running)
            DisposeRoutine(handle);
    }

    private void DisposeRoutine(SequenceHandle handle)
    {
        try
        {
            handle.Routine.Dispose();
        }
        catch (Exception e) when (!Services.RethrowErrors)
        {
            Log($"Exception ending a sequence of {handle.Owner.GetType().Name}: {e}");
        }
    }

    private void Step(SequenceHandle handle)
    {
        if (handle.IsFinished)
            return;
        if (handle.Owner.IsDestroyed)
        {
            EndSequence(handle);
            return;
        }
        bool more;
        handle.Running = true;
        try
        {
            more = handle.Routine.MoveNext();
        }
        catch (Exception e)
        {
            handle.Running = false;
            EndSequence(handle);
            if (Services.RethrowErrors)
                throw;
            Log($"Exception in sequence of {handle.Owner.GetType().Name}: {e}");
            return;
        }
        handle.Running = false;
        if (handle.IsFinished)
        {
            // It stopped itself during the step.
            DisposeRoutine(handle);
            return;
        }
        if (!more || handle.Owner.IsDestroyed)
        {
            EndSequence(handle);
            return;
        }
        var wait = handle.Routine.Current;
        var entry = NewEntry(TimerKind.Sequence, wait.IsNextFrame ? 0 : wait.Duration, handle, null, null, null);
        if (handle.Owner.Object.ShownInHierarchy)
            _timers.Enqueue(entry);
        else
            Park(entry);
    }

    internal void Invoke(Component target, string method, float seconds)
    {
        ArgumentNullException.ThrowIfNull(method);
        if (target.IsDestroyed)
            return;
        Schedule(TimerKind.Invoke, seconds > 0 ? seconds : 0, null, target, method, null);
    }

    /// <summary>Cancels every pending delayed call of <paramref name="target"/> (of one method when named).</summary>
    public void CancelInvoke(Component target, string? method = null) =>
        _timers.RemoveAll((target, method), static (e, s) =>
            e.Kind == TimerKind.Invoke && e.Target == s.target && (s.method is null || s.method == e.Method));

    /// <summary>True while a delayed call of <paramref name="method"/> on <paramref name="target"/> is pending.</summary>
    public bool IsInvoking(Component target, string method)
    {
        if (target.IsDestroyed)
            return false;
        foreach (ref readonly var entry in _timers.Items)
            if (entry.Kind == TimerKind.Invoke && entry.Target == target && entry.Method == method)
                return true;
        return false;
    }

    private TimerEntry NewEntry(TimerKind kind, double seconds, SequenceHandle? sequence, Component? target, string? method, SceneObject? obj) =>
        new(kind, TimeDouble + seconds, _nextTimerSeq++, FrameCount + 1, sequence, target, method, obj);

    private void Schedule(TimerKind kind, double seconds, SequenceHandle? sequence, Component? target, string? method, SceneObject? obj) =>
        _timers.Enqueue(NewEntry(kind, seconds, sequence, target, method, obj));

    // A hidden object's sequences wait outside the queue with the time they still have to wait,
    // so hiding stops their clock and showing starts it again where it stood.
    private void Park(in TimerEntry entry) => _parked.Add(entry with { Due = Math.Max(0, entry.Due - TimeDouble) });

    private void ParkHiddenSequences()
    {
        if (_timers.Count == 0)
            return;
        _timers.RemoveAll(this, static (e, scene) =>
        {
            if (e.Kind != TimerKind.Sequence || e.Sequence!.Owner.IsDestroyed || e.Sequence.Owner.Object.ShownInHierarchy)
                return false;
            scene.Park(e);
            return true;
        });
    }

    private void UnparkShownSequences()
    {
        int kept = 0;
        for (int i = 0; i < _parked.Count; i++)
        {
            var e = _parked[i];
            var handle = e.Sequence!;
            if (handle.IsFinished || handle.Owner.IsDestroyed)
                continue;
            if (handle.Owner.Object.ShownInHierarchy)
                _timers.Enqueue(e with { Due = TimeDouble + e.Due });
            else
                _parked[kept++] = e;
        }
        _parked.RemoveRange(kept, _parked.Count - kept);
    }

    private void RunTimers()
    {
        while (_timers.TryPeek(out var entry) && entry.Due <= TimeDouble && !_unloaded)
        {
            _timers.Dequeue();
            if (entry.MinFrame > FrameCount)
            {
                // Scheduled during this frame: it waits for the next one, keeping its place in line.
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
                        EndSequence(handle);
                    else if (!handle.Owner.Object.ShownInHierarchy)
                        Park(entry);
                    else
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
            _timers.Enqueue(e);
        _deferred.Clear();
    }

    /// <summary>Calls a parameterless method of <paramref name="target"/> by name (public or not, declared on
    /// its class or a base); returns false, and logs, when there is none.</summary>
    public bool CallByName(Component target, string method)
    {
        var invoker = FindMethod(target.GetType(), method);
        if (invoker is null)
        {
            Log($"No method {method} on {target.GetType().Name}");
            return false;
        }
        Call(target, invoker);
        return true;
    }

    internal static bool FindMethodFor(Component c, string method) => FindMethod(c.GetType(), method) is not null;

    /// <summary>A cached caller of the named parameterless instance method, or null when there is none.</summary>
    private static Action<Component>? FindMethod(Type type, string method)
    {
        lock (MethodCache)
        {
            if (!MethodCache.TryGetValue((type, method), out var invoker))
            {
                MethodInfo? info = null;
                for (var t = type; t is not null && info is null; t = t.BaseType)
                    info = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                invoker = info is null ? null : MakeInvoker(info);
                MethodCache[(type, method)] = invoker;
            }
            return invoker;
        }
    }

    private static Action<Component> MakeInvoker(MethodInfo info)
    {
        // A typed delegate calls without reflection's per-call allocations.
        if (info.ReturnType == typeof(void) && info.DeclaringType is { } declaring
            && typeof(Component).IsAssignableFrom(declaring) && !declaring.ContainsGenericParameters)
        {
            var make = typeof(Scene).GetMethod(nameof(TypedInvoker), BindingFlags.NonPublic | BindingFlags.Static)!;
            return (Action<Component>)make.MakeGenericMethod(declaring).Invoke(null, [info])!;
        }
        return c => info.Invoke(c, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    private static Action<Component> TypedInvoker<T>(MethodInfo info) where T : Component
    {
        var call = info.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }

    // ---- the frame ---------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="dt"/> seconds (starting the scene first if needed).
    /// An unloaded scene does nothing.</summary>
    public void Tick(float dt)
    {
        if (_unloaded)
            return;
        if (!_started)
            Start();
        if (!(dt >= 0) || float.IsInfinity(dt))
            dt = 0;
        FrameCount++;
        FrameTime = dt;
        TimeDouble += dt;
        Services.AppTime += dt;
        Services.Buttons.BeginFrame();

        // Snapshots of the count: what joins during a phase waits for the next frame.
        int count = _components.Count;
        for (int i = 0; i < count && !_unloaded; i++)
        {
            var c = _components[i];
            if (!c.FirstRunDone && c.Created && !c.IsDestroyed && c.Object.ShownInHierarchy)
            {
                c.FirstRunDone = true;
                Call(c, Callback.FirstRun);
            }
        }

        if (!_unloaded)
            Input.Process();

        count = _components.Count;
        for (int i = 0; i < count && !_unloaded; i++)
        {
            var c = _components[i];
            if (c.FirstRunDone && !c.IsDestroyed && c.Object.ShownInHierarchy)
                Call(c, Callback.Frame);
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
            if (obj.ReusableTemplate is { } template)
            {
                if (!_spares.TryGetValue(template, out var spares))
                    _spares[template] = spares = new Stack<SceneObject>();
                spares.Push(obj);
            }
        }
        foreach (var c in _removedComponents)
            c.Object.RemoveComponent(c);
        _destroyedThisFrame.Clear();
        _removedComponents.Clear();
        _objects.RemoveAll(static o => o.IsDestroyed);
        _components.RemoveAll(static c => c.IsDestroyed);
        foreach (var list in _byType.Values)
            list.RemoveAll(static c => c.IsDestroyed);
        DropDeadTimers();
    }

    /// <summary>Ends the sequences and drops the delayed calls and destroys of whatever is gone.</summary>
    private void DropDeadTimers()
    {
        // Collected first: ending a sequence runs its finally blocks, which may schedule more.
        _timers.RemoveAll(_ending, static (e, ending) =>
        {
            if (!e.IsDead)
                return false;
            if (e.Kind == TimerKind.Sequence)
                ending.Add(e.Sequence!);
            return true;
        });
        int kept = 0;
        for (int i = 0; i < _parked.Count; i++)
        {
            var e = _parked[i];
            if (e.IsDead)
                _ending.Add(e.Sequence!);
            else
                _parked[kept++] = e;
        }
        _parked.RemoveRange(kept, _parked.Count - kept);
        EndCollected();
    }

    private void EndCollected()
    {
        for (int i = 0; i < _ending.Count; i++)
            EndSequence(_ending[i]);
        _ending.Clear();
    }

    /// <summary>Tells components that the app was paused (true) or resumed (false). Only components on shown
    /// objects that have had their first run hear it: one that has not run yet has loaded nothing to save.</summary>
    public void AppPause(bool paused) => Broadcast(paused ? Callback.Pause : Callback.Resume);

    /// <summary>Tells components on shown objects that have had their first run that the app is quitting.</summary>
    public void AppQuit() => Broadcast(Callback.Quit);

    /// <summary>Ends the scene: components on shown objects that have run get <see cref="Component.OnDisable"/>,
    /// every object counts as destroyed, sequences end and timers are dropped; nothing runs afterwards.</summary>
    public void Unload()
    {
        if (_unloaded)
            return;
        Broadcast(Callback.Disable);
        _unloaded = true;
        foreach (var o in _objects)
            o.IsDestroyed = true;
        foreach (ref readonly var e in _timers.Items)
            if (e.Kind == TimerKind.Sequence)
                _ending.Add(e.Sequence!);
        foreach (var e in _parked)
            _ending.Add(e.Sequence!);
        _timers.Clear();
        _parked.Clear();
        _deferred.Clear();
        Input.Clear();
        EndCollected();
    }

    private void Broadcast(Callback callback)
    {
        if (_unloaded)
            return;
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.FirstRunDone && !c.IsDestroyed && c.Object.ShownInHierarchy)
                Call(c, callback);
        }
    }

    private enum Callback
    {
        Create,
        FirstRun,
        Frame,
        Tap,
        Disable,
        Pause,
        Resume,
        Quit,
    }

    private static void Dispatch(Component c, Callback callback)
    {
        switch (callback)
        {
            case Callback.Create: c.OnCreate(); break;
            case Callback.FirstRun: c.OnFirstRun(); break;
            case Callback.Frame: c.OnFrame(); break;
            case Callback.Tap: c.OnTap(); break;
            case Callback.Disable: c.OnDisable(); break;
            case Callback.Pause: c.OnAppPause(true); break;
            case Callback.Resume: c.OnAppPause(false); break;
            case Callback.Quit: c.OnAppQuit(); break;
        }
    }

    private void Call(Component c, Callback callback)
    {
        if (Services.RethrowErrors)
        {
            Dispatch(c, callback);
            return;
        }
        try
        {
            Dispatch(c, callback);
        }
        catch (Exception e)
        {
            Log($"Exception in {c.GetType().Name}.On{callback} on {c.Object.Name}: {e}");
        }
    }

    private void Call(Component c, Action<Component> invoker)
    {
        if (Services.RethrowErrors)
        {
            invoker(c);
            return;
        }
        try
        {
            invoker(c);
        }
        catch (Exception e)
        {
            Log($"Exception in {c.GetType().Name} on {c.Object.Name}: {e}");
        }
    }

    internal void GuardTap(Component c) => Call(c, Callback.Tap);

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

    // Walks from the canvas root, itself shown, so an own shown flag on every step of the way
    // means shown in the hierarchy. Later children draw over earlier ones and children over parents.
    private SceneObject? HitBelow(SceneObject obj, RectF rect, Vector2 p)
    {
        var children = obj.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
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
        foreach (var c in o.ComponentList)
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

    /// <summary>The topmost shown collider containing a world point: highest order, then newest. A collider
    /// that has not had its first run takes no press, so nothing is tapped before it has found its partners.</summary>
    internal BoxCollider? HitCollider(Vector2 world, bool includeNew = false)
    {
        BoxCollider? best = null;
        foreach (var c in ListOf(typeof(BoxCollider)))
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
