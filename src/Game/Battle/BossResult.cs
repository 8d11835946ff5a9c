namespace TapBattle.Game.Battle;

/// <summary>How a boss left the field: defeated with <paramref name="SecondsLeft"/> on its clock, or escaped.</summary>
public readonly record struct BossResult(bool Defeated, float SecondsLeft);
