/*
 * Gives the record tests short calls into Records: TestRecords lists the record types whose
 * metadata is generated at compile time, and RecordJson looks up the metadata for T and passes it
 * on.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using TapBattle.Platform;

namespace TapBattle.Tests.Platform.Storage;

/// <summary>The test records' compiled shapes, and the serializer over them, as the game has its own.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(RecordsTests.Progress))]
[JsonSerializable(typeof(RecordsTests.Audio))]
[JsonSerializable(typeof(RecordsTests.Legacy))]
[JsonSerializable(typeof(RecordsTests.Derived))]
[JsonSerializable(typeof(RecordsTests.Mixed))]
[JsonSerializable(typeof(RecordsTests.Floats))]
[JsonSerializable(typeof(TapBattle.Tests.Game.Saves.SaveTableTests.Trophy))]
internal sealed partial class TestRecords : JsonSerializerContext;

internal static class RecordJson
{
    private static readonly JsonSerializerOptions Options = Records.OptionsFor(TestRecords.Default);

    /// <summary>
    /// The metadata comes from TestRecords, so a new record type needs its own JsonSerializable
    /// attribute there.
    /// </summary>
    public static System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> Info<T>() =>
        (System.Text.Json.Serialization.Metadata.JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));

    public static string ToJson<T>(T record) => Records.ToJson(record, Info<T>());

    public static T? FromJson<T>(string? text) where T : class, new() => Records.FromJson(text, Info<T>());

    /// <summary>
    /// A true result can still come with a problem text, when some members were skipped and the
    /// rest was read.
    /// </summary>
    public static bool TryFromJson<T>(string? text, out T? record, out string? problem) where T : class, new() =>
        Records.TryFromJson(text, Info<T>(), out record, out problem);
}
