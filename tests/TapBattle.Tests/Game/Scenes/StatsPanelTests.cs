/*
 * Tests the stats panel for its grades and for a layout in which nothing collides. Fixture builds
 * the panel over a live GameHelper; a test then writes raw numbers into that state and ticks the
 * scene, which makes the panel work out its letters, texts and chart anew. The layout tests read
 * the resulting rectangles and measure texts with the game's font, choosing values that give the
 * widest or longest output.
 */
using System.Numerics;
using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Game.Stats;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Scenes;

public class StatsPanelTests
{
    private sealed class Fixture
    {
        /// <summary>
        /// The default size is the area the layout tests check. The state object exists before the
        /// panel is built, because Build takes the GameHelper.
        /// </summary>
        public Fixture(float width = 640, float height = 1000)
        {
            Scene = new Scene();
            var state = Scene.CreateObject("GameHelper");
            Game = state.Add(new GameHelper());
            state.Add(new ConvertHelper());
            var canvas = UiKit.Canvas(Scene);
            Parent = UiKit.Node(canvas, "Content", UiRect.At(0.5f, 0.5f, 0, 0, width, height));
            Grades = StatsPanel.Build(Parent, Game);
            Scene.Start();
        }

        public Scene Scene { get; }
        public GameHelper Game { get; }
        public SceneObject Parent { get; }
        public Testing Grades { get; }

        /// <summary>
        /// Gives the five graded stats as letter, description and progress. Speed is not among
        /// them, as the panel has no letter for it.
        /// </summary>
        public IEnumerable<(Text Letter, Text Line, Text Progress)> Graded()
        {
            var g = Grades;
            yield return (g.DestructivePowerLVL!, g.DestructivePowerText!, g.DestructivePowerTextProgress!);
            yield return (g.RangeLVL!, g.RangeText!, g.RangeTextProgress!);
            yield return (g.PerseveranceLVL!, g.PerseveranceText!, g.PerseveranceTextProgress!);
            yield return (g.PrecisionLVL!, g.PrecisionText!, g.PrecisionTextProgress!);
            yield return (g.DevelopmentPotentialLVL!, g.DevelopmentPotentialText!, g.DevelopmentPotentialTextProgress!);
        }
    }

    [Fact]
    public void The_panel_grades_the_game_state_into_its_rows_spoke_letters_and_chart()
    {
        var f = new Fixture();
        // 1000 is exactly 200 * 5, where grade D begins, so the next goal is 5000. The 3125 bosses
        // are 5 * 5^4, where A begins.
        f.Game.PlayerDamage = 1000;
        f.Game._countDefeatedBosses = 3125;
        f.Scene.Tick(1 / 64f);

        var graded = f.Grades.Object.Find("DestructivePower")!;
        Assert.Same(f.Grades.DestructivePowerText, graded.Child("Line")!.Get<Text>());
        Assert.Equal("Destructive power D to next LVL you need 5000 damage", f.Grades.DestructivePowerText!.Value);
        Assert.Equal("1000/5000", f.Grades.DestructivePowerTextProgress!.Value);
        Assert.Equal("D", f.Grades.DestructivePowerLVL!.Value);
        Assert.Equal(GradeTint.ColorOf("D"), f.Grades.DestructivePowerLVL.Color);
        Assert.Equal(GradeTint.ColorOf("A"), f.Grades.DevelopmentPotentialLVL!.Color);
        Assert.Null(f.Grades.SpeedLVL);

        var mesh = f.Grades.uiStatRadarChart!.Object.Child("radarMesh")!.Get<MeshWidget>()!;
        // At full size the chart has a radius of 272 in six rings. D reaches the second ring, 272
        // * 2 / 6 = 90.67, and A the fifth, 226.67; the object's scale then shrinks this to
        // ChartRadius.
        Assert.Equal(272f * 2 / 6, mesh.Vertices[1].Length(), 0.01f);
        Assert.Equal(272f * 5 / 6, mesh.Vertices[6].Length(), 0.01f);
        Assert.Equal(StatsPanel.ChartRadius / 272f, f.Grades.uiStatRadarChart.Object.Scale.X, 0.0001f);
    }

