using TapBattle.Game.Battle;

namespace TapBattle.Game.Options;

/// <summary>The options row that chooses how amounts read: compact (the game's own), full or scientific.</summary>
public static class NumbersRow
{
    public static void Add(SettingRows rows) =>
        rows.Choice("RowNumbers", Strings.Get("Options.Numbers"),
            [Strings.Get("Options.Compact"), Strings.Get("Options.Full"), Strings.Get("Options.Scientific")], static s => ShownNumbers.Known(s.NumberFormat), static (s, i) => s.NumberFormat = i);
}
