/*
 * Checks that the radar chart's outline stays visible where the filled shape has no area, and that
 * an empty chart draws none. Each test passes a centre and six spoke tips to `Outline`, which runs
 * one frame and returns the traced mesh. The result is then judged by its triangles, their area
 * and how near its vertices come to the tips.
 */
using System.Numerics;
using TapBattle.Game.Stats;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Stats;

public class RadarOutlineTests
{
    /// <summary>
    /// The source mesh is filled before the scene starts, so the single tick already has a shape to
    /// trace. One triangle is enough as its index list.
    /// </summary>
    private static MeshWidget Outline(Vector2[] fan)
    {
        var scene = new Scene();
        var obj = scene.CreateObject("Chart");
        var source = obj.Add(new MeshWidget());
        var target = scene.CreateObject("Outline").Add(new MeshWidget());
        obj.Add(new RadarOutline { Source = source, Target = target, Width = 2, Mark = 4 });
        source.SetMesh(fan, new Vector2[fan.Length], [0, 1, 2]);
        scene.Start();
        scene.Tick(1 / 64f);
        return target;
    }

    /// <summary>
    /// Adds up half the cross product of each triangle's sides. The absolute value makes the
    /// winding irrelevant, and overlapping triangles count twice. For (0,0), (2,0), (0,4) it gives
    /// |2 * 4 - 0| / 2 = 4.
    /// </summary>
    private static float Area(MeshWidget mesh)
    {
        float area = 0;
        var v = mesh.Vertices;
        for (int t = 0; t + 2 < mesh.Triangles.Length; t += 3)
        {
            var (a, b, c) = (v[mesh.Triangles[t]], v[mesh.Triangles[t + 1]], v[mesh.Triangles[t + 2]]);
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }

    [Fact]
    public void LevelsOnSpokesWithEmptyNeighboursStillShow()
    {
        // Two opposite tips: the fan has no area, the trace must.
        var fan = new Vector2[] { Vector2.Zero, new(0, 100), Vector2.Zero, Vector2.Zero, new(0, -50), Vector2.Zero, Vector2.Zero };
        var outline = Outline(fan);

        Assert.True(Area(outline) > 100);
        Assert.Contains(outline.Vertices, p => Vector2.Distance(p, new Vector2(0, 100)) < 4);
        Assert.Contains(outline.Vertices, p => Vector2.Distance(p, new Vector2(0, -50)) < 4);
    }

    [Fact]
    public void AnEmptyChartDrawsNothing()
    {
        // All seven points lie at the centre, so there is no tip to mark and no line to draw.
        var outline = Outline(new Vector2[7]);

        Assert.Empty(outline.Triangles);
    }
}
