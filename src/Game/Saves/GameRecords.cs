using System.Text.Json.Serialization;

namespace TapBattle.Game.Saves;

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
[JsonSerializable(typeof(Options.Settings), TypeInfoPropertyName = "GameSettings")]
[JsonSerializable(typeof(Lifetime.LifetimeRecord), TypeInfoPropertyName = "LifetimeSave")]
[JsonSerializable(typeof(Lifetime.AchievementsRecord), TypeInfoPropertyName = "AchievementsSave")]
[JsonSerializable(typeof(Input.ControlsRecord), TypeInfoPropertyName = "ControlsSave")]
internal sealed partial class GameRecords : JsonSerializerContext;
