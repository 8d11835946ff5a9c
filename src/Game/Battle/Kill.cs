namespace TapBattle.Game.Battle;

/// <summary>An enemy defeated; <paramref name="Boss"/> when it was a boss.</summary>
public readonly record struct Kill(HealthHelper Enemy, bool Boss);
