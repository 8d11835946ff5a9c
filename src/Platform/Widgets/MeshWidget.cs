using System.Numerics;

namespace TapBattle.Platform;

/// <summary>
/// A UI widget that draws triangles. Vertices are in canvas units relative to the centre of the
/// object's rectangle, y up, multiplied by the object's <see cref="SceneObject.Scale"/> when drawn
/// (so a mesh built at one size can be shown smaller). Call <see cref="MarkChanged"/> after editing
/// the arrays in place.
/// </summary>
public sealed class MeshWidget : Component
{
    public Vector2[] Vertices { get; set; } = [];

    public Vector2[] Uvs { get; set; } = [];

    public int[] Triangles { get; set; } = [];

    /// <summary>Colour of every vertex.</summary>
    public Color Color { get; set; } = Color.White;

    public Material Material { get; set; } = Material.Default;

    /// <summary>Texture sampled by the texture coordinates; null draws plain colour.</summary>
    public Sprite? Texture { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Increases on every change, so a backend can skip unchanged meshes.</summary>
    public int Version { get; private set; }

    public void SetMesh(Vector2[] vertices, Vector2[] uvs, int[] triangles)
    {
        Vertices = vertices;
        Uvs = uvs;
        Triangles = triangles;
        Version++;
    }

    public void MarkChanged() => Version++;
}
