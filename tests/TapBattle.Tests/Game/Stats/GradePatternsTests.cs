/*
 * Checks the optional pips that show a grade as a pattern beside its letter. The constructor
 * builds the statistics panel with a settings holder in a bare scene, and gives the game values
 * that produce different grades. One test switches the setting on and off and measures where the
 * pips land; the other counts the lit pips in the sprite for each grade. Changes to the settings
 * or the game show up after the next tick.
 */
using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shell;
using TapBattle.Game.Stats;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Stats;

public class GradePatternsTests
{
    private readonly Scene _scene = new();
    private readonly SettingsHolder _settings;
    private readonly Testing _grades;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each begins with its own scene and with
    /// the setting untouched.
    /// </summary>
    public GradePatternsTests()
    {
        _settings = _scene.CreateObject("Settings").Add(new SettingsHolder());
        var state = _scene.CreateObject("GameHelper");
        var game = state.Add(new GameHelper());
        state.Add(new ConvertHelper());
        var canvas = UiKit.Canvas(_scene);
        var parent = UiKit.Node(canvas, "Content", UiRect.At(0.5f, 0.5f, 0, 0, 640, 1000));
        _grades = StatsPanel.Build(parent, game);
        _scene.Start();
        // Grades from E to A across the five graded stats.
        game.PlayerDamage = 1000;
        // 1000 damage gives a D and 3125 bosses give an A. The tick then lets the panel turn these
        // values into letters.
        game._countDefeatedBosses = 3125;
        _scene.Tick(1 / 64f);
    }

    private IEnumerable<Text> Letters =>
        [_grades.DestructivePowerLVL!, _grades.RangeLVL!, _grades.PerseveranceLVL!, _grades.PrecisionLVL!, _grades.DevelopmentPotentialLVL!];

    /// <summary>
    /// The pips object must exist below the letter even while it is switched off, because the tests
    /// read its `Enabled` flag in both states.
    /// </summary>
    private static Image Pips(Text letter) => letter.Object.Child("Pips")!.Get<Image>()!;

    [Fact]
    public void The_setting_puts_pips_of_the_grade_beside_every_letter_clear_of_its_glyph_and_takes_them_away_again()
    {
        Assert.All(Letters, l => Assert.False(Pips(l).Enabled));

        _settings.Change(s => s.GradePatterns = true);
        _scene.Tick(1 / 64f);
        var space = _scene.Space;
        foreach (var letter in Letters)
        {
            var pips = Pips(letter);
            // A "?" has level 0 and gets no pips even with the setting on.
            Assert.Equal(GradeArt.LevelOf(letter.Value) > 0, pips.Enabled);
            if (!pips.Enabled)
                continue;
            // The very same sprite instance is required, so `Pips` must hand out a shared one and
            // not draw anew on each call.
            Assert.Same(GradeArt.Pips(GradeArt.LevelOf(letter.Value)), pips.Sprite);
            // The glyph and its one-pixel shadow to the right, at the side the letter is aligned to; the pips keep
            // one art pixel clear of both.
            const float Px = ArtGrid.CanvasUnitsPerPixel;
            // A right-aligned glyph ends at the right edge of its box, so its shadow sticks out
            // one pixel beyond it. The pips may lie on either side, and the 0.01 absorbs float
            // rounding.
            var box = space.RectOf(letter.Object);
            float glyph = GameFont.Default.MeasureLine(letter.Value) * letter.PixelSize;
            float inkLeft = letter.Align == TextAlign.TopRight ? box.Right - glyph : box.X, inkRight = inkLeft + glyph + Px;
            var at = space.RectOf(pips.Object);
            Assert.True(at.Right <= inkLeft - Px + 0.01f || at.X >= inkRight + Px - 0.01f, $"{letter.Value}: pips {at} by the glyph {inkLeft}..{inkRight}");
        }
        // These two make sure the loop above met letters with pips and did not skip them all.
        Assert.Contains(Letters, l => l.Value == "D");
        Assert.Contains(Letters, l => l.Value == "A");

        _settings.Change(s => s.GradePatterns = false);
        _scene.Tick(1 / 64f);
        Assert.All(Letters, l => Assert.False(Pips(l).Enabled));
    }

    [Theory]
    [InlineData("E", 1)]
    [InlineData("D", 2)]
    [InlineData("C", 3)]
    [InlineData("B", 4)]
    [InlineData("A", 5)]
    [InlineData("∞", 6)]
    [InlineData("?", 0)]
    public void Each_grade_fills_its_own_number_of_pips(string letter, int filled)
    {
        Assert.Equal(filled, GradeArt.LevelOf(letter));
        var sprite = GradeArt.Pips(filled);
        int lit = 0;
        // Looks at the first pixel of every other row, where a lit pip has the paper colour.
        // Moving the pips in the sprite means changing this step as well.
        for (int y = 0; y < sprite.Height; y += 2)
            lit += sprite.Pixels[y * sprite.Width] == Palette.Paper.ToAbgr() ? 1 : 0;
        Assert.Equal(filled, lit);
    }
}
