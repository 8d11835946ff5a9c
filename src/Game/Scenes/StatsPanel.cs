using System.Numerics;
using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Stats;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

/// <summary>
/// The statistics panel's content: the radar chart over a hexagonal grid of the six levels, each
/// spoke named with its grade letter beside it, and under it one row per graded stat with its
/// description and progress. The grading component runs on the root, so it works only while shown.
/// </summary>
public static class StatsPanel
{
    public const string ObjectName = "Statistics";

    private const float Px = UiKit.Px;

    /// <summary>Radius of the drawn chart in canvas units; the chart's mesh is built at 272 and scaled.</summary>
    public const float ChartRadius = 25 * Px;

    private const float MeshRadius = 272;
    private const float Sin60 = 0.8660254f;
    private const float LetterWidth = 7 * UiKit.Body;
    private const float LetterHeight = 7 * UiKit.Body;
    private const float LabelGap = 2 * Px;
    private const float TipGap = 2 * Px;
    private const float ChartBlockHeight = 2 * ChartRadius + 2 * (TipGap + LetterHeight + 2 * Px);

    /// <summary>A row holds three lines of small text: the description wraps onto two or three, and
    /// the progress sits at the right end of the third, where the shorter last line leaves room.</summary>
    private const float RowHeight = 3 * 9 * UiKit.Small + 2 * 2 * UiKit.Small;
    private const float RowPitch = RowHeight + Px;

    // Where every row's grade letter stands, art pixels from its left: past the longest stat name.
    private const float GradeColumn = 124;

    /// <summary>Spokes clockwise from straight up: the key of the word shown at the spoke, and whether it has a grade.</summary>
    private static readonly (string Label, bool Graded)[] Spokes =
    [
        ("Stats.Power", true), ("Stats.Speed", false), ("Stats.Range", true), ("Stats.Perseverance", true), ("Stats.Precision", true),
        ("Stats.Potential", true),
    ];

    private static readonly Lazy<Sprite> FillTexture = new(() =>
    {
        // Centre to tip runs left to right across the texture, so the fill glows hotter towards its edge.
        Color[] ramp = [Palette.Wine, Palette.Blood, Palette.Ember, Palette.Flame];
        var px = new uint[ramp.Length];
        for (int i = 0; i < ramp.Length; i++)
            px[i] = ramp[i].WithAlpha(0.85f).ToAbgr();
        return new Sprite("RadarFill", ramp.Length, 1, px);
    });

    /// <summary>
    /// Builds the content under <paramref name="parent"/>, filling it, and returns the grading component
    /// on its root. It needs 640 × 1000 canvas units and leaves the top-left corner (80 × 64) free for
    /// a back button. <paramref name="gameHelper"/> may be
    /// set later on the returned component.
    /// </summary>
    public static Testing Build(SceneObject parent, GameHelper? gameHelper)
    {
        var root = UiKit.Node(parent, ObjectName, UiRect.Fill());
        var chartBlock = UiKit.Node(root, "ChartBlock", new UiRect
        {
            AnchorMin = new(0, 0), AnchorMax = new(1, 0), Pivot = new(0.5f, 0), Size = new(0, ChartBlockHeight),
        });
        var chart = BuildChart(chartBlock);

        var letters = new Text?[6];
        for (int k = 0; k < Spokes.Length; k++)
            letters[k] = SpokeLabel(chartBlock, k);

        // Rows stack up from the bottom; a taller panel gives the extra room to the chart's surroundings.
        var rows = UiKit.Node(root, "Rows", UiRect.Fill());
        (Text Line, Text Progress) Row(int i, string name)
        {
            var row = UiKit.Node(rows, name, new UiRect
            {
                AnchorMin = new(0, 1), AnchorMax = new(1, 1), Pivot = new(0.5f, 1),
                Position = new(0, -(4 - i) * RowPitch), Size = new(0, RowHeight),
            });
            UiKit.Image(row, "Rule", new UiRect
            {
                AnchorMin = new(0, 0), AnchorMax = new(1, 0), Pivot = new(0.5f, 1), Position = new(0, -Px / 2), Size = new(0, Px / 2),
            }, null, Palette.Dusk);
            var line = UiKit.Label(row, "Line", "", UiRect.Fill(), UiKit.Small, TextAlign.TopLeft, Palette.Mist);
            line.Wrap = true;
            // The grading's whole line stays in its widget; the row shows its words on the shared grid.
            line.Enabled = false;
            var statName = UiKit.Label(row, "Name", "", UiKit.Box(0, 0, GradeColumn - 2, 9), UiKit.Small, TextAlign.TopLeft, Palette.Paper);
            var grade = UiKit.Label(row, "Grade", "", UiKit.Box(GradeColumn, 0, 10, 9), UiKit.Small, TextAlign.TopLeft, Palette.Sun);
            grade.Object.Add(new GradeTint { Letter = grade });
            var need = UiKit.Label(row, "Need", "", new UiRect
            {
                AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Pivot = new(0.5f, 1), Size = new(0, -11 * Px),
            }, UiKit.Small, TextAlign.TopLeft, Palette.Mist);
            need.Wrap = true;
            row.Add(new StatRowGrid { Source = line, Name = statName, Grade = grade, Need = need });
            var progress = UiKit.Label(row, "Progress", "", UiRect.Fill(), UiKit.Small, TextAlign.BottomRight, Palette.Sun);
            return (line, progress);
        }

        var power = Row(0, "DestructivePower");
        var range = Row(1, "Range");
        var perseverance = Row(2, "Perseverance");
        var precision = Row(3, "Precision");
        var potential = Row(4, "DevelopmentPotential");

        return root.Add(new Testing
        {
            uiStatRadarChart = chart,
            gameHelper = gameHelper,
            DestructivePowerLVL = letters[0], DestructivePowerText = power.Line, DestructivePowerTextProgress = power.Progress,
            RangeLVL = letters[2], RangeText = range.Line, RangeTextProgress = range.Progress,
            PerseveranceLVL = letters[3], PerseveranceText = perseverance.Line, PerseveranceTextProgress = perseverance.Progress,
            PrecisionLVL = letters[4], PrecisionText = precision.Line, PrecisionTextProgress = precision.Progress,
            DevelopmentPotentialLVL = letters[5], DevelopmentPotentialText = potential.Line,
            DevelopmentPotentialTextProgress = potential.Progress,
        });
    }

