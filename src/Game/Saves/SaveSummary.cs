namespace TapBattle.Game.Saves;

/// <summary>What a save holds, in the player's terms, for them to confirm an import by.</summary>
public sealed record SaveSummary(double Bep, double Coins, int EnemyCounter, double SecondsPlayed, double Renown = 0);
