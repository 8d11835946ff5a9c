namespace TapBattle.Game.Input;

/// <summary>The options row that chooses how the player attacks: tap (the game's own), hold or toggle.</summary>
public static class AttackRow
{
    public static string[] Choices => [Strings.Get("Attack.Tap"), Strings.Get("Attack.Hold"), Strings.Get("Attack.Toggle")];

    public static void Add(SettingRows rows) =>
        rows.Choice("RowAttack", Strings.Get("Attack.Row"), Choices, static s => s.Attack, static (s, i) => s.Attack = i);
}