    [Fact]
    public void Labels_stay_inside_clear_of_the_chart_the_rows_the_back_button_corner_and_each_other()
    {
        var f = new Fixture();
        f.Game._countDefeatedBosses = 15625; // the widest letter, ∞
        f.Scene.Tick(1 / 64f);
        var root = f.Scene.Space.RectOf(f.Grades.Object);
        var chart = f.Scene.Space.RectOf(f.Grades.uiStatRadarChart!.Object);
        float radius = StatsPanel.ChartRadius;
        // Takes only the chart block's direct children that hold text, each with its box and the
        // width its text really needs.
        var labels = f.Grades.Object.Child("ChartBlock")!.Children.Where(c => c.Get<Text>() is not null)
            .Select(c => (c.Name, Rect: f.Scene.Space.RectOf(c), Ink: InkWidth(c.Get<Text>()!))).ToList();
        var rows = f.Grades.Object.Child("Rows")!.Children.Select(f.Scene.Space.RectOf).ToList();
        // This box marks the corner to be kept free; no back button is built here.
        var backCorner = new RectF(root.X, root.Y, 80, 64);

        Assert.Equal(11, labels.Count);
        foreach (var (name, rect, ink) in labels)
        {
            Assert.True(rect.X >= root.X && rect.Right <= root.Right && rect.Y >= root.Y, $"{name} leaves the panel");
            Assert.True(ink <= rect.Width + 0.01f, $"{name} is wider than its box");
            Assert.False(Overlap(rect, backCorner), $"{name} sits in the back button's corner");
            Assert.DoesNotContain(rows, r => Overlap(r, rect));
            // The box is sampled every 2 units, not tested exactly. InsideHexagon adds 2 to the
            // radius, which also covers the ring's line.
            for (float x = rect.X; x <= rect.Right; x += 2)
                for (float y = rect.Y; y <= rect.Bottom; y += 2)
                    Assert.False(InsideHexagon(new Vector2(x, y) - chart.Center, radius), $"{name} covers the chart");
            // Labels are told apart by name, so two labels sharing a name would not be compared
            // with each other.
            Assert.DoesNotContain(labels, o => o.Name != name && Overlap(o.Rect, rect));
        }
        for (int i = 1; i < rows.Count; i++)
            Assert.True(rows[i].Y >= rows[i - 1].Bottom);
        Assert.True(rows[^1].Bottom <= root.Bottom + 0.01f);
    }

    [Fact]
    public void Every_description_wraps_to_three_lines_at_most_and_leaves_room_for_its_progress()
    {
        var f = new Fixture();
        f.Scene.Tick(1 / 64f);
        // First step of each stat's ladder, in the order damage, BEP, count, coins, bosses. Each
        // further grade needs five times as much.
        int[] starts = [200, 10000, 50, 10, 5];
        for (int level = 0; level <= 6; level++)
        {
            // A value just under the next threshold has the most digits the grade can show.
            double Value(int s) => level == 6 ? s * 15625.0 * 20 : s * Math.Pow(5, level) * 5 - 1;
            // For damage, level 0 gives 200 * 5 - 1 = 999, one short of D, and level 6 gives 200 *
            // 15625 * 20 = 62,500,000, which still fits an int.
            f.Game.PlayerDamage = (int)Value(starts[0]);
            f.Game.recordPlayerBEP = Value(starts[1]);
            f.Game._count = (int)Value(starts[2]);
            f.Game.recordPlayerCoin = Value(starts[3]);
            f.Game._countDefeatedBosses = (int)Value(starts[4]);
            f.Scene.Tick(1 / 64f);

            foreach (var (_, line, progress) in f.Graded())
            {
                var font = GameFont.Default;
                int wrap = line.WrapWidth(f.Scene.Space.RectOf(line.Object).Width);
                var lines = new List<string>();
                // NextLine moves start on and must end up past the text's length to stop the loop.
                // With <=, an empty text still counts as one line.
                for (int start = 0; start <= line.Value.Length;)
                    lines.Add(font.NextLine(line.Value, ref start, wrap).ToString());
                Assert.True(lines.Count <= 3, $"{line.Value} takes {lines.Count} lines");
                Assert.All(lines, l => Assert.True(font.MeasureLine(l) <= wrap, $"'{l}' overflows"));
                // Only a third line can meet the progress text, which shares its row; 4 font units
                // must stay free between them.
                if (lines.Count == 3)
                    Assert.True(font.MeasureLine(lines[2]) + 4 + font.MeasureLine(progress.Value) <= wrap,
                        $"'{progress.Value}' runs into '{lines[2]}'");
            }
        }
    }

    private static float InkWidth(Text text) => GameFont.Default.MeasureLine(text.Value) * text.PixelSize;

    /// <summary>
    /// The comparisons are strict, so boxes that only touch at an edge do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static bool InsideHexagon(Vector2 p, float radius)
    {
        // Pointy-top hexagon (a corner straight up), canvas y down; the outer ring line is included.
        float r = radius + 2;
        // Symmetry lets one quarter stand for all four. With a radius of 100, r is 102: the sides
        // lie at 88.3, and the slanted edge falls from 102 at the middle to 51 there.
        float ax = MathF.Abs(p.X), ay = MathF.Abs(p.Y);
        return ax <= r * 0.8660254f && ay <= r - ax * 0.57735026f;
    }
}
