using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using TapBattle.Platform;

namespace TapBattle.Game.Saves;

/// <summary>
/// Every saved record to JSON and back through the one compiled context, <see cref="GameRecords"/>.
/// A record type the context does not list is refused at its first use, never read by reflection.
/// </summary>
public static class SavedJson
{
    /// <summary>The serializer's settings over the game's compiled record shapes.</summary>
    public static JsonSerializerOptions Options { get; } = Records.OptionsFor(GameRecords.Default);

    /// <summary>The compiled shape of <typeparamref name="T"/>.</summary>
    public static JsonTypeInfo<T> Info<T>() => (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));

    public static string ToJson<T>(T record) => Records.ToJson(record, Info<T>());

    public static T? FromJson<T>(string? text) where T : class, new() => Records.FromJson(text, Info<T>());

    public static bool TryFromJson<T>(string? text, out T? record, out string? problem) where T : class, new() =>
        Records.TryFromJson(text, Info<T>(), out record, out problem);
}
