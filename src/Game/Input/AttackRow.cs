namespace TapBattle.Game.Input;

/// <summary>The options row that chooses how the player attacks: tap (the game's own), hold or toggle.</summary>
public static class AttackRow
{
    public static readonly string[] Choices = ["Tap", "Hold", "Toggle"];

    public static void Add(SettingRows rows) =>
        rows.Choice("RowAttack", "Attack", Choices, static s => s.Attack, static (s, i) => s.Attack = i);
}
