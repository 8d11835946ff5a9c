namespace TapBattle.Platform;

/// <summary>
/// A scene's destroyed instances of reusable templates, kept once they have left the scene, so the next
/// instance of such a template is an old one brought back rather than a new build (see <see cref="Template"/>).
/// </summary>
internal sealed class SpareInstances
{
    private readonly Dictionary<Template, Stack<SceneObject>> _spares = [];

    /// <summary>Keeps a root that has just left the scene, when a reusable template built it.</summary>
    public void Park(SceneObject root)
    {
        if (root.ReusableTemplate is not { } template)
            return;
        if (!_spares.TryGetValue(template, out var spares))
            _spares[template] = spares = new Stack<SceneObject>();
        spares.Push(root);
    }

    /// <summary>Brings a parked instance of <paramref name="template"/> back into its scene as if just built:
    /// every object and component of it registered anew, to be created and run again, after the template
    /// has put back what its recipe sets. Null when none is parked.</summary>
    public SceneObject? Revive(Template template, SceneObject? parent)
    {
        if (!template.Reusable || !_spares.TryGetValue(template, out var spares) || !spares.TryPop(out var root))
            return null;
        Reregister(root, parent is null);
        root.AttachTo(parent);
        template.Reuse(root);
        return root;
    }

    private static void Reregister(SceneObject obj, bool root)
    {
        obj.IsDestroyed = false;
        obj.IsRemoved = false;
        obj.Scene.Rejoin(obj, root);
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.Created = false;
            c.FirstRunDone = false;
            obj.Scene.Register(c);
        }
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
            Reregister(children[i], root: false);
    }
}
