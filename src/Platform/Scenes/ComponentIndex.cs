using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.InteropServices;

namespace TapBattle.Platform;

/// <summary>
/// A scene's components in creation order, with a list per looked-up type kept alongside, so a
/// lookup by type walks only the components of that type, and the list of those with a frame tick of
/// their own, so the frame walks only those. Destroyed components stay listed until
/// <see cref="RemoveDestroyed"/> at the frame's end; the lookups skip them.
/// </summary>
internal sealed class ComponentIndex
{
    // Whether each component class has a frame tick of its own; most (widgets, data) have the base's empty one.
    private static readonly Dictionary<Type, bool> TicksByType = [];

    private readonly List<Component> _all = [];
    private readonly List<Component> _ticking = [];
    private readonly Dictionary<Type, List<Component>> _byType = [];
    // The lists of _byType each class of component belongs in, worked out once per class and kept up as lists are added.
    private readonly Dictionary<Type, List<Component>[]> _listsOf = [];
    // The lists a frame's destroyed components leave, so only those are swept.
    private readonly HashSet<List<Component>> _swept = new(32);

    // Set when a component joins or an object is shown or moved: until then the walk for first runs would find none.
    private bool _firstRunsDue = true;

    public int Count => _all.Count;

    public Component this[int index] => _all[index];

    /// <summary>The components whose class has a frame tick of its own, in creation order.</summary>
    public List<Component> Ticking => _ticking;

    /// <summary>Says that a component may have become ready for its first run.</summary>
    public void FirstRunsMayBeDue() => _firstRunsDue = true;

    /// <summary>True when a component may have become ready for its first run since the last call.</summary>
    public bool TakeFirstRunsDue()
    {
        bool due = _firstRunsDue;
        _firstRunsDue = false;
        return due;
    }

    public void Add(Component component)
    {
        _firstRunsDue = true;
        _all.Add(component);
        if (Ticks(component.GetType()))
            _ticking.Add(component);
        foreach (var list in ListsOf(component.GetType()))
            list.Add(component);
    }

    public void RemoveDestroyed()
    {
        // Moved down through a span, which needs no check of each store's type as the list's indexer does.
        var all = CollectionsMarshal.AsSpan(_all);
        int kept = 0;
        for (int i = 0; i < all.Length; i++)
        {
            var c = all[i];
            if (!c.IsDestroyed)
            {
                if (kept != i)
                    all[kept] = c;
                kept++;
            }
            else
                foreach (var list in ListsOf(c.GetType()))
                    _swept.Add(list);
        }
        if (kept == all.Length)
            return;
        _all.RemoveRange(kept, all.Length - kept);
        _ticking.RemoveAll(static c => c.IsDestroyed);
        foreach (var list in _swept)
            list.RemoveAll(static c => c.IsDestroyed);
        _swept.Clear();
    }

    private List<Component>[] ListsOf(Type type)
    {
        if (!_listsOf.TryGetValue(type, out var lists))
            _listsOf[type] = lists = ListsHolding(type);
        return lists;
    }

    private List<Component>[] ListsHolding(Type type) => [.. _byType.Where(p => p.Key.IsAssignableFrom(type)).Select(static p => p.Value)];

    private static bool Ticks([DynamicallyAccessedMembers(Component.CalledByName)] Type type)
    {
        lock (TicksByType)
        {
            if (!TicksByType.TryGetValue(type, out bool ticks))
            {
                var frame = type.GetMethod(nameof(Component.OnFrame), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                    Type.EmptyTypes);
                TicksByType[type] = ticks = frame?.DeclaringType != typeof(Component);
            }
            return ticks;
        }
    }

    /// <summary>Every listed component of <paramref name="type"/>, destroyed ones included, oldest first.</summary>
    public List<Component> OfType(Type type)
    {
        if (!_byType.TryGetValue(type, out var list))
        {
            list = [];
            foreach (var c in _all)
                if (type.IsInstanceOfType(c))
                    list.Add(c);
            _byType[type] = list;
            foreach (var kind in _listsOf.Keys.ToArray())
                if (type.IsAssignableFrom(kind))
                    _listsOf[kind] = [.. _listsOf[kind], list];
        }
        return list;
    }

    /// <summary>The oldest live component of type <typeparamref name="T"/> on a shown object, or null.</summary>
    public T? First<T>() where T : class
    {
        var list = OfType(typeof(T));
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsDestroyed && c.Object.ShownInHierarchy)
                return (T)(object)c;
        }
        return null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/>, shown or not, oldest first.</summary>
    public IEnumerable<T> All<T>() where T : class
    {
        var list = OfType(typeof(T));
        for (int i = 0; i < list.Count; i++)
            if (!list[i].IsDestroyed)
                yield return (T)(object)list[i];
    }

    /// <summary>Fills <paramref name="into"/> with every live component of type <typeparamref name="T"/>.</summary>
    public void All<T>(List<T> into) where T : class
    {
        into.Clear();
        var list = OfType(typeof(T));
        for (int i = 0; i < list.Count; i++)
            if (!list[i].IsDestroyed)
                into.Add((T)(object)list[i]);
    }
}
