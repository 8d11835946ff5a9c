using System.Text.Json.Serialization.Metadata;
using TapBattle.Platform;

namespace TapBattle.Game.Saves;

/// <summary>
/// One row of <see cref="SaveTable"/>: a stored key, what it holds, when it is written, how it is
/// checked (on load and on import: the same ranges), whom it belongs to and the save format it
/// arrived in. Export, import and their checks read nothing else.
/// </summary>
public sealed class SavedRow
{
    private readonly Func<object, SaveLimits, string?> _check;

    private SavedRow(string key, Type type, JsonTypeInfo? json, SaveWrite written, SaveBelongs belongs, int since, bool required,
        IReadOnlyList<SavedMember> members, Func<object, SaveLimits, string?> check)
    {
        Key = key;
        Type = type;
        Json = json;
        Written = written;
        Belongs = belongs;
        Since = since;
        Required = required;
        Members = members;
        _check = check;
    }

    public string Key { get; }

    /// <summary>The record's class, or <see cref="int"/> / <see cref="string"/> for a plain value.</summary>
    public Type Type { get; }

    /// <summary>The record's compiled shape (from <see cref="GameRecords"/>); null for a plain value.</summary>
    public JsonTypeInfo? Json { get; }

    public SaveWrite Written { get; }

    /// <summary>Whom the record belongs to; where <see cref="Members"/> are listed, each member says for itself.</summary>
    public SaveBelongs Belongs { get; }

    /// <summary>The save format the record arrived in; a file of an older format may lack it.</summary>
    public int Since { get; }

    /// <summary>A save without it is no save: an import of one is refused.</summary>
    public bool Required { get; }

    /// <summary>The members of a record that mixes the run's values with the player's; empty otherwise.</summary>
    public IReadOnlyList<SavedMember> Members { get; }

    /// <summary>The newest format any part of the row arrived in.</summary>
    public int Format => Members.Count == 0 ? Since : Math.Max(Since, Members.Max(m => m.Since));

    /// <summary>What is wrong with <paramref name="value"/> as this row's value, or null when it is sound.</summary>
    public string? Check(object value, SaveLimits limits) => _check(value, limits);

    /// <summary>A JSON record of type <typeparamref name="T"/>; <paramref name="check"/> says what is wrong with one that
    /// reads whole. Its shape is the game's compiled one unless <paramref name="json"/> brings another.</summary>
    public static SavedRow Record<T>(string key, SaveWrite written, SaveBelongs belongs, Func<T, SaveLimits, string?> check,
        int since = 1, bool required = false, IReadOnlyList<SavedMember>? members = null, JsonTypeInfo<T>? json = null) where T : class, new()
    {
        var info = json ?? SavedJson.Info<T>();
        return new(key, typeof(T), info, written, belongs, since, required, members ?? [], (value, limits) =>
        {
            if (value is not string text)
                return "is not a record";
            if (!Records.TryFromJson(text, info, out var record, out var problem) || record is null)
                return "is damaged";
            if (SavedJson.FirstDuplicate(text) is { } twice)
                return $"holds the member {SaveFile.Quoted(twice)} twice";
            return problem is not null ? "is damaged (" + problem + ")" : check(record, limits);
        });
    }

    /// <summary>A whole number from <paramref name="min"/> up to below <paramref name="end"/> (null: no end), an index of <paramref name="noun"/> when it has an end.</summary>
    public static SavedRow Number(string key, SaveWrite written, SaveBelongs belongs, int min, Func<SaveLimits, int>? end = null, string noun = "",
        int since = 1) =>
        new(key, typeof(int), null, written, belongs, since, false, [], (value, limits) => value switch
        {
            int n when n < min => $"holds the impossible value {n}",
            int n when end?.Invoke(limits) is { } e && n >= e => $"names {noun} {n}, which the game does not have",
            int => null,
            _ => "is not a whole number",
        });

    /// <summary>A plain text; <paramref name="check"/> says what is wrong with one.</summary>
    public static SavedRow Text(string key, SaveWrite written, SaveBelongs belongs, Func<string, string?> check, int since = 1) =>
        new(key, typeof(string), null, written, belongs, since, false, [], (value, _) => value is string s ? check(s) : "is not a text");
}
