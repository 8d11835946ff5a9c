using System.Globalization;
using TapBattle.Game.Allies;
using TapBattle.Game.Battle;
using TapBattle.Game.Saves;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Away;

/// <summary>
/// As the battle starts, credits the heroes with what they would have earned since the last save (up
/// to the cap in the settings) and says so on its panel. It first runs after the shop, which has by
/// then restored the game and its heroes; the credit is saved with the next save.
/// </summary>
public sealed class AwayEarnings : Component, ISaveOwner
{
    /// <summary>Shorter absences (a trip to the menu) earn nothing and show nothing.</summary>
    public const double MinimumSeconds = 60;

    /// <summary>The enemy templates' values, in the game state's template order.</summary>
    public AwayEnemy[] Roster = [];

    public SceneObject? Panel;
    public Text? AwayText;
    public Text? CapText;
    public Text? KillsText;
    public Text? BepText;
    public Text? CoinsText;
    public Text? HintText;

    /// <summary>What the Heroes autobuyer bought while away; empty when it bought nothing.</summary>
    public Text? BoughtText;

    /// <summary>What was credited as this battle started, or null.</summary>
    public AwayCredit? Credited { get; private set; }

    /// <summary>The line the first Welcome back panel ends with, since the player never turned the feature on.</summary>
    public static string HintLine => Strings.Get("Away.Hint");

    protected override void OnFirstRun()
    {
        if (LastSave.Read(Scene) is not { } last)
            return;
        var now = Scene.Services.WallClock.GetUtcNow();
        var boot = Scene.Services.BootClock;
        var time = AwayTime.Work(now, last, LastSave.Clock(Scene), boot.SinceBootSeconds, boot.BootId, LastSave.FolderId(Scene.Prefs));
        if (time.ResetLatest)
            LastSave.ResetLatest(Scene, now);
        if (time.Notice is { } notice)
        {
            Scene.Log(notice);
            Scene.Services.Messages.Post(notice);
        }
        var settings = SettingsHolder.Of(Scene);
        if (!settings.AwayEarnings || Scene.FindFirst<GameHelper>() is not { } game)
            return;
        double away = time.Seconds;
        var bonus = RenownKeeper.BonusOf(Scene);
        var heroes = Heroes(bonus);
        if (away < MinimumSeconds || heroes.Count == 0)
            return;
        double cap = Math.Max(1, settings.AwayCapHours) * 3600.0;
        var buyers = Autobuyers.Of(Scene);
        var shop = Scene.FindFirst<test>();
        AwayCredit credit;
        string bought = "";
        if (buyers is { Heroes.Record: { Unlocked: true, On: true } } && shop is not null)
        {
            var gunner = shop.UpgradedHero;
            var start = new AwayAutobuy.Start(game._count, game.index, Heroes(bonus, except: gunner),
                gunner is null ? null : (gunner.Damage, gunner.AttackSpeed), [shop.IsHired(0), shop.IsHired(1)],
                n => n == 1 ? BrawlerStreams(shop, bonus) : [], bonus, game.PlayerCoin, shop.ShopItems, buyers.SkinPrice(buyers.Heroes));
            var outcome = AwayAutobuy.Work(start, Roster, Math.Min(away, cap), pool => Scene.Random.Range(0, pool), buyers.Heroes);
            credit = outcome.Credit;
            Apply(game, credit);
            bought = buyers.BoughtAway(outcome.Bought);
            if (bought.Length > 0)
                Scene.Log(bought + " while away");
        }
        else
        {
            credit = AwayCredit.Work(game._count, game.index, Roster, heroes, Math.Min(away, cap), pool => Scene.Random.Range(0, pool),
                bonus.Bounty);
            Apply(game, credit);
        }
        BoughtText?.Value = bought;
        Credited = credit;
        Scene.Log($"Away {Duration(away)}: {credit.Kills} enemies defeated, {credit.Escapes} bosses escaped, " +
            $"{credit.Bep.ToString(CultureInfo.InvariantCulture)} BEP, {credit.Coins.ToString(CultureInfo.InvariantCulture)} coins");
        // A stay that brought nothing has nothing to say; the first-time hint waits for a panel that shows.
        if (Earned(credit) || bought.Length > 0)
            Show(away, away > cap ? cap : null, credit, !settings.AwayEarningsChosen && !settings.AwayEarningsNoted);
    }

