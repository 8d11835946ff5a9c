/*
 * Checks the game state's bookkeeping around a kill and a spawn: pay, peak records, template pool,
 * ads, background and the texts of the HUD. Each test builds its own BattleFixture and often sets
 * the counter _count by hand, because pay, pool and ads all depend on it. A spawn moves that
 * counter on, and TakeBEP both pays and spawns, so a test that needs a given count must set it
 * again before the call.
 */
using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Battle;

public class GameHelperTests
{
    [Theory]
    [InlineData(1, 90, 22)]   // 22.5 goes to the even neighbour
    [InlineData(3, 90, 68)]   // 67.5
    [InlineData(5, 90, 112)]  // 112.5
    [InlineData(4, 90, 90)]
    [InlineData(100_000, int.MaxValue, int.MaxValue)]  // too big for an int: saturates, the kill completes
    public void A_kill_pays_a_quarter_of_the_base_reward_per_enemy_counted(int count, int bep, double paid)
    {
        var f = new BattleFixture().Begin();
        f.Game._count = count;

        f.Game.TakeBEP(bep);

        Assert.Equal(paid, f.Game.PlayerBEP);
        // Paying also brings the next enemy, which moves the counter on. The call is made
        // directly, without killing anyone, so the first enemy still stands and two are found.
        Assert.Equal(count + 1, f.Game._count);
        Assert.Equal(2, f.Scene.FindAll<HealthHelper>().Count());
    }

    [Fact]
    public void Records_keep_their_peak_when_money_is_spent()
    {
        var f = new BattleFixture().Begin();
        f.Game._count = 3;
        f.Game.TakeBEP(90);   // 68
        f.Game.TakeCoin(1);
        f.Game.PlayerBEP -= 60;
        f.Game.PlayerCoin -= 1;
        Assert.Equal(68, f.Game.recordPlayerBEP);
        Assert.Equal(1, f.Game.recordPlayerCoin);

        // The counter is set back because the earlier kill moved it on. At 1 the pay is 90 / 4 =
        // 22.5, so 22; that kill leaves the counter at 2, and the next pays 2 × 90 / 4 = 45.
        f.Game._count = 1;
        f.Game.TakeBEP(90);   // 8 + 22 = 30, below the peak
        Assert.Equal(68, f.Game.recordPlayerBEP);
        f.Game.TakeBEP(90);   // 30 + 45 = 75
        Assert.Equal(75, f.Game.recordPlayerBEP);
    }

