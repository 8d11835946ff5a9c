using System.Globalization;

namespace TapBattle.Game.Options;

/// <summary>
/// Which language the texts are in: the player's choice (<see cref="Settings.Language"/>), else the system's,
/// which the desktop finds as it starts (English headless and in tests). Applying a language reads the texts
/// from its table and makes it the interface culture; numbers and dates keep the culture they have.
/// </summary>
public static class LanguageChoice
{
    /// <summary>The choices of the Options row in order: the system's language (empty), then each language by its
    /// own name, which reads the same whatever the language in use, so a player lost in another one finds theirs.</summary>
    public static IReadOnlyList<(string Language, string Name)> Choices { get; } =
    [
        ("", ""), ("en", "English"), ("de", "Deutsch"), ("fr", "Français"), ("es", "Español"), ("pt-BR", "Português (Brasil)"),
    ];

    /// <summary>The system's language, one of <see cref="TextTable.Languages"/>, as the desktop found it at start-up.</summary>
    public static string System { get; set; } = TextTable.English.Language;

    /// <summary>The language <paramref name="settings"/> ask for: the chosen one, else the system's.</summary>
    public static string Of(Settings settings) => settings.Language.Length > 0 ? settings.Language : System;

    /// <summary>Reads the texts in <paramref name="language"/> from now on, the interface culture with them;
    /// false (and no change) for a language the game has no texts in.</summary>
    public static bool Apply(string language)
    {
        if (!Strings.Use(language))
            return false;
        var culture = CultureInfo.GetCultureInfo(Strings.Language);
        CultureInfo.CurrentUICulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;
        return true;
    }
}