    private static Vector2 ChartCentre => new(0, TipGap + LetterHeight + 2 * Px + ChartRadius);

    private static UI_StatRadarChart BuildChart(SceneObject block)
    {
        float size = 2 * ChartRadius;
        var chartObj = UiKit.Node(block, "RadarChart", UiRect.At(0.5f, 0, 0, ChartCentre.Y - ChartRadius, size, size));
        chartObj.Rect!.Pivot = new(0.5f, 0);
        float scale = ChartRadius / MeshRadius;
        chartObj.LocalScale = new Vector2(scale, scale);

        // Line widths are given in canvas units and divided by the scale, since the grid is built in mesh units.
        float thin = Px / 2 / scale, thick = Px / scale;
        GridMesh(chartObj, "GridRings", Palette.Dusk, RingTriangles([1, 2, 3, 4, 5], thin));
        var mesh = UiKit.Node(chartObj, "radarMesh", UiRect.Fill()).Add(new MeshWidget());
        GridMesh(chartObj, "GridSpokes", Palette.Violet, SpokeTriangles(thin));
        GridMesh(chartObj, "GridOuter", Palette.Steel, RingTriangles([6], thick));
        var outline = UiKit.Node(chartObj, "radarOutline", UiRect.Fill()).Add(new MeshWidget { Color = Palette.Sun });
        chartObj.Add(new RadarOutline { Source = mesh, Target = outline, Width = thick, Mark = 3 * Px / scale });
        return chartObj.Add(new UI_StatRadarChart { radarTexture2D = FillTexture.Value, radarMaterial = mesh.Material });
    }

    private static void GridMesh(SceneObject chart, string name, Color color, (Vector2[] Vertices, int[] Triangles) geometry)
    {
        var mesh = UiKit.Node(chart, name, UiRect.Fill()).Add(new MeshWidget { Color = color });
        mesh.SetMesh(geometry.Vertices, new Vector2[geometry.Vertices.Length], geometry.Triangles);
    }

    private static Vector2 Corner(int k) => k switch
    {
        0 => new(0, 1),
        1 => new(Sin60, 0.5f),
        2 => new(Sin60, -0.5f),
        3 => new(0, -1),
        4 => new(-Sin60, -0.5f),
        _ => new(-Sin60, 0.5f),
    };

