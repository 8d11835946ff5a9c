using System.Text.Json.Serialization;

namespace TapBattle.Game.Saves;

/// <summary>
/// The saved records' shapes, worked out when the game is compiled: the one serializer context every
/// record goes through (see <see cref="SavedJson"/>), so reading and writing a save needs no
/// reflection at run time. A record type missing here cannot be saved at all.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(test.Save), TypeInfoPropertyName = "MainSave")]
[JsonSerializable(typeof(DataHolder.SaveMusicSettings), TypeInfoPropertyName = "MusicSave")]
[JsonSerializable(typeof(SkinShop.Save), TypeInfoPropertyName = "SkinsSave")]
[JsonSerializable(typeof(SkinShop.SaveOld), TypeInfoPropertyName = "OldSkinsSave")]
[JsonSerializable(typeof(GHTEST.Save), TypeInfoPropertyName = "OlderSave")]
[JsonSerializable(typeof(Options.Settings), TypeInfoPropertyName = "GameSettings")]
[JsonSerializable(typeof(Lifetime.LifetimeRecord), TypeInfoPropertyName = "LifetimeSave")]
[JsonSerializable(typeof(Lifetime.AchievementsRecord), TypeInfoPropertyName = "AchievementsSave")]
[JsonSerializable(typeof(Input.ControlsRecord), TypeInfoPropertyName = "ControlsSave")]
[JsonSerializable(typeof(SaveClock), TypeInfoPropertyName = "ClockSave")]
[JsonSerializable(typeof(FolderRecord), TypeInfoPropertyName = "FolderSave")]
[JsonSerializable(typeof(Renown.RenownRecord), TypeInfoPropertyName = "RenownSave")]
[JsonSerializable(typeof(Renown.RenownRun), TypeInfoPropertyName = "RenownRunSave")]
[JsonSerializable(typeof(Automation.AutomationRecord), TypeInfoPropertyName = "AutobuyersSave")]
[JsonSerializable(typeof(Automation.AutobuyerSpeeds), TypeInfoPropertyName = "AutobuyerSpeedsSave")]
[JsonSerializable(typeof(Sync.SyncVector), TypeInfoPropertyName = "SyncVectorSave")]
[JsonSerializable(typeof(Sync.SyncSetup), TypeInfoPropertyName = "SyncSetupSave")]
internal sealed partial class GameRecords : JsonSerializerContext;
