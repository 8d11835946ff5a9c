using System.Numerics;

namespace TapBattle.Platform;

/// <summary>
/// An object of a scene: a name, an optional tag, an own shown flag, a parent and children,
/// a local position and scale, an optional UI rectangle, and an ordered list of components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private SceneObject? _parent;
    private bool _shownSelf = true;
    // Own flag and every parent's, kept as they change: the frame asks it of every component.
    private bool _shownInHierarchy = true;

    internal SceneObject(Scene scene, string name, long order)
    {
        Scene = scene;
        Name = name;
        Order = order;
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    /// <summary>Tag for <see cref="Scene.FindWithTag"/>; empty when untagged.</summary>
    public string Tag { get; set; } = "";

    /// <summary>Creation order; older objects have smaller values. A reused instance counts as new.</summary>
    internal long Order { get; set; }

    /// <summary>The reusable template this is the root of an instance of, if any.</summary>
    internal Template? ReusableTemplate { get; set; }

    /// <summary>True once destroyed; destroyed objects are drawn until the frame ends.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once a destroyed object has left the scene at the end of its frame: until then
    /// whatever reaches it in that frame still finds it where it was.</summary>
    public bool IsRemoved { get; internal set; }

    public SceneObject? Parent => _parent;

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    // The concrete lists, so the scene's per-frame walks do not box an enumerator.
    internal List<SceneObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    /// <summary>Position relative to the parent (world units; UI objects use <see cref="Rect"/>).</summary>
    public Vector3 LocalPosition { get; set; }

    /// <summary>Scale relative to the parent, used when drawing.</summary>
    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Layout of a UI object on the canvas; null for world objects.</summary>
    public UiRect? Rect { get; set; }

    /// <summary>World position: the parent's position plus the local one.</summary>
    public Vector3 Position
    {
        get => _parent is null ? LocalPosition : _parent.Position + LocalPosition;
        set => LocalPosition = _parent is null ? value : value - _parent.Position;
    }

    public Vector2 Scale => _parent is null ? LocalScale : _parent.Scale * LocalScale;

    /// <summary>The object's own shown flag, regardless of its parents.</summary>
    public bool ShownSelf => _shownSelf;

    /// <summary>Shown itself and all its parents shown.</summary>
    public bool ShownInHierarchy => _shownInHierarchy;

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    /// <summary>Sets the own shown flag. Hiding calls <see cref="Component.OnDisable"/> on the components
    /// that stop being shown and holds their sequences; showing lets them run again.</summary>
    public void SetShown(bool shown)
    {
        if (_shownSelf == shown)
            return;
        bool wasShown = ShownInHierarchy;
        _shownSelf = shown;
        RefreshShown();
        Scene.ShownChanged(this, wasShown);
    }

    /// <summary>Moves this object under another parent (or to the root), keeping its world position.
    /// Moving a shown object under a hidden parent hides it, as <see cref="Hide"/> would.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == _parent)
            return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this)
                throw new ArgumentException("An object cannot be moved under itself or one of its children.", nameof(parent));
        if (parent is not null && parent.Scene != Scene)
            throw new ArgumentException("The parent belongs to another scene.", nameof(parent));
        var world = Position;
        bool wasShown = ShownInHierarchy;
        bool wasRoot = _parent is null;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        RefreshShown();
        Scene.ParentChanged(this, wasRoot);
        Position = world;
        Scene.ShownChanged(this, wasShown);
    }

    internal void AttachTo(SceneObject? parent)
    {
        _parent = parent;
        parent?._children.Add(this);
        RefreshShown();
    }

    // The tree below holds its flags for the parent it had: only a change here can move them.
    private void RefreshShown()
    {
        bool shown = _shownSelf && (_parent?._shownInHierarchy ?? true);
        if (shown == _shownInHierarchy)
            return;
        _shownInHierarchy = shown;
        for (int i = 0; i < _children.Count; i++)
            _children[i].RefreshShown();
    }

    internal void DetachFromParent() => _parent?._children.Remove(this);

    /// <summary>Adds a component. Its <see cref="Component.OnCreate"/> runs when the object is created: with the
    /// scene (at <see cref="Scene.Start"/>), inside <see cref="Scene.Instantiate(Template, SceneObject?)"/>, or,
    /// for an object of a started scene built outside a template, inside this call.</summary>
    public T Add<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsAttached)
            throw new InvalidOperationException("The component is already attached to an object.");
        component.Attach(this);
        _components.Add(component);
        Scene.Register(component);
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>The first live component of type <typeparamref name="T"/> on this object.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Removed)
                return t;
        return null;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>The direct child with the given name, or null; destroyed children are not found.</summary>
    public SceneObject? Child(string name)
    {
        foreach (var c in _children)
            if (!c.IsDestroyed && c.Name == name)
                return c;
        return null;
    }

    /// <summary>Depth-first search below this object for a live descendant with the given name.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var c in _children)
        {
            if (c.IsDestroyed)
                continue;
            if (c.Name == name)
                return c;
            var d = c.Find(name);
            if (d is not null)
                return d;
        }
        return null;
    }

    public override string ToString() => Name;
}
