using System.Numerics;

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
    private readonly List<SceneObject> _objects = [];
    private readonly List<SceneObject> _roots = [];
    private readonly ComponentIndex _components = new();
    private readonly Queue<Component> _uncreated = new();
    private readonly SceneClock _clock = new();
    private readonly ComponentCalls _calls;
    private readonly List<SceneObject> _destroyedThisFrame = [];
    private readonly List<Component> _removedComponents = [];
    private readonly SpareInstances _spares = new();
    private long _nextOrder;
    private int _buildDepth;
    private bool _started;
    private bool _unloaded;

    public Scene(GameServices services, int index = -1, string name = "Scene")
    {
        Services = services;
        Index = index;
        Name = name;
        _calls = new ComponentCalls(services);
        Scheduler = new Scheduler(_clock, _calls);
        Space = new SceneSpace(this);
        Input = new SceneInput(this);
        Focus = new SceneFocus(this);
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

    /// <summary>The keyboard focus over the scene's buttons and sliders, moved by the focus buttons.</summary>
    public SceneFocus Focus { get; }

    /// <summary>Window, canvas and world coordinates, rectangles and hit tests.</summary>
    public SceneSpace Space { get; }

    internal Scheduler Scheduler { get; }

    /// <summary>Seconds since the scene started, in single precision.</summary>
    public float Time => (float)TimeDouble;

    /// <summary>Seconds since the scene started.</summary>
    public double TimeDouble => _clock.Time;

    /// <summary>Duration of the current frame in seconds.</summary>
    public float FrameTime => _clock.FrameTime;

    /// <summary>Number of frames ticked so far.</summary>
    public long FrameCount => _clock.Frame;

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
            _calls.Call(c, Callback.Create);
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
            if (_spares.Revive(template, parent) is { } spare)
                root = spare;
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

    /// <summary>Lists an object brought back by <see cref="SpareInstances"/> again, as the newest.</summary>
    internal void Rejoin(SceneObject obj, bool root)
    {
        obj.Order = _nextOrder++;
        _objects.Add(obj);
        if (root)
            _roots.Add(obj);
    }

    // ---- destroy -----------------------------------------------------------------------------

    /// <summary>Marks the object and its children destroyed at once: lookups skip them, references report
    /// <see cref="SceneObject.IsDestroyed"/>, shown components get <see cref="Component.OnDisable"/>. They are
    /// drawn until the frame ends and then removed, with their sequences and pending timers.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.Scene != this)
            return;
        Disable(obj, obj.ShownInHierarchy, destroy: true);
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
        Scheduler.Destroy(obj, seconds);
    }

    /// <summary>Removes one component from its object (for example a button that should take no more clicks).
    /// It counts as destroyed at once and leaves the object when the frame ends; the rest of the object stays.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.Removed || !component.IsAttached || component.Object.Scene != this)
            return;
        if (component.Object.IsDestroyed)
            return;
        component.Removed = true;
        if (component.FirstRunDone && component.Object.ShownInHierarchy)
            _calls.Call(component, Callback.Disable);
        _removedComponents.Add(component);
    }

    /// <summary>Tells the shown components of an object and its children that they stop being shown:
    /// the whole tree when it is destroyed (marking it so), else only the part that was shown.</summary>
    private void Disable(SceneObject obj, bool shown, bool destroy)
    {
        if (destroy)
            obj.IsDestroyed = true;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (shown && !c.Removed && c.FirstRunDone)
                _calls.Call(c, Callback.Disable);
        }
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (!children[i].IsDestroyed && (destroy || children[i].ShownSelf))
                Disable(children[i], shown && children[i].ShownSelf, destroy);
    }

    /// <summary>Called after an object's own flag or parent changed.</summary>
    internal void ShownChanged(SceneObject obj, bool wasShown)
    {
        if (obj.IsDestroyed)
            return;
        _components.FirstRunsMayBeDue();
        bool shown = obj.ShownInHierarchy;
        if (wasShown && !shown)
        {
            Disable(obj, shown: true, destroy: false);
            Scheduler.ParkHidden();
        }
        else if (!wasShown && shown)
        {
            Scheduler.UnparkShown();
        }
    }

    // ---- lookups -----------------------------------------------------------------------------

    /// <summary>The oldest live component of type <typeparamref name="T"/> on a shown object, or null.</summary>
    public T? FindFirst<T>() where T : class => _components.First<T>();

    /// <summary>Every live component of type <typeparamref name="T"/>, shown or not, oldest first.</summary>
    public IEnumerable<T> FindAll<T>() where T : class => _components.All<T>();

    /// <summary>Fills <paramref name="into"/> with every live component of type <typeparamref name="T"/>,
    /// shown or not, oldest first (allocates nothing once the list is large enough).</summary>
    public void FindAll<T>(List<T> into) where T : class
    {
        ArgumentNullException.ThrowIfNull(into);
        _components.All(into);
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

    /// <summary>Every component of <paramref name="type"/> still listed (destroyed ones until the frame ends), oldest first.</summary>
    internal List<Component> ListOf(Type type) => _components.OfType(type);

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
        // What was destroyed between frames has had its frame: it leaves before this one begins.
        EndFrame();
        _clock.Advance(dt);
        Services.AppTime += dt;
        Services.Buttons.BeginFrame();

        // Snapshots of the count: what joins during a phase waits for the next frame.
        int count = _components.TakeFirstRunsDue() ? _components.Count : 0;
        for (int i = 0; i < count && !_unloaded; i++)
        {
            var c = _components[i];
            if (!c.FirstRunDone && c.Created && !c.IsDestroyed && c.Object.ShownInHierarchy)
            {
                c.FirstRunDone = true;
                _calls.Call(c, Callback.FirstRun);
            }
        }

        if (!_unloaded)
        {
            ProcessFocus();
            Input.Process();
        }

        var ticking = _components.Ticking;
        count = ticking.Count;
        for (int i = 0; i < count && !_unloaded; i++)
        {
            var c = ticking[i];
            if (c.FirstRunDone && !c.IsDestroyed && c.Object.ShownInHierarchy)
                _calls.Call(c, Callback.Frame);
        }

        Scheduler.RunDue();
        EndFrame();
        if (!_unloaded)
            Focus.Refresh();
    }

    // Guarded as the scheduler guards its calls: a fault in moving the focus is logged and the frame goes on.
    private void ProcessFocus()
    {
        try
        {
            Focus.Process();
        }
        catch (Exception ex) when (Services.KeepGoingAfter(ex, "moving the focus"))
        {
        }
    }

    private void EndFrame()
    {
        if (_destroyedThisFrame.Count == 0 && _removedComponents.Count == 0)
            return;
        foreach (var obj in _destroyedThisFrame)
        {
            obj.DetachFromParent();
            _roots.Remove(obj);
            _spares.Park(obj);
        }
        foreach (var c in _removedComponents)
            c.Object.RemoveComponent(c);
        _destroyedThisFrame.Clear();
        _removedComponents.Clear();
        _objects.RemoveAll(static o =>
        {
            o.IsRemoved |= o.IsDestroyed;
            return o.IsDestroyed;
        });
        _components.RemoveDestroyed();
        Scheduler.DropDead();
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
        Input.Clear();
        Scheduler.EndAll();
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
                _calls.Call(c, callback);
        }
    }

    internal void GuardTap(Component c) => _calls.Call(c, Callback.Tap);

    /// <summary>Calls a parameterless method of <paramref name="target"/> by name (public or not, declared on
    /// its class or a base); returns false, and logs, when there is none.</summary>
    public bool CallByName(Component target, string method) => _calls.CallByName(target, method);

    /// <summary>The camera the world is drawn through: the oldest shown camera.</summary>
    public Camera? MainCamera => FindFirst<Camera>();
}
