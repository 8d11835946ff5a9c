using TapBattle.Game.Art;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Stats;

/// <summary>
/// Colours a grade letter by the grade it shows, so a glance tells a weak stat from a strong one. With
/// the grade patterns setting on, <see cref="Pips"/> beside the letter show the grade as a shape too
/// (<see cref="GradeArt"/>), so no grade rests on colour alone.
/// </summary>
public sealed class GradeTint : Component
{
    public Text? Letter;

    /// <summary>The pattern beside the letter, on the letter's own object; hidden unless the setting asks.</summary>
    public Image? Pips;

    private string? _seen;
    private bool _patterned;
    private SettingsHolder? _settings;

    protected override void OnFirstRun()
    {
        _settings = Scene.FindFirst<SettingsHolder>();
        Apply();
    }

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        bool patterned = _settings?.Current.GradePatterns ?? false;
        if (Letter is null || (ReferenceEquals(_seen, Letter.Value) && patterned == _patterned))
            return;
        _seen = Letter.Value;
        _patterned = patterned;
        Letter.Color = ColorOf(_seen);
        if (Pips is not null)
            PlacePips(Pips, Letter, patterned ? GradeArt.LevelOf(_seen) : 0);
    }

    /// <summary>Puts the pips one art pixel beside the glyph (and its shadow, which falls to the right), on the
    /// side away from the letter's alignment.</summary>
    private static void PlacePips(Image pips, Text letter, int level)
    {
        pips.Enabled = level > 0;
        if (level == 0)
            return;
        pips.Sprite = GradeArt.Pips(level);
        const float Px = ArtGrid.CanvasUnitsPerPixel;
        float glyph = (letter.Font ?? GameFont.Default).MeasureLine(letter.Value) * letter.PixelSize;
        float box = letter.Object.Rect?.Size.X ?? glyph;
        float x = letter.Align is TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight
            ? box - glyph - Px - GradeArt.Width * Px
            : glyph + 2 * Px;
        pips.Object.Rect = UiRect.At(0, 0, x, Px, GradeArt.Width * Px, GradeArt.Height * Px);
    }

    public static Color ColorOf(string letter) => letter switch
    {
        "E" => Palette.Mist,
        "D" => Palette.Leaf,
        "C" => Palette.Sky,
        "B" => Palette.Sun,
        "A" => Palette.Flame,
        "∞" => Palette.Ember,
        _ => Palette.Stone,
    };
}
