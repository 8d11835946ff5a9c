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
    private static TextTable _table = TextTable.English;
    private static readonly AsyncLocal<TextTable?> Scoped = new();

    /// <summary>The table texts are read from now: the one <see cref="Use"/> chose, or a <see cref="Scope"/>'s.</summary>
    public static TextTable Table => Scoped.Value ?? _table;

    /// <summary>The culture name of the language in use.</summary>
    public static string Language => Table.Language;

    /// <summary>What a key missing from en.json shows, and who hears of it.</summary>
    public static MissingTexts Misses { get; } = new();

    /// <summary>Reads texts in <paramref name="language"/> from now on; false (and no change) for a language the game lacks.</summary>
    public static bool Use(string language)
    {
        if (TextTable.Load(language) is not { } table)
            return false;
        _table = table;
        return true;
    }

    /// <summary>
    /// Reads texts in <paramref name="table"/> only in the work begun from here (and what it starts) until the
    /// scope is disposed; the rest of the process keeps its language. Tests build the same screens in every
    /// language side by side this way.
    /// </summary>
    public static IDisposable Scope(TextTable table)
    {
        var scope = new Restore(Scoped.Value);
        Scoped.Value = table;
        return scope;
    }

    private sealed class Restore(TextTable? previous) : IDisposable
    {
        public void Dispose() => Scoped.Value = previous;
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
