namespace TapBattle.Game.Battle;

/// <summary>The player's two balances.</summary>
public enum Currency
{
    Bep,
    Coins,
}
