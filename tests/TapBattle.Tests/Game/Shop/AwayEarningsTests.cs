/*
 * Tests the pay for time the heroes fought while the game was closed, from the arithmetic in
 * AwayCredit.Work up to the panel that reports it. The arithmetic is held against battles played
 * by AwayOnTheField and against small cases worked by hand. Most other tests store a save, a save
 * time and settings through Services, then let Start build the battle and run one frame, after
 * which Away.Credited holds the credit or null. Changes to the prefs belong between those two
 * calls. A second Start on the same services stands for the player's next visit.
 */
using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shell;
using TapBattle.Game.Shop;
using TapBattle.Platform;
using TapBattle.Tests.Game.Battle;
using TapBattle.Tests.Game.Scenes;

namespace TapBattle.Tests.Game.Shop;

[Collection(nameof(LongBattles))]
public class AwayEarningsTests
{
    private static readonly DateTimeOffset Saved = new(2026, 12, 24, 8, 0, 0, TimeSpan.Zero);

    private static string SavedGame(int count, bool gunner, bool brawler, int gunnerDamage = 10) => SavedJson.ToJson(new test.Save
    {
        damage = 10,
        BEP = 1000,
        recordBPE = 1000,
        Coin = 5,
        recordCoin = 5,
        _count = count,
        HeroesHired = [gunner, brawler],
        HeroDamage = gunnerDamage,
        AMVolume = true,
    });

