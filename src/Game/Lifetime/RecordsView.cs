using System.Globalization;
using TapBattle.Game.Battle;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Lifetime;

/// <summary>
/// The "Records" section: the lifetime record's lines, the damage per second of taps, of each hero
/// and in total, and the BEP chart, written twice a second while the section is shown.
/// </summary>
public sealed class RecordsView : RefreshedView
{
    /// <summary>The keys of the lines of the record, in the order of <see cref="Values"/>.</summary>
    public static readonly string[] Lines =
    [
        "Records.Taps", "Records.Enemies", "Records.Bosses", "Records.Escaped", "Records.MiniGames", "Records.Bombs",
        "Records.Skills", "Records.BepEarned", "Records.BepSpent", "Records.CoinsEarned", "Records.CoinsSpent", "Records.HighestEnemy",
        "Records.TimePlayed", "Records.FirstPlayed",
    ];

    /// <summary>The damage figures shown: the name their widgets go by, the key of their caption (the heroes' names
    /// are the store's), and their source (null for the total).</summary>
    public static readonly (string Name, string Key, DamageSource? Source)[] DamageFigures =
    [
        ("Taps", "Records.TapDps", DamageSource.Tap), ("Gunner", "Shop.Item.Gunner", DamageSource.Gunner),
        ("Brawler", "Shop.Item.Brawler", DamageSource.Brawler), ("Total", "Records.Total", null),
    ];

    public LifetimeStats? Lifetime;

    public DamageMeter? Meter;

    /// <summary>The autobuyers whose purchases the last line sets against those made by hand, once one is unlocked.</summary>
    public Autobuyers? Buyers;

    /// <summary>The line of purchases by hand and by the autobuyers, and its value; hidden until an autobuyer is unlocked.</summary>
    public SceneObject? PurchasesLine;

    public Text? Purchases;

    /// <summary>The value texts of <see cref="Lines"/>, in that order.</summary>
    public Text[] Values = [];

    /// <summary>The value texts of <see cref="DamageFigures"/>, in that order.</summary>
    public Text[] Damage = [];

    public BepChart? Chart;

    public override void Refresh()
    {
        if (Lifetime is null)
            return;
        var r = Lifetime.Record;
        string[] texts =
        [
            Count(r.Taps), Count(r.EnemiesDefeated), Count(r.BossesDefeated), Count(r.BossesEscaped),
            Count(r.MiniGamesPlayed), Count(r.BombsDefused), string.Join(" / ", r.SkillsUsed.Select(Count)),
            Amount(r.BepEarned), Amount(r.BepSpent), Amount(r.CoinsEarned), Amount(r.CoinsSpent), Count(r.HighestEnemyCounter),
            Duration(r.SecondsPlayed), Date(r.FirstPlayed),
        ];
        for (int i = 0; i < Values.Length && i < texts.Length; i++)
            Values[i].Value = texts[i];
        for (int i = 0; i < Damage.Length && i < DamageFigures.Length; i++)
        {
            var source = DamageFigures[i].Source;
            double perSecond = Meter is null ? 0 : source is { } s ? Meter.DamagePerSecond(s) : Meter.TotalDamagePerSecond();
            Damage[i].Value = Amount(perSecond);
        }
        Chart?.Show(r.BepMinutes, r.BepThisMinute);
        if (Buyers is { } buyers && PurchasesLine is { } line && Purchases is { } purchases
            && buyers.All.Any(b => b.Record.Unlocked))
        {
            var bought = buyers.Record;
            purchases.Value = Count(bought.BoughtByHand) + " / " + Count(bought.Strikes.Bought + bought.Heroes.Bought);
            line.Show();
        }
    }

    private string Count(long v) => ShownNumbers.Count(v, ShownNumbers.Of(Scene));

    private string Amount(double v) => ShownNumbers.Amount(v, ShownNumbers.Of(Scene));

    /// <summary>Play time as hours and minutes ("3h 07m"), or minutes and seconds under an hour.</summary>
    public static string Duration(double seconds)
    {
        long s = (long)Math.Max(0, seconds);
        return s >= 3600
            ? string.Create(CultureInfo.CurrentCulture, $"{s / 3600:N0}h {s / 60 % 60:00}m")
            : string.Create(CultureInfo.CurrentCulture, $"{s / 60}m {s % 60:00}s");
    }

    private static string Date(string stored) =>
        DateOnly.TryParseExact(stored, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            ? day.ToString("d", CultureInfo.CurrentCulture)
            : "-";
}
