namespace TapBattle.Game.Options;

/// <summary>The numeric settings with their ranges (declared beside each field of <see cref="Settings"/>),
/// and the language with the game's languages, so loading and importing hold every one of them to it.</summary>
public static class SettingRanges
{
    private static readonly (string Name, SettingRange Range, Func<Settings, int> Get, Action<Settings, int> Set)[] Ranged =
    [
        (nameof(Settings.AwayCapHours), Settings.AwayCapHoursRange, s => s.AwayCapHours, (s, v) => s.AwayCapHours = v),
        (nameof(Settings.BuyAmount), Settings.BuyAmountRange, s => s.BuyAmount, (s, v) => s.BuyAmount = v),
        (nameof(Settings.NumberFormat), Settings.NumberFormatRange, s => s.NumberFormat, (s, v) => s.NumberFormat = v),
        (nameof(Settings.FloatingNumbers), Settings.FloatingNumbersRange, s => s.FloatingNumbers, (s, v) => s.FloatingNumbers = v),
        (nameof(Settings.Attack), Settings.AttackRange, s => s.Attack, (s, v) => s.Attack = v),
        (nameof(Settings.AutoCast), Settings.AutoCastRange, s => s.AutoCast, (s, v) => s.AutoCast = v),
    ];

    /// <summary>The first member of <paramref name="settings"/> outside its range, said as a fault; null when all hold.</summary>
    public static string? Fault(Settings settings) => OutOfRange(settings).FirstOrDefault() is { } bad ? "holds " + bad : null;

    /// <summary>Puts every member outside its range back to its default; the members changed, for one log line, or null.</summary>
    public static string? Enforce(Settings settings)
    {
        var bad = OutOfRange(settings).ToList();
        foreach (var (name, range, _, set) in Ranged)
            if (bad.Exists(b => b.StartsWith(name + " ", StringComparison.Ordinal)))
                set(settings, range.Default);
        if (!KnownLanguage(settings.Language))
            settings.Language = "";
        return bad.Count == 0 ? null : string.Join(", ", bad);
    }

    private static IEnumerable<string> OutOfRange(Settings settings)
    {
        foreach (var (name, range, get, _) in Ranged)
            if (!range.Holds(get(settings)))
                yield return $"{name} {get(settings)} (not {range.Min} to {range.Max})";
        if (!KnownLanguage(settings.Language))
            yield return $"{nameof(Settings.Language)} \"{settings.Language}\" (not empty or one of {string.Join(", ", TextTable.Languages)})";
    }

    // Empty follows the system; a name must be one the game has texts for, as written.
    private static bool KnownLanguage(string? language) => language is "" || (language is not null && TextTable.Languages.Contains(language));
}
