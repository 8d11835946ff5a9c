namespace TapBattle.Platform;

/// <summary>
/// A scene's components in creation order, with a list per looked-up type kept alongside, so a
/// lookup by type walks only the components of that type. Destroyed components stay listed until
/// <see cref="RemoveDestroyed"/> at the frame's end; the lookups skip them.
/// </summary>
internal sealed class ComponentIndex
{
    private readonly List<Component> _all = [];
    private readonly Dictionary<Type, List<Component>> _byType = [];

    public int Count => _all.Count;

    public Component this[int index] => _all[index];

    public void Add(Component component)
    {
        _all.Add(component);
        foreach (var (type, list) in _byType)
            if (type.IsInstanceOfType(component))
                list.Add(component);
    }

    public void RemoveDestroyed()
    {
        _all.RemoveAll(static c => c.IsDestroyed);
        foreach (var list in _byType.Values)
            list.RemoveAll(static c => c.IsDestroyed);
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