    [Theory]
    [InlineData(4, 0, new[] { 0 })]          // spawns 1-2: template 0 only
    [InlineData(4, 2, new[] { 0, 1 })]       // spawns 3-5
    [InlineData(4, 5, new[] { 0, 1, 2 })]    // spawns 6-8
    [InlineData(4, 8, new[] { 0, 1, 2, 3 })] // 9 on: all four
    [InlineData(2, 2, new[] { 0, 1 })]       // the pool never outgrows the array
    [InlineData(2, 40, new[] { 0, 1 })]
    public void The_pool_grows_by_one_template_every_three_spawns(int templates, int countBefore, int[] drawn)
    {
        // The templates do nothing; only their number matters to the pool.
        var f = new BattleFixture(Enumerable.Repeat<Action<HealthHelper>>(_ => { }, templates).ToArray());
        f.Scene.Start();
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            // Set back before each draw, as the spawn moves it on and would widen the pool. From 5
            // the spawn is number 6, so the pool is 1 + 6 / 3 = 3 templates.
            f.Game._count = countBefore;
            f.Game.SpawnEnemy();
            seen.Add(f.Game.index);
        }
        Assert.Equal(drawn, seen.Order());
    }

    [Fact]
    public void A_new_enemy_stands_at_the_start_position()
    {
        var f = new BattleFixture().Begin();
        Assert.Equal(BattleFixture.Start, f.Enemy().Object.Position);
        // The first spawn takes the counter from 0 to 1, where the pool holds one template, so the
        // index is certain although it is drawn.
        Assert.Equal(1, f.Game._count);
        Assert.Equal(0, f.Game.index);
    }

    [Fact]
    public void An_ad_is_offered_on_every_fiftieth_counter_before_the_spawn_only_when_the_service_is_ready()
    {
        var f = new BattleFixture();
        f.Tick();   // the game state initialises the ad service
        Assert.Equal(AdSettings.DefaultGameId, f.Scene.Ads.GameId);
        Assert.Matches("^[0-9]{7}$", f.Scene.Ads.GameId);
        Assert.False(f.Scene.Ads.TestMode);

        f.Game.SpawnEnemy();   // counter 0, a new game's first spawn: due, but never an ad there
        Assert.Equal(0, f.Scene.Ads.Shown);
        // Moves play time on by the full gap, so that the gap can't be what holds back the ads
        // below.
        f.Scene.Services.AppTime += AdService.GapSeconds;

        // A loaded game at 50 with no ad ready: nothing, and nothing until 100.
        f.Game._count = 50;
        f.Scene.Ads.Available = false;
        f.Game.SpawnEnemy();
        // Ready again straight after the missed spawn: the loop then shows that a missed ad is not
        // made up before the next fiftieth.
        f.Scene.Ads.Available = true;
        while (f.Game._count < 100)
        {
            f.Game.SpawnEnemy();
            Assert.Equal(0, f.Scene.Ads.Shown);
        }
        // The counter stands at 100 before this spawn, and that value decides, not the 101 it
        // becomes.
        f.Game.SpawnEnemy();   // spawn 101
        Assert.Equal(1, f.Scene.Ads.Shown);
        f.Scene.Ads.Skip();

        // The next fiftieth within half an hour of play meets none.
        while (f.Game._count <= 150)
            f.Game.SpawnEnemy();
        // The loop ran the spawn at counter 150, but AppTime has not moved since the last ad, so
        // the gap holds this one back.
        Assert.Equal(1, f.Scene.Ads.Shown);
    }

    [Fact]
    public void The_background_switches_once_per_change_of_stage()
    {
        // Template 0 carries no stage flag, 1 has Part3 and 2 has Part4; the test names them by
        // these indexes.
        var f = new BattleFixture(e => { }, e => e.Part3 = true, e => e.Part4 = true);
        f.Scene.Start();
        var renderer = f.Background.Get<TapBattle.Platform.SpriteRenderer>()!;

        void Place(int template)
        {
            // The old enemy goes first, so that the new one's flags decide the stage.
            f.Scene.Destroy(f.Scene.FindFirst<HealthHelper>()?.Object);
            f.Scene.Instantiate(f.Game.EnemysPrefabs[template]);
            f.Tick();
        }

        Place(0);
        Assert.DoesNotContain(f.Events, e => e.StartsWith("tranzition", StringComparison.Ordinal));
        Place(1);
        Place(1);
        Assert.Same(f.Game.backGrounds[0], renderer.Sprite);
        f.Tick(64);
        Place(2);   // the switch happens in this frame
        Place(2);
        Assert.Same(f.Game.backGrounds[1], renderer.Sprite);
        Assert.Equal(1, f.Game.CurrentBg);
        // Four placements with a stage flag made two changes of stage, hence two transitions.
        Assert.Equal(2, f.Events.Count(e => e.StartsWith("tranzition", StringComparison.Ordinal)));
        // The repeated placement already ran one frame after the switch, so these make 63, just
        // short of a second at 64 frames a second; the two ticks after them pass it.
        f.Tick(62);
        Assert.Equal(1, f.Live("tranzition"));   // lives one second
        f.Tick(2);
        Assert.Equal(0, f.Live("tranzition"));
        Place(0);   // no stage flag: the background stays
        Assert.Same(f.Game.backGrounds[1], renderer.Sprite);
    }

    [Fact]
    public void The_hud_shows_compact_bep_and_damage_and_plain_coins()
    {
        // The invariant culture fixes the decimal point, so "2.68K" does not turn into "2,68K" on
        // a machine set to another language.
        using var _ = new CultureScope("");
        var f = new BattleFixture();
        var bep = f.Scene.CreateObject("bep").Add(new TapBattle.Platform.Text());
        var damage = f.Scene.CreateObject("damage").Add(new TapBattle.Platform.Text());
        var coins = f.Scene.CreateObject("coins").Add(new TapBattle.Platform.Text());
        (f.Game.BEPText, f.Game.DamageText, f.Game.CoinText) = (bep, damage, coins);
        f.Game.PlayerBEP = 2675;
        f.Game.PlayerDamage = 150;
        f.Game.PlayerCoin = 1234567;

        f.Tick();   // no enemy on the field: the texts are still written

        Assert.Equal(("2.68K", "1.5H", "1234567"), (bep.Value, damage.Value, coins.Value));
    }
}
