/*
 * Checks how the statistics panel turns game values into grades, texts and a radar shape. The
 * nested `Panel` wires a small scene with the game state, the chart and its mesh, and all text
 * widgets, then runs one frame so that a test can read results at once. Tests either set values
 * before that first frame or change them later and tick again. Number texts depend on the current
 * culture, so tests that compare abbreviated amounts set it and put it back.
 */
using System.Globalization;
using TapBattle.Game.Battle;
using TapBattle.Game.Stats;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Stats;

public class TestingTests
{
    private sealed class Panel
    {
        /// <summary>
        /// `setUp` runs before the scene starts, so the first frame already sees its values.
        /// </summary>
        public Panel(Action<GameHelper>? setUp = null, int speed = 0)
        {
            Scene = new Scene();
            var state = Scene.CreateObject("GameHelper");
            Game = state.Add(new GameHelper());
            state.Add(new ConvertHelper());
            setUp?.Invoke(Game);

            var panel = Scene.CreateObject("Statistics");
            // The mesh is not assigned to the chart, which has to find it by itself below the
            // panel. Its name and its parent therefore matter.
            Mesh = Scene.CreateObject("radarMesh", panel).Add(new MeshWidget());
            var chart = panel.Add(new UI_StatRadarChart());
            Text T(string value = "") => panel.Add(new Text { Value = value });
            // The speed widgets start with texts of their own, so a test can tell whether the
            // panel has written over them.
            Grades = panel.Add(new Testing
            {
                uiStatRadarChart = chart,
                gameHelper = Game,
                Speed = speed,
                DestructivePowerLVL = T(), DestructivePowerText = T(), DestructivePowerTextProgress = T(),
                SpeedLVL = T("S"), SpeedText = T("speed line"), SpeedTextProgress = T("speed progress"),
                RangeLVL = T(), RangeText = T(), RangeTextProgress = T(),
                PerseveranceLVL = T(), PerseveranceText = T(), PerseveranceTextProgress = T(),
                PrecisionLVL = T(), PrecisionText = T(), PrecisionTextProgress = T(),
                DevelopmentPotentialLVL = T(), DevelopmentPotentialText = T(), DevelopmentPotentialTextProgress = T(),
            });
            Scene.Start();
            Scene.Tick(1 / 64f);
        }

        public Scene Scene { get; }
        public GameHelper Game { get; }
        public MeshWidget Mesh { get; }
        public Testing Grades { get; }

        /// <summary>
        /// Gathers what the panel shows for one stat. A misspelt name throws here, so a wrong case
        /// cannot pass unnoticed.
        /// </summary>
        public (int Level, string Letter, string Line, string Progress) Read(string stat)
        {
            var g = Grades;
            return stat switch
            {
                "Destructive power" => (g.DestructivePower, g.DestructivePowerLVL!.Value, g.DestructivePowerText!.Value, g.DestructivePowerTextProgress!.Value),
                "Range" => (g.Range, g.RangeLVL!.Value, g.RangeText!.Value, g.RangeTextProgress!.Value),
                "Perseverance" => (g.Perseverance, g.PerseveranceLVL!.Value, g.PerseveranceText!.Value, g.PerseveranceTextProgress!.Value),
                "Precision" => (g.Precision, g.PrecisionLVL!.Value, g.PrecisionText!.Value, g.PrecisionTextProgress!.Value),
                "DevelopmentPotential" => (g.DevelopmentPotential, g.DevelopmentPotentialLVL!.Value, g.DevelopmentPotentialText!.Value, g.DevelopmentPotentialTextProgress!.Value),
                _ => throw new ArgumentException(stat),
            };
        }
    }

    /// <summary>
    /// Puts the value in the field that feeds the stat. Whole-number fields cut off any fraction,
    /// and an unknown name changes nothing.
    /// </summary>
    private static void SetValue(GameHelper g, string stat, double value)
    {
        switch (stat)
        {
            case "Destructive power": g.PlayerDamage = (int)value; break;
            case "Range": g.recordPlayerBEP = value; break;
            case "Perseverance": g._count = (int)value; break;
            case "Precision": g.recordPlayerCoin = value; break;
            case "DevelopmentPotential": g._countDefeatedBosses = (int)value; break;
        }
    }

