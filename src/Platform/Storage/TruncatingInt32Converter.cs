using System.Text.Json;
using System.Text.Json.Serialization;

namespace TapBattle.Platform;

/// <summary>
/// Reads any JSON number into a 32-bit integer: fractions are truncated toward zero and values beyond
/// the range are held at its ends, so an older record shape can read a newer writer's doubles.
/// </summary>
internal sealed class TruncatingInt32Converter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
            throw new JsonException($"expected a number, found {reader.TokenType}");
        if (reader.TryGetInt32(out var exact))
            return exact;
        return (int)Math.Clamp(Math.Truncate(TruncatingInt64Converter.ReadDouble(ref reader)), int.MinValue, int.MaxValue);
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(value);
}
