/*
 * Checks the mesh UI_StatRadarChart makes from six stat levels: vertex positions, triangle order,
 * texture coordinates, material, texture and when it is redrawn. Build wires and starts a small
 * scene, then a test calls SetStats on the chart and reads the outcome from the MeshWidget on the
 * child object. Positions go through AssertNear because the tips come from float trigonometry.
 */
using System.Numerics;
using TapBattle.Game.Stats;
using TapBattle.Platform;
using StatsRecord = TapBattle.Game.Stats.Stats;

namespace TapBattle.Tests.Game.Stats;

public class UI_StatRadarChartTests
{
    private static (Scene Scene, UI_StatRadarChart Chart, MeshWidget Mesh) Build(Material? material = null, Sprite? texture = null)
    {
        var scene = new Scene();
        var root = scene.CreateObject("Chart");
        // The chart is not handed this widget: it has to find it from its own object, so the child
        // must exist before the scene starts.
        var mesh = scene.CreateObject("radarMesh", root).Add(new MeshWidget());
        var chart = root.Add(new UI_StatRadarChart());
        // A null material leaves the chart's own initial value in place, while the texture below
        // is assigned even when null.
        if (material is not null)
            chart.radarMaterial = material;
        chart.radarTexture2D = texture;
        scene.Start();
        return (scene, chart, mesh);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.001f);
        Assert.Equal(expected.Y, actual.Y, 0.001f);
    }

    [Fact]
    public void Levels_become_a_fan_of_six_triangles_clockwise_from_straight_up()
    {
        var material = new Material("Radar");
        var texture = Sprite.Solid("radar", 2, 2, Color.White);
        var (_, chart, mesh) = Build(material, texture);

        chart.SetStats(new StatsRecord(6, 3, 0, 6, 3, 6));

        // Level L lies at radius 272 * L / 6, and tip k at 90 - 60k degrees. So h, about 235.6, is
        // the x of a full tip 30 degrees above the axis; the second level, 3, gives (h / 2, 68),
        // and the third, 0, falls on the centre.
        float h = 272 * MathF.Sqrt(3) / 2;
        Vector2[] expected = [Vector2.Zero, new(0, 272), new(h / 2, 68), Vector2.Zero, new(0, -272), new(-h / 2, -68), new(-h, 136)];
        Assert.Equal(7, mesh.Vertices.Length);
        for (int i = 0; i < 7; i++)
            AssertNear(expected[i], mesh.Vertices[i]);
        Assert.Equal([Vector2.Zero, Vector2.One, Vector2.One, Vector2.One, Vector2.One, Vector2.One, Vector2.One], mesh.Uvs);
        // Vertex 0 is the shared centre, and the last triangle wraps from tip 6 back to tip 1 to
        // close the fan.
        Assert.Equal([0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 5, 0, 5, 6, 0, 6, 1], mesh.Triangles);
        Assert.Same(material, mesh.Material);
        Assert.Same(texture, mesh.Texture);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3, 136f)]
    [InlineData(6, 272f)]
    public void Every_tip_lies_at_the_radius_of_its_level(int level, float radius)
    {
        var (_, chart, mesh) = Build();
        chart.SetStats(new StatsRecord(level, level, level, level, level, level));
        AssertNear(Vector2.Zero, mesh.Vertices[0]);
        for (int k = 0; k < 6; k++)
        {
            Assert.Equal(radius, mesh.Vertices[k + 1].Length(), 0.001f);
            float angle = -60f * k * MathF.PI / 180f + MathF.PI / 2;
            if (level > 0)
                AssertNear(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius, mesh.Vertices[k + 1]);
        }
    }

    [Fact]
    public void Redraws_with_the_same_levels_leave_the_mesh_alone_and_allocate_nothing()
    {
        var (_, chart, mesh) = Build();
        var a = new StatsRecord(1, 2, 3, 4, 5, 6);
        chart.SetStats(a);
        int version = mesh.Version;
        var vertices = mesh.Vertices;

        // Equal levels in a separately built record must count as unchanged. The call stands
        // before the measurement so that building the record is not counted.
        chart.SetStats(new StatsRecord(1, 2, 3, 4, 5, 6));
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            chart.SetStats(a);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(version, mesh.Version);
        Assert.Equal(0, allocated);

        chart.SetStats(new StatsRecord(1, 2, 3, 4, 5, 5));
        Assert.NotEqual(version, mesh.Version);
        // A redraw writes into the same array, so whoever holds it sees the new values.
        Assert.Same(vertices, mesh.Vertices);
        Assert.Equal(272f * 5 / 6, mesh.Vertices[6].Length(), 0.001f);
    }
}
