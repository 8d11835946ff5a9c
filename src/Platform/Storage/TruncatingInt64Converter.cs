using System.Text.Json;
using System.Text.Json.Serialization;

namespace TapBattle.Platform;

/// <summary>The 64-bit partner of <see cref="TruncatingInt32Converter"/>.</summary>
internal sealed class TruncatingInt64Converter : JsonConverter<long>
{
    // 2^63: the first double above the range of a long.
    private const double TwoTo63 = 9223372036854775808.0;

    public override long Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
            throw new JsonException($"expected a number, found {reader.TokenType}");
        if (reader.TryGetInt64(out var exact))
            return exact;
        var d = Math.Truncate(ReadDouble(ref reader));
        if (d >= TwoTo63)
            return long.MaxValue;
        if (d < -TwoTo63)
            return long.MinValue;
        return (long)d;
    }

    public override void Write(Utf8JsonWriter writer, long value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(value);

    /// <summary>The number as a double; a number too large for one counts as infinite, keeping its sign.</summary>
    internal static double ReadDouble(ref Utf8JsonReader reader)
    {
        if (reader.TryGetDouble(out var d))
            return d;
        var raw = reader.HasValueSequence ? reader.ValueSequence.FirstSpan : reader.ValueSpan;
        return raw.Length > 0 && raw[0] == (byte)'-' ? double.NegativeInfinity : double.PositiveInfinity;
    }
}
