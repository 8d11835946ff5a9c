namespace TapBattle.Game.Lifetime;

/// <summary>
/// The player's lifetime counts, kept under a key of their own so the battle's records keep their
/// shape. Counters only ever grow; <see cref="Normalised"/> turns whatever was stored into sound values.
/// </summary>
public sealed class LifetimeRecord
{
    /// <summary>The preference key of the record.</summary>
    public const string Key = Saves.SaveKeys.Lifetime;

    /// <summary>Minutes of play the BEP chart looks back over.</summary>
    public const int ChartMinutes = 60;

    /// <summary>The skills, in the action bar's order.</summary>
    public const int Skills = 3;

    public long Taps;
    public long EnemiesDefeated;
    public long BossesDefeated;
    public long BossesEscaped;
    public long MiniGamesPlayed;
    public long BombsDefused;
    public long[] SkillsUsed = new long[Skills];
    public double BepEarned;
    public double BepSpent;
    public double CoinsEarned;
    public double CoinsSpent;
    public int HighestEnemyCounter;
    public int HighestStage;
    public double SecondsPlayed;

    /// <summary>The day of the first battle, as yyyy-MM-dd in the player's time zone; empty until then.</summary>
    public string FirstPlayed = "";

    /// <summary>Boss kills with more than ten seconds on the clock.</summary>
    public long SwiftBossKills;

    /// <summary>Boss kills while time stands still.</summary>
    public long FrozenBossKills;

    /// <summary>Mini-games in which every bomb was defused.</summary>
    public long PerfectMiniGames;

    /// <summary>BEP earned in each whole minute of play, oldest first; at most <see cref="ChartMinutes"/> − 1.</summary>
    public double[] BepMinutes = [];

    /// <summary>BEP earned so far in the minute of play now running.</summary>
    public double BepThisMinute;

    /// <summary>A copy with every value made sound: no negative, fractional or non-finite count, the
    /// arrays at their lengths. Returns the problems found, for the log, or null.</summary>
    public LifetimeRecord Normalised(out string? problem)
    {
        var bad = new List<string>();
        long Count(long v, string name)
        {
            if (v >= 0)
                return v;
            bad.Add(name);
            return 0;
        }
        double Amount(double v, string name)
        {
            if (double.IsFinite(v) && v >= 0)
                return v;
            bad.Add(name);
            return 0;
        }

        var skills = new long[Skills];
        for (int i = 0; i < Skills && SkillsUsed is not null && i < SkillsUsed.Length; i++)
            skills[i] = Count(SkillsUsed[i], $"{nameof(SkillsUsed)}[{i}]");
        var minutes = (BepMinutes ?? []).TakeLast(ChartMinutes - 1).Select((v, i) => Amount(v, $"{nameof(BepMinutes)}[{i}]")).ToArray();
        var sound = new LifetimeRecord
        {
            Taps = Count(Taps, nameof(Taps)),
            EnemiesDefeated = Count(EnemiesDefeated, nameof(EnemiesDefeated)),
            BossesDefeated = Count(BossesDefeated, nameof(BossesDefeated)),
            BossesEscaped = Count(BossesEscaped, nameof(BossesEscaped)),
            MiniGamesPlayed = Count(MiniGamesPlayed, nameof(MiniGamesPlayed)),
            BombsDefused = Count(BombsDefused, nameof(BombsDefused)),
            SkillsUsed = skills,
            BepEarned = Amount(BepEarned, nameof(BepEarned)),
            BepSpent = Amount(BepSpent, nameof(BepSpent)),
            CoinsEarned = Amount(CoinsEarned, nameof(CoinsEarned)),
            CoinsSpent = Amount(CoinsSpent, nameof(CoinsSpent)),
            HighestEnemyCounter = (int)Count(HighestEnemyCounter, nameof(HighestEnemyCounter)),
            HighestStage = (int)Count(HighestStage, nameof(HighestStage)),
            SecondsPlayed = Amount(SecondsPlayed, nameof(SecondsPlayed)),
            FirstPlayed = IsDate(FirstPlayed) ? FirstPlayed : "",
            SwiftBossKills = Count(SwiftBossKills, nameof(SwiftBossKills)),
            FrozenBossKills = Count(FrozenBossKills, nameof(FrozenBossKills)),
            PerfectMiniGames = Count(PerfectMiniGames, nameof(PerfectMiniGames)),
            BepMinutes = minutes,
            BepThisMinute = Amount(BepThisMinute, nameof(BepThisMinute)),
        };
        if (!string.IsNullOrEmpty(FirstPlayed) && sound.FirstPlayed.Length == 0)
            bad.Add(nameof(FirstPlayed));
        problem = bad.Count == 0 ? null : string.Join(", ", bad);
        return sound;
    }

    private static bool IsDate(string? text) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.None, out _);
}