    /// <summary>Hexagonal bands, one per level, as an inner and an outer corner per spoke.</summary>
    private static (Vector2[], int[]) RingTriangles(int[] levels, float width)
    {
        var vertices = new Vector2[levels.Length * 12];
        var triangles = new int[levels.Length * 36];
        int t = 0;
        for (int r = 0; r < levels.Length; r++)
        {
            float radius = MeshRadius * levels[r] / 6f;
            // The band is centred on the level's hexagon; measured across the edges, hence the cosine.
            float half = width / 2 / Sin60;
            int b = r * 12;
            for (int k = 0; k < 6; k++)
            {
                vertices[b + 2 * k] = Corner(k) * (radius - half);
                vertices[b + 2 * k + 1] = Corner(k) * (radius + half);
                int i0 = b + 2 * k, o0 = i0 + 1, i1 = b + 2 * ((k + 1) % 6), o1 = i1 + 1;
                triangles[t++] = i0; triangles[t++] = o0; triangles[t++] = o1;
                triangles[t++] = i0; triangles[t++] = o1; triangles[t++] = i1;
            }
        }
        return (vertices, triangles);
    }

    /// <summary>Six thin bars from the centre to the outer ring.</summary>
    private static (Vector2[], int[]) SpokeTriangles(float width)
    {
        var vertices = new Vector2[24];
        var triangles = new int[36];
        for (int k = 0; k < 6; k++)
        {
            var dir = Corner(k);
            var side = new Vector2(dir.Y, -dir.X) * (width / 2);
            var tip = dir * MeshRadius;
            int b = 4 * k;
            vertices[b] = -side;
            vertices[b + 1] = side;
            vertices[b + 2] = tip + side;
            vertices[b + 3] = tip - side;
            int t = 6 * k;
            triangles[t] = b; triangles[t + 1] = b + 1; triangles[t + 2] = b + 2;
            triangles[t + 3] = b; triangles[t + 4] = b + 2; triangles[t + 5] = b + 3;
        }
        return (vertices, triangles);
    }

    /// <summary>
    /// The name at spoke <paramref name="k"/> with its grade letter: beside the name at the top and
    /// bottom, above it on the sides (so the sides stay narrow). Returns the letter, or null for the
    /// ungraded stat.
    /// </summary>
    private static Text? SpokeLabel(SceneObject block, int k)
    {
        var font = GameFont.Default;
        var (key, graded) = Spokes[k];
        string label = Strings.Get(key);
        float nameWidth = font.MeasureLine(label) * UiKit.Small;
        var dir = Corner(k);
        var tip = new Vector2(ChartCentre.X + dir.X * ChartRadius, ChartCentre.Y - dir.Y * ChartRadius);
        const float NameHeight = 7 * UiKit.Small;
        // Rects hold the glyphs without their descender rows, so names and letters stand on the same foot.
        static UiRect Box(float x, float y, float w, float h) => new()
        {
            AnchorMin = new(0.5f, 0), AnchorMax = new(0.5f, 0), Pivot = Vector2.Zero, Position = new(x, y), Size = new(w, h),
        };

        Text? letter = null;
        if (k is 0 or 3)
        {
            float width = nameWidth + (graded ? LabelGap + LetterWidth : 0);
            float left = -width / 2;
            float top = k == 0 ? tip.Y - TipGap - LetterHeight : tip.Y + TipGap;
            Name(block, k, label, Box(left, top + LetterHeight - NameHeight, nameWidth + UiKit.Small, NameHeight), TextAlign.TopLeft);
            if (graded)
                letter = Letter(block, k, Box(left + nameWidth + LabelGap, top, LetterWidth, LetterHeight), TextAlign.TopLeft);
        }
        else
        {
            bool right = dir.X > 0;
            float height = (graded ? LetterHeight + LabelGap : 0) + NameHeight;
            float top = tip.Y - height / 2;
            float width = Math.Max(nameWidth, LetterWidth);
            float left = right ? tip.X + TipGap + Px : tip.X - TipGap - Px - width;
            var align = right ? TextAlign.TopLeft : TextAlign.TopRight;
            if (graded)
                letter = Letter(block, k, Box(left, top, width, LetterHeight), align);
            // A side name has room under it for its descenders.
            Name(block, k, label, Box(left, top + height - NameHeight, width, NameHeight + GameFont.Default.Descent * UiKit.Small), align);
        }
        return letter;
    }

    private static void Name(SceneObject block, int k, string label, UiRect rect, TextAlign align) =>
        UiKit.Label(block, "Name" + k, label, rect, UiKit.Small, align, Palette.Paper);

    private static Text Letter(SceneObject block, int k, UiRect rect, TextAlign align)
    {
        var letter = UiKit.Label(block, "Letter" + k, "?", rect, UiKit.Body, align, GradeTint.ColorOf("?"));
        var pips = UiKit.Image(letter.Object, "Pips", UiRect.At(0, 0, 0, 0, GradeArt.Width * Px, GradeArt.Height * Px), GradeArt.Pips(0));
        pips.Enabled = false;
        letter.Object.Add(new GradeTint { Letter = letter, Pips = pips });
        return letter;
    }
}