    private static bool Earned(AwayCredit credit) => credit.Kills > 0 || credit.Bep > 0 || credit.Coins > 0;

    /// <summary>Every save of the battle stamps its time; the menu's do not, so time spent there counts as away.</summary>
    public void Store(SaveEvent why) => LastSave.Stamp(Scene);

    // Every stream of hits the restored heroes keep up without the player.
    private List<HitStream> Heroes(RenownBonus bonus, HeroHelper? except = null)
    {
        var heroes = new List<HitStream>();
        foreach (var gunner in Scene.FindAll<HeroHelper>())
            if (gunner != except)
                heroes.Add(new HitStream(BattleRules.HitDamage(DamageSource.Gunner, gunner.Damage, bonus), gunner.AttackSpeed));
        foreach (var brawler in Scene.FindAll<Melee>())
            heroes.Add(new HitStream(BattleRules.HitDamage(DamageSource.Brawler, brawler.Damage, bonus), brawler.time));
        if (Scene.FindFirst<test>()?.Strikes is { } strikes)
            heroes.Add(strikes);
        heroes.RemoveAll(static h => !h.Hits);
        return heroes;
    }

    // What a hire of the brawler brings: its own blows and the shop's strikes, at one beat.
    private static HitStream[] BrawlerStreams(test shop, RenownBonus bonus)
    {
        var blow = new HitStream(BattleRules.HitDamage(DamageSource.Brawler, new Melee().Damage, bonus), BattleScene.BrawlerBeat);
        return [blow, blow];
    }

    private void Apply(GameHelper game, AwayCredit credit)
    {
        game.PlayerBEP += credit.Bep;
        if (game.recordPlayerBEP < game.PlayerBEP)
            game.recordPlayerBEP = game.PlayerBEP;
        game.PlayerCoin += credit.Coins;
        if (game.recordPlayerCoin < game.PlayerCoin)
            game.recordPlayerCoin = game.PlayerCoin;
        if (credit.Count == game._count)
            return;
        game._count = credit.Count;
        game.index = credit.Index;
        // The enemy the heroes reached takes the field in place of the one the save left there.
        if (Scene.FindFirst<HealthHelper>() is { } standing)
            Scene.Destroy(standing.Object);
        if ((uint)credit.Index < (uint)game.EnemysPrefabs.Length)
            game.Place(credit.Index);
    }

    private void Show(double away, double? cappedAt, AwayCredit credit, bool hint)
    {
        HintText?.Value = hint ? HintLine : "";
        if (hint)
            Scene.FindFirst<SettingsHolder>()?.Change(static s => s.AwayEarningsNoted = true);
        AwayText?.Value = Duration(away);
        CapText?.Value = cappedAt is double cap ? Strings.Format("Away.Capped", Duration(cap)) : "";
        int format = ShownNumbers.Of(Scene);
        KillsText?.Value = ShownNumbers.Count(credit.Kills, format);
        BepText?.Value = "+" + ShownNumbers.Amount(credit.Bep, format);
        CoinsText?.Value = "+" + ShownNumbers.Count(credit.Coins, format);
        Panel?.Show();
    }

    /// <summary>A time away as a player reads it: "2 d 3 h", "3 h 12 min", "12 min".</summary>
    public static string Duration(double seconds)
    {
        long minutes = (long)Math.Floor(Math.Max(0, seconds) / 60);
        long hours = minutes / 60, days = hours / 24;
        if (days > 0)
            return hours % 24 == 0 ? Strings.Format("Away.Days", days) : Strings.Format("Away.DaysHours", days, hours % 24);
        if (hours > 0)
            return minutes % 60 == 0 ? Strings.Format("Away.Hours", hours) : Strings.Format("Away.HoursMinutes", hours, minutes % 60);
        return Strings.Format("Away.Minutes", minutes);
    }
}
