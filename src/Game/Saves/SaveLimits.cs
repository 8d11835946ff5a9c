namespace TapBattle.Game.Saves;

/// <summary>How many enemies the roster and how many skins the catalogue hold: what a saved index must stay under.</summary>
public sealed record SaveLimits(int Enemies, int Skins);
