using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Game.Stats;

/// <summary>
/// Traces the radar chart's shape with a line and marks every tip away from the centre. A level
/// whose neighbouring spokes are both empty makes a fill of no area; the trace keeps it visible.
/// </summary>
public sealed class RadarOutline : Component
{
    /// <summary>The chart's fill: vertex 0 the centre, then one tip per spoke.</summary>
    public MeshWidget? Source;
    public MeshWidget? Target;
    /// <summary>Line width and tip mark size, in the chart's mesh units.</summary>
    public float Width = 4, Mark = 10;

    private int _shown = -1;

    protected override void OnFrame()
    {
        if (Source is null || Target is null || Source.Version == _shown)
            return;
        _shown = Source.Version;
        Rebuild(Source.Vertices, Target);
    }

    private void Rebuild(Vector2[] fan, MeshWidget target)
    {
        var vertices = new List<Vector2>();
        var triangles = new List<int>();
        int tips = fan.Length - 1;
        for (int k = 1; k <= tips; k++)
        {
            var a = fan[k];
            var b = fan[k % tips + 1];
            var along = b - a;
            if (along.LengthSquared() > 1e-6f)
            {
                var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (Width / 2);
                Quad(vertices, triangles, a - side, a + side, b + side, b - side);
            }
            if ((a - fan[0]).LengthSquared() > 1e-6f)
            {
                float h = Mark / 2;
                Quad(vertices, triangles, a + new Vector2(-h, -h), a + new Vector2(h, -h), a + new Vector2(h, h), a + new Vector2(-h, h));
            }
        }
        target.SetMesh([.. vertices], new Vector2[vertices.Count], [.. triangles]);
    }

    private static void Quad(List<Vector2> vertices, List<int> triangles, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        int b = vertices.Count;
        vertices.AddRange([p0, p1, p2, p3]);
        triangles.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
    }
}
