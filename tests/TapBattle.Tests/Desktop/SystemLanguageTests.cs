using System.Globalization;
using TapBattle.Desktop;

namespace TapBattle.Tests.Desktop;

public class SystemLanguageTests
{
    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", "de", "LANG=de_DE.UTF-8")]
    [InlineData(null, "fr_FR.UTF-8", "de_DE.UTF-8", "fr", "LC_MESSAGES=fr_FR.UTF-8")]
    [InlineData("es_ES.UTF-8", "fr_FR.UTF-8", "de_DE.UTF-8", "es", "LC_ALL=es_ES.UTF-8")]
    [InlineData("", "", "pt_BR.UTF-8", "pt-BR", "LANG=pt_BR.UTF-8")]
    [InlineData(null, null, "pt_PT.UTF-8", "pt-BR", "LANG=pt_PT.UTF-8")]
    [InlineData(null, null, "de_AT@euro", "de", "LANG=de_AT@euro")]
    [InlineData(null, null, "fr_CA", "fr", "LANG=fr_CA")]
    // The first set decides, as in the C library: a C locale is English even over a LANG the game has.
    [InlineData("C", null, "de_DE.UTF-8", "en", "LC_ALL=C")]
    [InlineData(null, "POSIX", "fr_FR", "en", "LC_MESSAGES=POSIX")]
    [InlineData(null, null, "ja_JP.UTF-8", "en", "LANG=ja_JP.UTF-8")]
    [InlineData(null, null, null, "en", "no locale set")]
    public void On_unix_the_locale_for_messages_decides(string? all, string? messages, string? lang, string language, string source)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // The interface culture is .NET's reading of the same variables, and not the one consulted here.
        Assert.Equal((language, source), SystemLanguage.Find(v => variables[v], CultureInfo.GetCultureInfo("es-ES"), fromLocale: true));
    }

    [Theory]
    [InlineData("de-CH", "de")]
    [InlineData("pt-BR", "pt-BR")]
    [InlineData("pt-PT", "pt-BR")]
    [InlineData("fr", "fr")]
    [InlineData("zh-Hans-CN", "en")]
    [InlineData("", "en")]
    public void Elsewhere_the_users_interface_language_decides(string culture, string language)
    {
        var (found, _) = SystemLanguage.Find(_ => "de_DE.UTF-8", CultureInfo.GetCultureInfo(culture), fromLocale: false);
        Assert.Equal(language, found);
    }
}
