namespace TapBattle.Game.Away;

/// <summary>What the credit for time away needs of one enemy template: its health and base reward before
/// scaling, its coin chance in percent, and whether it is a boss (bosses escape; nobody is there to beat them).</summary>
public readonly record struct AwayEnemy(int Health, int Reward, int CoinChance, bool Boss);
