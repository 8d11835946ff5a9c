using System.Text.Json.Serialization;

namespace TapBattle.Game.Shop;

/// <summary>
/// The saved records' shapes, worked out when the game is compiled, so reading and writing a save
/// needs no reflection at run time (see <see cref="Platform.Records.UseCompiledMetadata"/>). A record
/// type missing here still saves the same, only slower the first time.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(test.Save), TypeInfoPropertyName = "MainSave")]
[JsonSerializable(typeof(DataHolder.SaveMusicSettings), TypeInfoPropertyName = "MusicSave")]
[JsonSerializable(typeof(SkinShop.Save), TypeInfoPropertyName = "SkinsSave")]
[JsonSerializable(typeof(SkinShop.SaveOld), TypeInfoPropertyName = "OldSkinsSave")]
[JsonSerializable(typeof(GHTEST.Save), TypeInfoPropertyName = "OlderSave")]
[JsonSerializable(typeof(Shell.Settings), TypeInfoPropertyName = "GameSettings")]
[JsonSerializable(typeof(Stats.LifetimeRecord), TypeInfoPropertyName = "LifetimeSave")]
[JsonSerializable(typeof(Stats.AchievementsRecord), TypeInfoPropertyName = "AchievementsSave")]
[JsonSerializable(typeof(Shell.ControlsRecord), TypeInfoPropertyName = "ControlsSave")]
internal sealed partial class GameRecords : JsonSerializerContext;
