namespace TapBattle.Game.Saves;

/// <summary>One member of a record that mixes the run's values with the player's: its name as stored,
/// whom it belongs to, and the save format it arrived in.</summary>
public sealed record SavedMember(string Name, SaveBelongs Belongs, int Since = 1);
