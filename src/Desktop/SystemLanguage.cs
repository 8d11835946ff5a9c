using System.Globalization;

namespace TapBattle.Desktop;

/// <summary>
/// The language the player's system asks for, found once as the game starts. On Linux and the other Unix
/// systems it is the locale the C library would take for messages: the first set of LC_ALL, LC_MESSAGES and
/// LANG. On Windows and macOS it is the user's interface language, as .NET read it when the process began.
/// </summary>
internal static class SystemLanguage
{
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The game's language for the system, and where it was read (for the log); English where the
    /// system asks for one the game has no texts in.</summary>
    public static (string Language, string Source) Find(Func<string, string?> environment, CultureInfo interfaceCulture, bool fromLocale)
    {
        string source;
        if (fromLocale)
        {
            string? variable = LocaleVariables.FirstOrDefault(v => !string.IsNullOrEmpty(environment(v)));
            source = variable is null ? "no locale set" : $"{variable}={environment(variable)}";
            return (Match(variable is null ? null : environment(variable)) ?? TextTable.English.Language, source);
        }
        source = $"the interface language {interfaceCulture.Name}";
        return (Match(interfaceCulture.Name) ?? TextTable.English.Language, source);
    }

    /// <summary>
    /// The game's language for a locale or culture name ("de_DE.UTF-8", "pt-PT", "fr"), any case, or null
    /// where it has none. A region the game has no table for reads its language's table: pt_PT and pt_AO read
    /// Brazilian Portuguese, which their players read with ease, where English they might not read at all.
    /// </summary>
    public static string? Match(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        // "de_DE.UTF-8", "de_DE@euro": the language and region, as a culture writes them.
        string culture = name.Split('.', '@')[0].Replace('_', '-');
        foreach (var language in TextTable.Languages)
            if (string.Equals(language, culture, StringComparison.OrdinalIgnoreCase))
                return language;
        string neutral = culture.Split('-')[0];
        foreach (var language in TextTable.Languages)
            if (string.Equals(language.Split('-')[0], neutral, StringComparison.OrdinalIgnoreCase))
                return language;
        return null;
    }
}
