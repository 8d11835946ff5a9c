namespace TapBattle.Platform;

/// <summary>
/// A stored recipe for an object tree. Instantiating runs the recipe, so every instance gets
/// fresh objects and components; only data assets referenced by the recipe are shared.
/// </summary>
public sealed class Template
{
    private readonly Func<Scene, SceneObject?, SceneObject> _build;

    /// <param name="name">Name of the template (and of the instances it builds by default).</param>
    /// <param name="build">Builds the tree under the given parent (null for the root) and returns its root;
    /// the root's local position is where the template places itself.</param>
    public Template(string name, Func<Scene, SceneObject?, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal SceneObject Build(Scene scene, SceneObject? parent) => _build(scene, parent);

    public override string ToString() => Name;
}