    /// <summary>
    /// Each threshold is five times the one before: damage needs 200, 1000, 5000, 25000, 125000 and
    /// 625000. A value exactly on a threshold earns the grade. Grades use the raw value and not the
    /// rounded text, so 49999.5 is still an E although it shows as 50.0K/50.0K. Level 6 is the top,
    /// and there the text goes on naming 78125 bosses however many are beaten.
    /// </summary>
    [Theory]
    [InlineData("Destructive power", 10, 0, "?", "Destructive power ? to next LVL you need 200 damage", "10/200")]
    [InlineData("Destructive power", 124999, 4, "B", "Destructive power B to next LVL you need 125000 damage", "124999/125000")]
    [InlineData("Destructive power", 125000, 5, "A", "Destructive power A to next LVL you need 625000 damage", "125000/625000")]
    [InlineData("Perseverance", 49, 0, "?", "Perseverance ? to next LVL you need 50 enemies defeated", "49/50")]
    [InlineData("Perseverance", 50, 1, "E", "Perseverance E to next LVL you need 250 enemies defeated", "50/250")]
    [InlineData("Perseverance", 250, 2, "D", "Perseverance D to next LVL you need 1250 enemies defeated", "250/1250")]
    [InlineData("Perseverance", 6250, 4, "B", "Perseverance B to next LVL you need 31250 enemies defeated", "6250/31250")]
    [InlineData("DevelopmentPotential", 15624, 5, "A", "DevelopmentPotential A to next LVL you need 15625 defeated bosses", "15624/15625")]
    [InlineData("DevelopmentPotential", 15625, 6, "∞", "DevelopmentPotential ∞ to next LVL you need 78125 defeated bosses", "15625/78125")]
    [InlineData("DevelopmentPotential", 2000000, 6, "∞", "DevelopmentPotential ∞ to next LVL you need 78125 defeated bosses", "2000000/78125")]
    [InlineData("Range", 0, 0, "?", "Range ? to next LVL you need 10000 BPE", "0/10.0K")]
    [InlineData("Range", 10000, 1, "E", "Range E to next LVL you need 50000 BPE", "10.0K/50.0K")]
    [InlineData("Range", 49999.5, 1, "E", "Range E to next LVL you need 50000 BPE", "50.0K/50.0K")]
    [InlineData("Range", 50000, 2, "D", "Range D to next LVL you need 250000 BPE", "50.0K/250K")]
    [InlineData("Range", 31250000, 6, "∞", "Range ∞ to next LVL you need 156250000 BPE", "31.3M/156M")]
    [InlineData("Precision", 9, 0, "?", "Precision ? to next LVL you need 10 coins", "9/10")]
    [InlineData("Precision", 1250, 4, "B", "Precision B to next LVL you need 6250 coins", "1.25K/6.25K")]
    public void Each_stat_reaches_the_highest_grade_whose_threshold_it_meets(string stat, double value, int level, string letter, string line, string progress)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // The decimal mark in texts such as 10.0K follows the culture. The `finally` restores
            // it, so that other tests on this thread are not affected.
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            var panel = new Panel(g => SetValue(g, stat, value));
            Assert.Equal((level, letter, line, progress), panel.Read(stat));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Levels_reach_the_chart_and_speed_is_left_to_the_scene()
    {
        var panel = new Panel(g =>
        {
            g.PlayerDamage = 1000;          // D
            g.recordPlayerBEP = 1250000;    // B
            g._count = 10;                  // ?
            g.recordPlayerCoin = 10;        // E
            g._countDefeatedBosses = 3125;  // A
        }, speed: 4);

        Assert.Equal((2, 4, 4, 0, 1, 5), (panel.Grades.DestructivePower, panel.Grades.Speed, panel.Grades.Range,
            panel.Grades.Perseverance, panel.Grades.Precision, panel.Grades.DevelopmentPotential));
        // The first vertex is the centre and is skipped. Each other one lies at level / 6 of the
        // full radius of 272: level 2 gives 90.67, level 4 gives 181.33 and level 5 gives 226.67.
        // Rounding to two places hides float noise.
        float[] radii = [.. panel.Mesh.Vertices.Skip(1).Select(v => MathF.Round(v.Length(), 2))];
        Assert.Equal([90.67f, 181.33f, 181.33f, 0f, 45.33f, 226.67f], radii);
        // Speed has a level on the chart, but the panel must leave its three texts as they were.
        Assert.Equal(("S", "speed line", "speed progress"),
            (panel.Grades.SpeedLVL!.Value, panel.Grades.SpeedText!.Value, panel.Grades.SpeedTextProgress!.Value));
    }

    [Fact]
    public void Later_frames_follow_the_game_state()
    {
        var panel = new Panel();
        Assert.Equal("10/200", panel.Read("Destructive power").Progress);
        panel.Game.PlayerDamage = 200;
        panel.Scene.Tick(1 / 64f);
        Assert.Equal((1, "E", "200/1000"), (panel.Grades.DestructivePower, panel.Read("Destructive power").Letter, panel.Read("Destructive power").Progress));
        // Level 1 is one sixth of the radius, so the mesh must have followed the new value along
        // with the texts.
        Assert.Equal(272f / 6, panel.Mesh.Vertices[1].Length(), 0.01f);
    }

    [Fact]
    public void Unchanged_values_cost_nothing_yet_a_new_culture_or_an_overwritten_widget_is_redrawn()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            var panel = new Panel(g => g.recordPlayerBEP = 12345);
            var range = panel.Grades.RangeTextProgress!;
            int version = panel.Mesh.Version;

            // The first frame ran when the panel was built, so these 50 find nothing new. They
            // must allocate no memory on this thread and leave the mesh version alone. Nothing
            // that allocates may be put between the two readings.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 50; i++)
                panel.Scene.Tick(1 / 64f);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(version, panel.Mesh.Version);

            // The value stays the same here, so a panel that watched just the numbers would keep
            // the old decimal point.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            panel.Scene.Tick(1 / 64f);
            Assert.Equal("12,3K/50,0K", range.Value);

            // Another writer has changed the widget while value and culture stayed put. The panel
            // must notice this from the widget's own text and write it again.
            range.Value = "scribble";
            panel.Scene.Tick(1 / 64f);
            Assert.Equal("12,3K/50,0K", range.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_value_that_is_not_a_number_keeps_the_last_grade()
    {
        var panel = new Panel(g => g.recordPlayerBEP = 10000);
        // Comparisons with NaN are false, so a plain walk through the thresholds would fall back
        // to "?". The level and letter from the last real value must stay instead.
        panel.Game.recordPlayerBEP = double.NaN;
        panel.Scene.Tick(1 / 64f);
        Assert.Equal(1, panel.Read("Range").Level);
        Assert.Equal("E", panel.Read("Range").Letter);
    }
}
