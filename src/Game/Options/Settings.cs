namespace TapBattle.Game.Options;

/// <summary>
/// The player's settings for everything the game offers beyond its audio panel, stored as one record
/// under <see cref="Key"/>. Every field's default is the game as it plays out of the box, so a save
/// without this record (or with a member missing) behaves exactly as before. Read and written
/// through <see cref="SettingsHolder"/>.
/// </summary>
public sealed class Settings
{
    /// <summary>The preference key of the record.</summary>
    public const string Key = Saves.SaveKeys.Settings;

    /// <summary>Heroes earn while the game is closed; the credit comes as the next battle starts. On unless the
    /// player turned it off: what happens while the game is closed is the game's own.</summary>
    public bool AwayEarnings = true;

    /// <summary>The player has flipped <see cref="AwayEarnings"/> themselves. Without it a stored off is no choice
    /// (every change of any setting wrote the whole record, off included), so it loads as on.</summary>
    public bool AwayEarningsChosen;

    /// <summary>A Welcome back panel has said where earnings while away are turned off.</summary>
    public bool AwayEarningsNoted;

    /// <summary>The longest time away that is credited, in hours.</summary>
    public int AwayCapHours = AwayCapHoursRange.Default;

    public static readonly SettingRange AwayCapHoursRange = new(12, 1, 24);

    /// <summary>The store's buy switch: how many upgrades one press buys (1, 10, 100, or 0 for as many as the balance pays for).</summary>
    public int BuyAmount = BuyAmountRange.Default;

    public static readonly SettingRange BuyAmountRange = new(1, 0, 100);

    /// <summary>How amounts read: <see cref="Options.ShownNumbers.Compact"/> (the game's own text),
    /// <see cref="Options.ShownNumbers.Full"/> or <see cref="Options.ShownNumbers.Scientific"/>.</summary>
    public int NumberFormat = NumberFormatRange.Default;

    public static readonly SettingRange NumberFormatRange = new(ShownNumbers.Compact, ShownNumbers.Compact, ShownNumbers.Scientific);

    /// <summary>Which skills are cast as soon as the rules allow, from the Renown milestone that opens it: a choice of
    /// <see cref="Automation.AutoCast.Choices"/>; off unless the player picks one.</summary>
    public int AutoCast = AutoCastRange.Default;

    public static readonly SettingRange AutoCastRange = new(0, 0, 4);

    /// <summary>The store's rows show their payback, the best buy of each currency and what the autobuyers take next.</summary>
    public bool BuyHints = true;

    // Comfort: how much moves and flashes, how many numbers rise, how grades and texts read.

    /// <summary>Hits show as a tint that fades instead of a white flash, and the enemy does not squash.</summary>
    public bool ReducedMotion;

    /// <summary>Floating numbers: <see cref="NumbersAll"/>, <see cref="NumbersFewer"/> or <see cref="NumbersOff"/>.</summary>
    public int FloatingNumbers = FloatingNumbersRange.Default;

    public static readonly SettingRange FloatingNumbersRange = new(NumbersAll, NumbersAll, NumbersOff);

    public const int NumbersAll = 0, NumbersFewer = 1, NumbersOff = 2;

    /// <summary>Pips beside the statistics panel's grade letters, one more per grade, so no grade rests on colour alone.</summary>
    public bool GradePatterns;

    /// <summary>The HUD and the panels drawn larger, texts and all, where the window is wide enough for it.</summary>
    public bool LargerText;

    /// <summary>How the player attacks: <see cref="AttackTap"/> (every tap one hit, the game's own),
    /// <see cref="AttackHold"/> (hits keep coming while the press is held) or <see cref="AttackToggle"/>
    /// (one press starts them, the next stops them).</summary>
    public int Attack = AttackRange.Default;

    public static readonly SettingRange AttackRange = new(AttackTap, AttackTap, AttackToggle);

    public const int AttackTap = 0, AttackHold = 1, AttackToggle = 2;

    /// <summary>The language of the texts: a culture name of <see cref="TextTable.Languages"/>, or empty to follow the system's.</summary>
    public string Language = "";

    /// <summary>What a stored record means once read: earnings while away that the player never chose are on.</summary>
    public void Settle()
    {
        if (!AwayEarningsChosen)
            AwayEarnings = true;
    }

    /// <summary>A field-by-field copy, so a holder can hand out its values without sharing them.</summary>
    public Settings Copy() => (Settings)MemberwiseClone();
}
