/*
 * Checks the arithmetic of Renown, what a player gets for starting over. Earnings give a pending
 * Renown, Renown gives a multiplier, and BattleRules applies the resulting RenownBonus to hits and
 * coin drops. These tests call the rules directly, with no scene. The last one sends a bad record
 * down both ways into the game, the import of a save file and the start of a battle, and expects
 * neither to take it.
 */
using TapBattle.Game.Scenes;
using TapBattle.Game.Stats;
using TapBattle.Platform;
using TapBattle.Tests.Game.Scenes;

namespace TapBattle.Tests.Game.Renown;

public class RenownRulesTests
{
    /// <summary>
    /// Earnings are written as multiples of this constant, so four squares expect a Renown of 2
    /// whatever its value.
    /// </summary>
    private const double Square = RenownRules.BepPerSquare;

    // E as so many squares of the first Renown's BEP, a hair under or at each square.
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, -0.01, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(4, -0.01, 1)]
    [InlineData(4, 0, 2)]
    [InlineData(9, -0.01, 2)]
    [InlineData(9, 0, 3)]
    [InlineData(100, 1, 10)]
    public void Pending_Renown_is_the_whole_square_root_of_the_earnings_in_firsts(double squares, double offset, double pending) =>
        Assert.Equal(pending, RenownRules.Pending(squares * Square + offset));

    /// <summary>
    /// NaN fails every ordered comparison, so a plain "earned &lt;= 0" check would let it through;
    /// that is why it has its own case.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-5)]
    [InlineData(double.NegativeInfinity)]
    public void Earnings_that_are_no_amount_give_nothing(double earned) => Assert.Equal(0, RenownRules.Pending(earned));

    [Fact]
    public void Huge_earnings_give_a_whole_finite_Renown_and_a_finite_multiplier()
    {
        // The square root of infinity is infinite, so the last value passes only if the rule
        // bounds its result.
        foreach (double e in new[] { 1e300, double.MaxValue, double.PositiveInfinity })
        {
            double p = RenownRules.Pending(e);
            Assert.True(double.IsFinite(p) && p == Math.Floor(p) && p > 1e140, $"{e} gave {p}");
            Assert.True(double.IsFinite(RenownRules.Multiplier(p)));
        }
        // Ten damage times this multiplier is far beyond an int, so the hit has to stop at
        // int.MaxValue instead of wrapping round.
        Assert.Equal(int.MaxValue, BattleRules.HitDamage(DamageSource.Tap, 10, RenownBonus.None with { Multiplier = RenownRules.Multiplier(1e150) }));
    }

    // Renown held, pending, and the advice: worth it from three, and from as many as are held.
    [Theory]
    [InlineData(0, 2, false)]
    [InlineData(0, 3, true)]
    [InlineData(5, 4, false)]
    [InlineData(5, 5, true)]
    public void Starting_over_is_worth_it_once_it_gives_three_and_as_many_as_are_held(double held, double pending, bool worth)
    {
        // WorthIt takes the pending Renown first, while the cases list the held one first.
        Assert.Equal(worth, RenownRules.WorthIt(pending, held));
        // Earnings sit exactly on the square of the pending Renown, so the next one is (p + 1)² -
        // p² = 2p + 1 squares away: from 2 pending it takes 9 - 4 = 5 squares more.
        string advice = RenownRules.Advice(pending * pending * Square, held, v => v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(worth ? RenownRules.WorthItText : $"Next Renown: {(2 * pending + 1) * Square} more BEP", advice);
    }

    // The veterans' share of the base tap damage joins a hero's hit before the multiplier; rounded to even.
    [Theory]
    [InlineData(DamageSource.Tap, 15, 10, 0, 0, 30)]
    [InlineData(DamageSource.Tap, 5, 1, 0, 0, 6)]           // 5.5 rounds to 6
    [InlineData(DamageSource.Tap, 15, 1, 0, 0, 16)]         // 16.5 rounds to 16
    [InlineData(DamageSource.Gunner, 10, 10, 100, 0.3, 80)] // (10 + 30) × 2
    [InlineData(DamageSource.Gunner, 10, 0, 100, 0.3, 40)]
    [InlineData(DamageSource.Brawler, 10, 10, 100, 0.1, 40)]
    [InlineData(DamageSource.Skill, 777, 10, 100, 0.3, 777)]
    public void A_hit_lands_with_the_multiplier_and_the_veterans_share(DamageSource source, int damage, double renown, int tapBase, double share,
        int dealt)
    {
        // Ten Renown doubles a hit and one adds a tenth. The one share fills both hero arguments,
        // so a Brawler with 0.1 of 100 deals (10 + 10) × 2 = 40, while a Skill hit ignores the
        // whole bonus.
        var bonus = new RenownBonus(RenownRules.Multiplier(renown), tapBase, share, share, Bounty: true);
        Assert.Equal(dealt, BattleRules.HitDamage(source, damage, bonus));
        Assert.Equal(damage, BattleRules.HitDamage(source, damage, RenownBonus.None));
    }

    /// <summary>
    /// With the bounty the drop is 1 + count / 100 in whole division: 99 still pays 1, and 250 pays
    /// 1 + 2 = 3.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(999, false, 1)]
    [InlineData(99, true, 1)]
    [InlineData(100, true, 2)]
    [InlineData(250, true, 3)]
    [InlineData(int.MaxValue, true, 21474837)]
    public void A_coin_drop_pays_one_and_with_the_bounty_one_more_a_hundred_enemies(int count, bool bounty, int coins) =>
        Assert.Equal(coins, BattleRules.CoinDrop(count, bounty));

    [Fact]
    public void The_head_start_is_a_share_of_the_last_run_capped_and_only_from_its_milestone()
    {
        // One Renown below the milestone gives nothing, however much the last run earned.
        Assert.Equal(0, RenownRules.StartingBep(RenownRules.HeadStart - 1, 1e6));
        Assert.Equal(1e6 * RenownRules.HeadStartShare, RenownRules.StartingBep(RenownRules.HeadStart, 1e6));
        Assert.Equal(RenownRules.HeadStartCap, RenownRules.StartingBep(RenownRules.HeadStart, 1e300));
    }

    // A Renown record that no load could have written is refused on import, as a load keeps it aside.
    [Theory]
    [InlineData("{\"Renown\":-1}", "impossible Renown -1")]
    [InlineData("{\"Renown\":2.5}", "impossible Renown 2.5")]
    [InlineData("{\"Renown\":\"NaN\"}", "impossible Renown NaN")]
    [InlineData("{\"Renown\":3,\"Runs\":-2}", "negative or endless")]
    public void An_impossible_Renown_is_refused_on_import_and_kept_aside_on_load(string record, string reason)
    {
        var prefs = new MemoryPrefs();
        // A valid main record stands beside the bad one, so the refusal can be pinned on the
        // Renown.
        prefs.SetString(SaveKeys.Main, SavedJson.ToJson(new test.Save { damage = 10 }));
        prefs.SetString(SaveKeys.Renown, record);
        string text = SaveFile.Export(prefs, DateTimeOffset.UnixEpoch);
        Assert.Null(SaveFile.Read(text, BattleScene.SaveLimits, out var problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);

        // On load the battle still starts, with a Renown of 0, and the raw text moves unchanged to
        // the key with the suffix.
        var services = GameServices.CreateHeadless();
        services.Prefs.SetString(SaveKeys.Renown, record);
        var p = BattleTesting.Start(services);
        Assert.Equal(0, p.Renown.Record.Renown);
        Assert.Equal(record, services.Prefs.GetString(SaveKeys.Renown + SkinShop.UnreadableSuffix));
    }
}
