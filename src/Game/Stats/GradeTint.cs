using TapBattle.Game.Art;
using TapBattle.Platform;

namespace TapBattle.Game.Stats;

/// <summary>Colours a grade letter by the grade it shows, so a glance tells a weak stat from a strong one.</summary>
public sealed class GradeTint : Component
{
    public Text? Letter;

    private string? _seen;

    protected override void OnFirstRun() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        if (Letter is null || ReferenceEquals(_seen, Letter.Value))
            return;
        _seen = Letter.Value;
        Letter.Color = ColorOf(_seen);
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
