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

    /// <summary>The first member name that appears twice in one object anywhere in <paramref name="element"/>, or null.</summary>
    public static string? FirstDuplicate(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Array)
            return element.EnumerateArray().Select(FirstDuplicate).FirstOrDefault(d => d is not null);
        if (element.ValueKind != JsonValueKind.Object)
            return null;
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            if (!names.Add(member.Name))
                return member.Name;
            if (FirstDuplicate(member.Value) is { } inner)
                return inner;
        }
        return null;
    }

    /// <summary>The first member name that appears twice in one object of the JSON <paramref name="text"/>; null when none does or it is no JSON.</summary>
    public static string? FirstDuplicate(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return FirstDuplicate(document.RootElement);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