    /// <summary>
    /// A null awaySeconds writes no save time and no settings, for the test that plays the field
    /// itself and must start without a credit. Otherwise the clock stands that many seconds after
    /// Saved, or before it when negative, and the settings switch earnings on without marking that
    /// as the player's choice.
    /// </summary>
    private static GameServices Services(string save, double? awaySeconds)
    {
        var services = GameServices.CreateHeadless(7);
        services.Ads.Available = false;
        services.Prefs.SetString("SV", save);
        if (awaySeconds is double away)
        {
            services.Prefs.SetString(LastSave.Key, Saved.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            services.WallClock = new StoppedClock(Saved.AddSeconds(away));
            services.Prefs.SetString(Settings.Key, SavedJson.ToJson(new Settings { AwayEarnings = true }));
        }
        return services;
    }

    private static BattleSceneParts Start(GameServices services)
    {
        var parts = BattleScene.BuildParts(services);
        parts.Scene.Start();
        // The shop restores the saved balances in its first run, so BEP and coins can't be checked
        // before this frame.
        parts.Scene.Tick(BattleTesting.Dt);
        return parts;
    }

    // The field against the credit over the table of set-ups (AwayOnTheField.Table), each within 1 %
    // and no lean either way. Fifteen minutes a row at quarter-second frames, which the heroes' beats
    // (whole frames in the credit's streams) and the boss's countdown come through unchanged; a boss the
    // heroes beat heals on waits that such frames would stretch, so those rows play five minutes at a
    // thirtieth, which keeps them whole. A stretch ends on an odd second: the gunner's shots land on
    // even ones. The benchmarks (AwayFieldBenchmarks) play each row an hour at a sixtieth.
    [Fact]
    public void The_credit_matches_what_the_heroes_do_on_the_field_over_the_table_of_set_ups()
    {
        var errors = new List<double>();
        foreach (var setUp in AwayOnTheField.Table)
        {
            var (kills, bep, _, credit, outside) = setUp.BeatsBosses
                ? AwayOnTheField.Play(setUp, 301, 1 / 30f)
                : AwayOnTheField.Play(setUp, 901, 1 / 4f);
            // The credit is fed the enemies the field drew, in the same order; a draw outside the
            // pool would mean that the two counters had drifted apart and no longer compare like
            // with like.
            Assert.Equal(0, outside);
            Assert.True(kills > 0, setUp.Name);
            double error = credit.Bep / bep - 1;
            // The kill tolerance is relative: below 100 kills, 1 % is less than one kill, so the
            // counts have to be equal.
            Assert.True(Math.Abs(credit.Kills - kills) <= kills * 0.01 && Math.Abs(error) <= 0.01,
                $"{setUp.Name}: the field {kills} kills and {bep} BEP, the credit {credit.Kills} and {credit.Bep}");
            errors.Add(error);
        }
        // The errors keep their signs, so opposite ones cancel; a credit 0.5 % high in all the
        // rows would pass the check above and fail here.
        Assert.InRange(errors.Average(), -0.003, 0.003);
    }

    // The Heroes autobuyer buys Hot Lead and Magnum on the field as the coins come; the credit makes the same purchases as events.
    [Theory]
    [InlineData(3600, 1 / 16f, 40, true)]
    [InlineData(3600, 1 / 8f, 60, false)]
    public void With_the_heroes_autobuyer_on_the_credit_still_matches_the_field(int seconds, float dt, int count, bool brawler)
    {
        var services = Services(SavedJson.ToJson(new test.Save
        {
            damage = 10, BEP = 1000, recordBPE = 1000, Coin = 400, recordCoin = 400, _count = count, HeroesHired = [true, brawler],
            HeroDamage = 40, AMVolume = true,
        }), awaySeconds: null);
        services.Prefs.SetString(SaveKeys.Autobuyers, SavedJson.ToJson(new AutomationRecord
        {
            Heroes = { Unlocked = true, On = true, KeepForSkin = false },
        }));
        int[] onField = [], credited = [];
        var (kills, bep, _, credit, _) = AwayOnTheField.Play(services, seconds, dt, count, true, brawler, 40, bep: 1000, autobuyer: true,
            bought: (field, away) => (onField, credited) = (field, away));

        foreach (var name in new[] { "Hot Lead", "Magnum" })
        {
            int row = Array.FindIndex(BattleScene.Catalogue, r => r.Name == name);
            // With few purchases on the field the comparison would prove little. One more or less
            // is allowed in the credit, as a purchase near the end of the stretch may fall on
            // either side of it.
            Assert.True(onField[row] >= 5, $"{onField[row]} {name} bought on the field");
            Assert.InRange(credited[row], onField[row] - 1, onField[row] + 1);
        }
        Assert.InRange(credit.Kills, kills * 0.99, kills * 1.01);
        Assert.InRange(credit.Bep, bep * 0.99, bep * 1.01);
    }

    [Fact]
    public void A_kill_pays_as_on_the_field_a_boss_escapes_unpaid_and_coins_are_the_expected_value_rounded_down()
    {
        // At counter n an enemy has n * 0.55 times its roster health and pays a quarter of n times
        // its reward, with halves rounded to even: 22.5, 45 and 67.5 become 22, 45 and 68.
        AwayEnemy[] roster = [new(60, 90, 50, false), new(240, 300, 100, true)];
        HitStream[] hero = [new(10, 1)];
        // Enemy 1 has 33 health (4 hits), enemy 2 66 (7), enemy 3 99 (10): 21 seconds for 22 + 45 + 68 BEP.
        var three = AwayCredit.Work(1, 0, roster, hero, 21, _ => 0);
        // Three kills at a coin chance of 50 % make 1.5 coins, paid as 1.
        Assert.Equal((3, 0, 135.0, 1.0, 4, 0), (three.Kills, three.Escapes, three.Bep, three.Coins, three.Count, three.Index));
        // The last hit lands at 21 seconds exactly, so a tenth less leaves the third enemy
        // standing and unpaid.
        Assert.Equal(2, AwayCredit.Work(1, 0, roster, hero, 20.9, _ => 0).Kills);

        // A boss (660 health, healing) left to 10 a second escapes 15 s after its first frame and pays
        // nothing; the counter still moves on. One the heroes beat pays like any enemy.
        var boss = AwayCredit.Work(5, 1, roster, hero, 15 + AwayCredit.FrameSeconds, _ => 0);
        Assert.Equal((0, 1, 0.0, 0.0, 6), (boss.Kills, boss.Escapes, boss.Bep, boss.Coins, boss.Count));
        // Without the extra frame the boss has not yet escaped, because its countdown runs from
        // its first frame; the counter stays at 5.
        var staying = AwayCredit.Work(5, 1, roster, hero, 15, _ => 0);
        Assert.Equal((0, 5), (staying.Escapes, staying.Count));
        // Two hits of 400 fell 660 health within the 2 seconds despite the healing, and the pay is
        // 300 * 5 / 4 = 375.
        var beaten = AwayCredit.Work(5, 1, roster, [new(400, 1)], 2, _ => 0);
        Assert.Equal((1, 0, 375.0, 1.0, 6), (beaten.Kills, beaten.Escapes, beaten.Bep, beaten.Coins, beaten.Count));

        // A stream with no damage or no beat counts as no hero: the counter stays put, and a beat
        // of zero must not turn into a division or an endless run of hits.
        var nobody = AwayCredit.Work(7, 0, roster, [new(0, 1), new(10, 0)], 3600, _ => 0);
        Assert.Equal((0, 0.0, 7), (nobody.Kills, nobody.Bep, nobody.Count));
    }

    [Fact]
    public void The_battle_starts_with_the_credit_applied_the_enemy_reached_on_the_field_and_a_panel_saying_what_it_was()
    {
        var services = Services(SavedGame(40, gunner: true, brawler: true, gunnerDamage: 100), awaySeconds: 2 * 3600 + 5 * 60);
        var parts = Start(services);
        var credit = parts.Away.Credited!;
        var game = parts.Game;

        Assert.True(credit.Kills > 0);
        Assert.Equal(2 * 3600 + 5 * 60, credit.Seconds);
        Assert.Equal((1000 + credit.Bep, 5 + credit.Coins), (game.PlayerBEP, game.PlayerCoin));
        Assert.Equal((game.PlayerBEP, game.PlayerCoin), (game.recordPlayerBEP, game.recordPlayerCoin));
        Assert.Equal((credit.Count, credit.Index), (game._count, game.index));
        parts.Scene.Tick(BattleTesting.Dt);
        var enemy = Assert.Single(parts.Scene.FindAll<HealthHelper>());
        // The health follows from the credited counter, not the saved one: a roster health of 60
        // at counter 40 would give 40 * 0.55 * 60 = 1320.
        Assert.Equal(Saturating.RoundToInt32(credit.Count * 0.55 * BattleScene.Roster[credit.Index].Health), enemy.MaxHealth);

        var panel = parts.Scene.FindObject("PanelAway")!;
        Assert.True(panel.ShownInHierarchy);
        string Shown(string name) => panel.Find(name)!.Get<Text>()!.Value;
        Assert.Equal("2 h 5 min", Shown("Away"));
        Assert.Equal("", Shown("Cap"));
        Assert.Equal(credit.Kills.ToString(System.Globalization.CultureInfo.CurrentCulture), Shown("Kills"));

        // Its one button closes it, as does Escape; the next save holds the credit.
        parts.Scene.Input.Click(panel.Find("ButtonClose")!);
        parts.Scene.Tick(BattleTesting.Dt);
        Assert.False(panel.ShownInHierarchy);
        parts.Scene.FindFirst<test>()!.SaveFuc();
        var saved = SavedJson.FromJson<test.Save>(services.Prefs.GetString("SV"))!;
        Assert.Equal((credit.Count, game.PlayerBEP), (saved._count, saved.BEP));
    }

    [Fact]
    public void Time_away_beyond_the_cap_in_the_settings_is_not_credited()
    {
        var services = Services(SavedGame(40, gunner: true, brawler: false), awaySeconds: 30 * 3600);
        // This replaces the whole settings record, so AwayEarnings has to be set again beside the
        // cap. Of the 30 hours 4 are credited, 14400 seconds, while the panel still states the
        // full 1 d 6 h.
        services.Prefs.SetString(Settings.Key, SavedJson.ToJson(new Settings { AwayEarnings = true, AwayCapHours = 4 }));
        var parts = Start(services);

        Assert.Equal(4 * 3600, parts.Away.Credited!.Seconds);
        var panel = parts.Scene.FindObject("PanelAway")!;
        Assert.Equal("1 d 6 h", panel.Find("Away")!.Get<Text>()!.Value);
        Assert.Equal("Heroes fought the first 4 h", panel.Find("Cap")!.Get<Text>()!.Value);
    }

    [Fact]
    public void A_stay_that_earned_nothing_shows_no_panel_and_the_first_panel_that_shows_still_has_the_hint()
    {
        // A minute is too short for one gunner to fell an enemy of the fortieth count.
        var services = Services(SavedGame(40, gunner: true, brawler: false), awaySeconds: 61);
        var parts = Start(services);
        Assert.Equal((0, 0.0, 0.0), (parts.Away.Credited!.Kills, parts.Away.Credited.Bep, parts.Away.Credited.Coins));
        Assert.False(parts.Scene.FindObject("PanelAway")!.ShownInHierarchy);

        // The hint must not be used up by a battle whose panel stayed hidden, so the second visit
        // still shows it.
        services.WallClock = new StoppedClock(Saved.AddHours(2));
        var panel = Start(services).Scene.FindObject("PanelAway")!;
        Assert.True(panel.ShownInHierarchy);
        Assert.Equal(AwayEarnings.HintLine, panel.Find("Hint")!.Get<Text>()!.Value);
    }

    public enum NoCredit { ClockSetBack, UnderAMinute, NoHeroes, NoStamp, DamagedStamp, SwitchedOff }

    [Theory]
    [InlineData(NoCredit.ClockSetBack)]
    [InlineData(NoCredit.UnderAMinute)]
    [InlineData(NoCredit.NoHeroes)]
    [InlineData(NoCredit.NoStamp)]
    [InlineData(NoCredit.DamagedStamp)]
    [InlineData(NoCredit.SwitchedOff)]
    public void Nothing_is_credited_or_shown_without_heroes_time_away_or_a_readable_save_time(NoCredit why)
    {
        // Two causes lie in the clock, an hour back or 59 seconds on; the others get a full hour
        // and differ in the one thing missing or switched off.
        var services = Services(SavedGame(40, gunner: why != NoCredit.NoHeroes, brawler: false),
            why switch { NoCredit.ClockSetBack => -3600, NoCredit.UnderAMinute => 59, _ => 3600 });
        if (why == NoCredit.NoStamp)
            services.Prefs.DeleteKey(LastSave.Key);
        if (why == NoCredit.DamagedStamp)
            services.Prefs.SetString(LastSave.Key, "yesterday");
        // AwayEarningsChosen has to go with the off, since an off the player did not choose is
        // taken for on.
        if (why == NoCredit.SwitchedOff)
            services.Prefs.SetString(Settings.Key, SavedJson.ToJson(new Settings { AwayEarnings = false, AwayEarningsChosen = true }));
        var parts = Start(services);

        Assert.Null(parts.Away.Credited);
        Assert.Equal((1000.0, 5.0, 40), (parts.Game.PlayerBEP, parts.Game.PlayerCoin, parts.Game._count));
        Assert.False(parts.Scene.FindObject("PanelAway")!.ShownInHierarchy);
    }

    [Fact]
    public void Every_save_of_the_battle_stamps_the_time_of_day()
    {
        var services = Services(SavedGame(3, gunner: false, brawler: false), awaySeconds: 10);
        // The clock moves on only after the battle has started, so the later stamp can have come
        // only from the save made below.
        var parts = Start(services);
        ((StoppedClock)services.WallClock).Now = Saved.AddHours(1);
        parts.Scene.FindFirst<test>()!.SaveFuc();
        Assert.Equal(Saved.AddHours(1), LastSave.Read(parts.Scene));
    }

    // Nearly every save stores an off it never chose (any change of a setting wrote the whole record): on, and the
    // first panel says where to turn it off. A player's own off stays off.
    [Theory]
    [InlineData(null, true)]
    [InlineData("{\"BuyAmount\":10,\"AwayEarnings\":false}", true)]
    [InlineData("{\"AwayEarnings\":false,\"AwayEarningsChosen\":true}", false)]
    [InlineData("{\"AwayEarnings\":true,\"AwayEarningsChosen\":true}", true)]
    public void Earnings_while_away_are_on_unless_the_player_turned_them_off(string? stored, bool on)
    {
        var services = Services(SavedGame(40, gunner: true, brawler: false), awaySeconds: 3600);
        services.Prefs.DeleteKey(Settings.Key);
        if (stored is not null)
            services.Prefs.SetString(Settings.Key, stored);
        var parts = Start(services);

        Assert.Equal(on, parts.Away.Credited is not null);
        string? hint = parts.Scene.FindObject("PanelAway")!.Find("Hint")!.Get<Text>()!.Value;
        // With earnings off both sides become empty, so the hint is checked only when they are on.
        // It is then expected unless the record marks the setting as chosen.
        Assert.Equal(on && stored?.Contains("Chosen", StringComparison.Ordinal) != true ? AwayEarnings.HintLine : "", on ? hint : "");
        parts.Scene.Unload();

        // The next Welcome back panel says it no more.
        ((StoppedClock)services.WallClock).Advance(TimeSpan.FromHours(1));
        // The second battle runs on the same prefs, so the fact that the hint was shown must
        // outlast the first scene.
        var next = Start(services);
        Assert.Equal(on, next.Away.Credited is not null);
        Assert.Equal("", next.Scene.FindObject("PanelAway")!.Find("Hint")!.Get<Text>()!.Value);
    }

    [Fact]
    public void Only_the_switch_itself_records_a_choice()
    {
        var services = GameServices.CreateHeadless();
        var scene = new GameScenes().Build(GameScenes.Menu, services, _ => { });
        scene.Start();
        var holder = scene.FindFirst<SettingsHolder>()!;
        // This change writes the whole record, AwayEarnings included, and must still leave the
        // choice unmarked.
        holder.Change(s => s.BuyAmount = 10);
        Assert.False(SettingsHolder.Load(services.Prefs, _ => { }).AwayEarningsChosen);

        scene.FindObject("RowAwayEarnings")!.Find("Button")!.Get<Button>()!.Click();
        var stored = SettingsHolder.Load(services.Prefs, _ => { });
        Assert.Equal((false, true), (stored.AwayEarnings, stored.AwayEarningsChosen));
    }

    /// <summary>
    /// At most two units are shown and the rest is dropped, not rounded: 12 min 59 s reads 12 min,
    /// and 51 h 40 min reads 2 d 3 h. A zero unit is left out, as in 1 h.
    /// </summary>
    [Theory]
    [InlineData(60, "1 min")]
    [InlineData(12 * 60 + 59, "12 min")]
    [InlineData(3600, "1 h")]
    [InlineData(3 * 3600 + 12 * 60, "3 h 12 min")]
    [InlineData(24 * 3600, "1 d")]
    [InlineData(51 * 3600 + 40 * 60, "2 d 3 h")]
    public void A_time_away_reads_in_days_hours_and_minutes(double seconds, string text) =>
        Assert.Equal(text, AwayEarnings.Duration(seconds));

}
