using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Game.Stats;

/// <summary>
/// Draws six stat levels as a filled hexagon through the mesh widget of the child "radarMesh":
/// one spoke per stat, clockwise from straight up, 272 canvas units at the highest level.
/// </summary>
public sealed class UI_StatRadarChart : Component
{
    private const float ChartRadius = 272;
    private const int Spokes = 6;

    private const float Sin60 = 0.8660254f;

    /// <summary>Spoke directions, y up: the up vector turned clockwise by 60° per stat kind, written out
    /// so the vertical spokes have no rounding residue across the centre line.</summary>
    private static readonly Vector2[] SpokeDirections =
        [new(0, 1), new(Sin60, 0.5f), new(Sin60, -0.5f), new(0, -1), new(-Sin60, -0.5f), new(-Sin60, 0.5f)];

    private static readonly int[] FanTriangles = [0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 5, 0, 5, 6, 0, 6, 1];

    public Material radarMaterial = Material.Default;
    public Sprite? radarTexture2D;
    private Stats? stats;
    private MeshWidget? radarMeshCanvasRenderer;

    // The chart is redrawn several times a frame with the same levels; one set of arrays is
    // kept and the widget is told of a change only when a tip actually moved.
    private readonly Vector2[] _vertices = new Vector2[Spokes + 1];
    private readonly Vector2[] _uvs = new Vector2[Spokes + 1];
    private readonly int[] _triangles = (int[])FanTriangles.Clone();
    private bool _drawn;

    protected override void OnCreate()
    {
        radarMeshCanvasRenderer = Object.Child("radarMesh")?.Get<MeshWidget>();
        for (int i = 1; i <= Spokes; i++)
            _uvs[i] = Vector2.One;
    }

    public void SetStats(Stats stats)
    {
        this.stats = stats;
        UpdateStatsVisual();
    }

    private void UpdateStatsVisual()
    {
        if (stats is null || radarMeshCanvasRenderer is not { } widget)
            return;
        bool changed = !_drawn;
        for (int k = 0; k < Spokes; k++)
        {
            var tip = SpokeDirections[k] * ChartRadius * stats.GetStatAmountNormalized((Stats.Type)k);
            if (_vertices[k + 1] != tip)
            {
                _vertices[k + 1] = tip;
                changed = true;
            }
        }
        if (!ReferenceEquals(widget.Vertices, _vertices) || !ReferenceEquals(widget.Uvs, _uvs) || !ReferenceEquals(widget.Triangles, _triangles))
            widget.SetMesh(_vertices, _uvs, _triangles);
        else if (changed)
            widget.MarkChanged();
        _drawn = true;
        widget.Material = radarMaterial;
        widget.Texture = radarTexture2D;
    }
}
