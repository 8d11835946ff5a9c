namespace TapBattle.Game.Sync;

/// <summary>A file of the sync folder that read whole and passed every check of an import: its name, the save and its vector.</summary>
public sealed record SyncOffer(string FileName, SaveFile File, SyncVector Vector);
