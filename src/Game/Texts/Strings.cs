using System.Globalization;

namespace TapBattle.Game.Texts;

/// <summary>
/// The texts the player reads, in the game's language. The language is held here, English until the
/// desktop chooses another at start-up; the game never reads it from the thread's culture, so tests and
/// headless runs read English whatever the machine's. Numbers in texts format in the current culture,
/// as they always have. Built scenes keep the texts they were built with: a change of language shows
/// once a scene is loaded again.
/// </summary>
public static class Strings
{
    /// <summary>The table texts are read from now.</summary>
    public static TextTable Table { get; private set; } = TextTable.English;

    /// <summary>The culture name of the language in use.</summary>
    public static string Language => Table.Language;

    /// <summary>What a key missing from en.json shows, and who hears of it.</summary>
    public static MissingTexts Misses { get; } = new();

    /// <summary>Reads texts in <paramref name="language"/> from now on; false (and no change) for a language the game lacks.</summary>
    public static bool Use(string language)
    {
        if (TextTable.Load(language) is not { } table)
            return false;
        Table = table;
        return true;
    }

    /// <summary>The text named <paramref name="key"/>.</summary>
    public static string Get(string key) => Table.Find(key) ?? Misses.Report(key);

    /// <summary>The text named <paramref name="key"/> with its "{0}", "{1}"… filled from <paramref name="args"/>.</summary>
    public static string Format(string key, params ReadOnlySpan<object?> args) =>
        string.Format(CultureInfo.CurrentCulture, Get(key), args);

    /// <summary>The form of the plural text <paramref name="key"/> that <paramref name="count"/> takes, with its placeholders filled from <paramref name="args"/>.</summary>
    public static string Plural(string key, double count, params ReadOnlySpan<object?> args) =>
        string.Format(CultureInfo.CurrentCulture, Table.FindPlural(key, count) ?? Misses.Report(key), args);
}
