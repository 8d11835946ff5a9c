using System.Text.Json.Serialization;

namespace TapBattle.Game.Texts;

/// <summary>The shape of a table of texts, compiled in: the native build reads it without reflection.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(Dictionary<string, string>), TypeInfoPropertyName = "Table")]
internal sealed partial class TextsJson : JsonSerializerContext;
