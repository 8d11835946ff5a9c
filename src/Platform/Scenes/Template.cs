namespace TapBattle.Platform;

/// <summary>
/// A stored recipe for an object tree. Instantiating runs the recipe, so every instance gets
/// fresh objects and components; only data assets referenced by the recipe are shared.
/// </summary>
/// <remarks>
/// A template given a <c>reuse</c> step keeps the instances destroyed in a scene once they are gone
/// from it, and the next instance is an old one brought back instead of a new build: the same
/// objects and components, created and run again from the start, after <c>reuse</c> has put back
/// what the recipe would have set. For things made and destroyed over and over (a shot), so play
/// makes no garbage. Whoever destroys such an instance must let go of it.
/// </remarks>
public sealed class Template
{
    private readonly Func<Scene, SceneObject?, SceneObject> _build;
    private readonly Action<SceneObject>? _reuse;

    /// <param name="name">Name of the template (and of the instances it builds by default).</param>
    /// <param name="build">Builds the tree under the given parent (null for the root) and returns its root;
    /// the root's local position is where the template places itself.</param>
    /// <param name="reuse">Puts a destroyed instance, given by its root, back in the state the recipe
    /// builds, with any effect building it has; null builds every instance anew.</param>
    public Template(string name, Func<Scene, SceneObject?, SceneObject> build, Action<SceneObject>? reuse = null)
    {
        Name = name;
        _build = build;
        _reuse = reuse;
    }

    public string Name { get; }

    /// <summary>True when destroyed instances are brought back rather than built anew.</summary>
    public bool Reusable => _reuse is not null;

    internal SceneObject Build(Scene scene, SceneObject? parent) => _build(scene, parent);

    internal void Reuse(SceneObject root) => _reuse!(root);

    public override string ToString() => Name;
}
