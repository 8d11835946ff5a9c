namespace TapBattle.Game.Battle;

/// <summary>One enemy of the roster: its look, its stage (1 to 4) and whether it is the stage's boss, its
/// health and base reward before the counter scales them, and its coin chance in percent.</summary>
public sealed record EnemyRow(string Look, int Stage, bool Boss, int Health, int Reward, int CoinChance);
