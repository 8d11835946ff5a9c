/*
 * Plays the real battle scene headless and checks what a player would notice: hits, kills,
 * rewards, ads, panels, floating numbers, music and the enemy roster. Battle gets its scene from
 * BattleTesting, which leaves it two frames in with the first enemy standing. A test then hands in
 * taps, clicks or virtual buttons and calls Tick, because the scene works through input in its
 * frames; asserting before the tick would see the old state. Much of the arithmetic rests on the
 * starting figures, 33 health for the first enemy and 10 damage a tap.
 */
using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Game.Skills;
using TapBattle.Game.Sound;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Scenes;

public class BattleSceneTests
{
    private const float Dt = 1 / 64f;

    private static BattleSceneParts Battle(bool ads = false) => BattleTesting.Start(ads: ads);

    private static void Tick(BattleSceneParts p, int frames = 1) => BattleTesting.Tick(p, frames);

    /// <summary>
    /// Looks up the enemy on the field at the moment of the call. A reference kept across a kill
    /// still points to the destroyed one, so call this again after a kill or replacement.
    /// </summary>
    private static HealthHelper Enemy(BattleSceneParts p) => p.Scene.FindFirst<HealthHelper>()!;

    /// <summary>Presses and releases a virtual button, a frame each.</summary>
    private static void Key(BattleSceneParts p, string name)
    {
        p.Scene.Buttons.Press(name);
        Tick(p);
        p.Scene.Buttons.Release(name);
        Tick(p);
    }

    private static Button ButtonNamed(BattleSceneParts p, string name) =>
        p.Scene.Objects.First(o => o.Name == name && o.Get<Button>() is not null).Get<Button>()!;

    [Fact]
    public void A_new_game_opens_without_an_ad_and_a_later_one_covers_the_field_until_skipped()
    {
        var p = Battle(ads: true);

        Assert.Equal(0, p.Scene.Ads.Shown);
        var ad = p.Scene.FindObject("Advertisement")!;
        Assert.False(ad.ShownInHierarchy);
        var enemy = Enemy(p);
        Assert.Equal(BattleScene.Roster[0].Look, enemy.Object.Name);
        Assert.Equal(p.StartPosition.Position, enemy.Object.Position);
        Assert.Equal(33, enemy.Health);   // 60 × 0.55
        Assert.Equal(33f, p.HealthBar.MaxValue);

        // Half an hour on, the fiftieth enemy's fall brings one.
        p.Scene.Services.AppTime += AdService.GapSeconds;
        p.Game._count = 50;
        p.Game.PlayerDamage = int.MaxValue;
        p.Scene.Input.Tap(enemy.Object);
        Tick(p, 2);
        Assert.Equal(1, p.Scene.Ads.Shown);
        Assert.True(ad.ShownInHierarchy);

        // The ad takes the click meant for the enemy; the game went on without waiting.
        enemy = Enemy(p);
        int health = enemy.Health;
        p.Scene.Input.Tap(enemy.Object);
        Tick(p);
        Assert.Equal(health, enemy.Health);
        p.Scene.Input.Click(ButtonNamed(p, "ButtonSkip"));
        Tick(p, 2);
        Assert.False(ad.ShownInHierarchy);
        Assert.False(p.Scene.Ads.IsShowing);

        // A reset of the run starts the half hour again: its first spawn meets none.
        p.Scene.Services.AppTime += AdService.GapSeconds;
        // The clock has already moved on by a full gap, so the time since the last ad would allow
        // another; the count staying at 1 comes from the reset, not from too little time.
        p.Events.Reset(() => p.Game._count = 0);
        p.Game.SpawnEnemy();
        Assert.Equal(1, p.Scene.Ads.Shown);
    }

    [Fact]
    public void A_click_on_the_enemy_hits_it_and_the_strike_ends_back_in_idle()
    {
        var p = Battle();
        var enemy = Enemy(p);
        var avatar = p.Avatar.Get<Animator>()!;

        p.Scene.Input.Tap(enemy.Object);
        Tick(p);

        Assert.Equal(23, enemy.Health);
        Assert.Equal(23f, p.HealthBar.Value);
        Assert.True(enemy.Get<HitFeedback>()!.Flashing);
        Assert.Equal("attack", avatar.CurrentState);
        Assert.Contains(p.Scene.Objects, o => o.Name == "Popup" && o.Get<Text>()!.Value == "10");

        Tick(p, 32);   // the strike's last frame calls SetIdel
        Assert.True(avatar.GetBool("is_stay"));
        Assert.Equal("idle", avatar.CurrentState);
        Assert.False(enemy.Get<HitFeedback>()!.Flashing);
    }

    [Fact]
    public void Space_taps_the_enemy_but_not_while_paused_and_escape_backs_out_of_panels()
    {
        var p = Battle();
        var enemy = Enemy(p);
        // This local Key hides the static method of the same name, so the body has to name the
        // class to reach the one that takes the scene.
        void Key(string name) => BattleSceneTests.Key(p, name);

        Key("Tap");
        Assert.Equal(23, enemy.Health);

        Key("Cancel");   // nothing open: pause
        Assert.True(p.Store.netydarov);
        Assert.True(p.PauseScreen.ShownSelf);
        Key("Tap");
        Assert.Equal(23, enemy.Health);
        // A trigger left set during the pause could still start a strike once play goes on, so the
        // blocked tap must not leave one behind.
        Assert.False(p.Avatar.Get<Animator>()!.IsTriggerSet("Attack"));

        p.Scene.Input.Click(ButtonNamed(p, "ButtonSettingInSettings"));
        Tick(p);
        Assert.True(p.OptionPanel.ShownSelf);
        Key("Cancel");   // the option panel first, and its button comes back
        Assert.False(p.OptionPanel.ShownSelf);
        Assert.True(p.Store.ButtonSettingInSettings!.ShownSelf);
        Key("Cancel");   // then the pause
        Assert.False(p.Store.netydarov);
        Assert.False(p.PauseScreen.ShownSelf);

        p.Scene.Input.Click(ButtonNamed(p, "ButtonStore"));
        Tick(p);
        Assert.True(p.PanelStore.ShownSelf);
        Key("Cancel");
        Assert.False(p.PanelStore.ShownSelf);
        Assert.True(p.ActionBar.ShownSelf);
        // With the panels closed taps count again: 23 less 10 is 13, which also shows that the tap
        // made during the pause was dropped, not kept for later.
        Key("Tap");
        Assert.Equal(13, enemy.Health);
    }

    [Fact]
    public void Escape_backs_out_of_what_is_on_top_first_and_notices_stand_in_its_place()
    {
        // A save dropped while the ad shows opens its dialog under the ad: Escape skips the ad (what a
        // click reaches), and only then closes the dialog.
        var p = Battle(ads: true);
        var ad = p.Scene.FindObject("Advertisement")!;
        var dialog = p.Scene.FindObject("PanelSaveTransfer")!;
        p.Scene.Services.AppTime += AdService.GapSeconds;
        p.Game._count = 50;
        p.Game.PlayerDamage = int.MaxValue;
        p.Scene.Input.Tap(Enemy(p).Object);
        Tick(p, 2);
        p.Scene.Services.Drops.Push(Path.Combine(Path.GetTempPath(), "tapbattle-no-such-save.txt"));
        Tick(p);
        Assert.True(ad.ShownInHierarchy);
        Assert.True(dialog.ShownInHierarchy);
        // Takes the first notice place whose band is visible and checks which panel holds it: the
        // ad while it covers the field, then the dialog once the ad is gone.
        Assert.Same(ad, p.Notices.Places.First(place => place.Band.ShownInHierarchy).Band.Parent);

        Key(p, "Cancel");
        Assert.False(ad.ShownInHierarchy);
        Assert.True(dialog.ShownInHierarchy);
        Assert.Same(dialog, p.Notices.Places.First(place => place.Band.ShownInHierarchy).Band.Parent);
        Key(p, "Cancel");
        Assert.False(dialog.ShownInHierarchy);
        // Two presses closed two layers, one apiece. Had the second also reached the pause
        // handling, the pause screen would be open now.
        Assert.False(p.PauseScreen.ShownSelf);
    }

    [Fact]
    public void Space_never_presses_a_button_over_the_enemy_and_taps_it_again_once_uncovered()
    {
        var p = Battle();
        var enemy = Enemy(p);
        int health = enemy.Health;
        var space = p.Scene.Space;
        var at = space.ScreenToCanvas(space.WorldToScreen(new System.Numerics.Vector2(enemy.Object.Position.X, enemy.Object.Position.Y)));
        int clicks = 0;
        // The cover is 200 by 200 and starts 100 left of and 100 above the enemy's point, so its
        // centre lies right over the enemy. Its handler counts clicks, which tells a press on the
        // button from a tap that simply went nowhere.
        var cover = UiKit.Button(p.PanelCanvas, "Cover", UiRect.At(0, 0, at.X - 100, at.Y - 100, 200, 200), "X", () => clicks++);
        void Space() => Key(p, "Tap");

        Space();
        Assert.Equal(0, clicks);
        Assert.Equal(health, enemy.Health);

        cover.Object.Hide();
        Space();
        Assert.True(enemy.Health < health);
    }

    [Fact]
    public void A_fallen_enemy_fades_as_a_picture_that_takes_no_tap_while_the_next_one_stands()
    {
        var p = Battle();
        var first = Enemy(p);
        var picture = first.Get<SpriteRenderer>()!.Sprite;
        p.Game.PlayerDamage = first.Health;
        p.Scene.Input.Tap(first.Object);
        Tick(p, 2);

        var fallen = p.Scene.FindObject("Fallen")!;
        var look = fallen.Get<SpriteRenderer>()!;
        Assert.Same(picture, look.Sprite);
        // Without a collider the fading picture has nothing for a tap to hit, so it cannot take
        // taps from the next enemy.
        Assert.Null(fallen.Get<BoxCollider>());
        Assert.True(look.Color.A > 0);
        Assert.NotSame(first, Enemy(p));

        // The cast drops any part of a frame, and the extra tick makes up for it: a fade of 0.51 s
        // would be 32.64 frames, cut to 32, and 33 are run.
        Tick(p, (int)(BattleScene.DeathFadeSeconds / BattleTesting.Dt) + 1);
        Assert.False(look.Enabled && look.Color.A > 0);
    }

    [Fact]
    public void Over_the_health_bar_the_enemy_counter_shows_whatever_stage_the_enemy_is_from_and_a_boss_is_marked()
    {
        var p = Battle();
        var stage = p.Scene.FindObject("EnemyStage")!.Get<Text>()!;
        var name = p.Scene.FindObject("EnemyName")!.Get<Text>()!;
        Assert.Equal($"Enemy {p.Game._count}", stage.Value);
        Assert.Equal(Enemy(p).Object.Name, name.Value);
        var plate = p.Scene.FindObject("EnemyNamePlate")!;
        Assert.False(plate.ShownInHierarchy);

        p.Scene.Destroy(Enemy(p).Object);
        // Roster and p.Enemies share their order, so an index found in one picks the template in
        // the other. The stage must be above 1 so that the plain enemy count in the label is
        // tested away from the first stage.
        int boss = Array.FindIndex(BattleScene.Roster, r => EnemyArt.Get(r.Look) is { Boss: true, Stage: > 1 });
        p.Scene.Instantiate(p.Enemies[boss], p.StartPosition.Position);
        p.Game._count = 42;
        Tick(p, 2);
        Assert.Equal("Enemy 42", stage.Value);
        Assert.Equal(EnemyHealthBar.BossMark + Enemy(p).Object.Name, name.Value);
        Assert.Equal(Palette.Flame, name.Color);
        Assert.True(plate.ShownInHierarchy);
    }

    [Fact]
    public void Floating_numbers_of_one_frame_add_up_take_places_of_their_own_outlined_and_never_crowd_past_the_cap()
    {
        var p = Battle();
        // A million health keeps one enemy alive through all the taps below, at 10 a tap, so a
        // kill cannot swap it or add texts of its own.
        var enemy = Enemy(p);
        (enemy.MaxHealth, enemy.Health) = (1_000_000, 1_000_000);
        List<FloatingText> Shown() => [.. p.Scene.FindAll<FloatingText>().Where(f => f.Showing)];

        for (int i = 0; i < 3; i++)
            p.Scene.Input.Tap(enemy.Object);
        Tick(p);
        var merged = Assert.Single(Shown());
        Assert.Equal("30", merged.Label!.Value);
        Assert.True(merged.Label.Outline);

        // An empty frame separates the next tap from the first three, so its number must stand
        // apart instead of being added to the 30.
        Tick(p);
        p.Scene.Input.Tap(enemy.Object);
        Tick(p);
        var second = Shown().Single(f => f != merged);
        var layer = p.Scene.FindFirst<PopupLayer>()!;
        Assert.True(Math.Abs(second.Offset.X - merged.Offset.X) >= layer.LaneStep, "a number rising beside a showing one takes the next lane");

        // Fast tapping: every number showing holds a place no other holds.
        for (int i = 0; i < 3 * layer.MaxShown; i++)
        {
            p.Scene.Input.Tap(enemy.Object);
            Tick(p);
            var shown = Shown();
            Assert.InRange(shown.Count, 1, layer.MaxShown);
            Assert.Equal(shown.Count, shown.Select(f => f.Offset).Distinct().Count());
        }
    }

    [Fact]
    public void Clicks_in_the_frame_of_a_kill_land_on_the_next_enemy_instead_of_being_lost()
    {
        var p = Battle();
        var first = Enemy(p);
        p.Game.PlayerDamage = first.Health;   // one click kills it

        for (int i = 0; i < 3; i++)
            p.Scene.Input.Tap(first.Object);
        Tick(p);
        Assert.True(first.Object.IsDestroyed);
        var next = Enemy(p);
        // The first tap kills, leaving two to be carried over. Damage drops to 1 before the next
        // tick, so each carried tap takes exactly one point and the new enemy ends 2 below its
        // full health; at the old damage the number of taps could not be read from it.
        p.Game.PlayerDamage = 1;
        Tick(p);

        Assert.Equal(next.MaxHealth - 2, next.Health);
    }

    [Fact]
    public void The_store_blocks_taps_and_its_sections_come_and_go()
    {
        var p = Battle();
        var enemy = Enemy(p);
        p.Scene.Input.Click(ButtonNamed(p, "ButtonStore"));
        Tick(p);
        p.Scene.Input.Tap(enemy.Object);
        Tick(p);
        Assert.Equal(33, enemy.Health);

        p.Scene.Input.Click(ButtonNamed(p, "ButtonStatistics"));
        Tick(p);
        Assert.True(p.StatisticsPanel.ShownInHierarchy);
        Assert.False(p.MiniMenu.ShownSelf);
        // Several store sections have a ButtonBack, so the search starts from the panel in
        // question.
        p.Scene.Input.Click(p.StatisticsPanel.Find("ButtonBack")!.Get<Button>()!);
        Tick(p);
        Assert.True(p.MiniMenu.ShownInHierarchy);
        Assert.False(p.StatisticsPanel.ShownSelf);

        p.Scene.Input.Click(ButtonNamed(p, "ButtonUpgrades"));
        Tick(p);
        Assert.True(p.UpgradesContent.ShownInHierarchy);
        p.Scene.Input.Click(p.PanelStore.Find("ButtonClose")!.Get<Button>()!);
        Tick(p);
        Assert.False(p.PanelStore.ShownSelf);
        p.Scene.Input.Tap(enemy.Object);
        Tick(p);
        Assert.Equal(23, enemy.Health);
    }

    [Fact]
    public void A_kill_pays_and_shows_the_reward_and_the_coin_flies_to_the_hud()
    {
        var p = Battle();
        var first = Enemy(p);
        // A chance of 100 takes the luck out of the coin, which the asserts below count on.
        first.CoinChanse = 100;
        p.Game.PlayerDamage = 1000;

        p.Scene.Input.Tap(first.Object);
        Tick(p);

        Assert.Equal(22, p.Game.PlayerBEP);
        Assert.Equal(1, p.Game.PlayerCoin);
        Assert.Equal("+22", p.Scene.FindObject("BEPPrefab")!.Get<Text>()!.Value);
        Assert.NotNull(p.Scene.FindObject("DeathEffect"));
        var coin = p.Scene.FindObject("CoinPrefab")!;
        // One second in, the coin has to have arrived: its centre equals the icon's exactly, and
        // by then the labels show the new totals.
        Tick(p, 64);
        Assert.Equal(p.Scene.Space.RectOf(p.CoinIcon).Center, p.Scene.Space.RectOf(coin).Center);
        Assert.Equal(("22", "1"), (p.Game.BEPText!.Value, p.Game.CoinText!.Value));
        Tick(p, 130);
        Assert.Null(p.Scene.FindObject("CoinPrefab"));
        Assert.Null(p.Scene.FindObject("DeathEffect"));
    }

    [Fact]
    public void The_background_and_the_music_follow_the_stage_and_the_boss()
    {
        var p = Battle();
        var renderer = p.Background.Get<SpriteRenderer>()!;
        Assert.Same(BackgroundArt.DuskFields, renderer.Sprite);

        // Swaps the enemy for a chosen template and runs one frame, in which the background and
        // music react to it. The index must be valid, since a -1 from Find would throw.
        void Replace(int template)
        {
            p.Scene.Destroy(Enemy(p).Object);
            p.Scene.Instantiate(p.Enemies[template], p.StartPosition.Position);
            Tick(p);
        }

        int Find(int stage, bool boss) => Array.FindIndex(BattleScene.Roster, r => EnemyArt.Get(r.Look) is var l && l.Stage == stage && l.Boss == boss);
        var music = p.Scene.FindObject("Music")!.Get<AudioSource>()!;
        Assert.Same(GameSounds.StageMusic(1), music.Clip);

        // The order of these swaps is part of the test: music moves up from 1 to 2, stays at 2
        // when a stage 1 enemy comes, and goes on to 3.
        Replace(Find(2, boss: false));
        Assert.Same(GameSounds.StageMusic(2), music.Clip);
        Replace(Find(1, boss: false));   // an earlier stage drawn from the pool keeps the tune
        Assert.Same(GameSounds.StageMusic(2), music.Clip);
        Replace(Find(3, boss: false));
        Assert.Same(BackgroundArt.Ruins, renderer.Sprite);
        Assert.Same(GameSounds.StageMusic(3), music.Clip);
        Replace(Find(4, boss: false));
        Replace(Find(4, boss: true));
        Assert.Same(BackgroundArt.Citadel, renderer.Sprite);
        Assert.Equal(2, p.Scene.Objects.Count(o => o.Name == "BgTranzition"));
        Assert.Same(GameSounds.BossTheme, music.Clip);
        Assert.True(music.IsPlaying && music.Loop);

        var timeStop = p.Scene.FindFirst<TimeStop>()!;
        timeStop.TimeStop1();
        Tick(p);
        Assert.False(music.IsPlaying);
        timeStop.TimeGo();
        Tick(p);
        Assert.True(music.IsPlaying);
        Assert.Same(GameSounds.BossTheme, music.Clip);
    }

    [Fact]
    public void The_menu_button_shows_the_cover_which_loads_the_menu()
    {
        var p = Battle();
        Assert.False(p.MenuCover.ShownSelf);
        p.Store.PauseOn();
        p.Scene.Input.Click(ButtonNamed(p, "ButtonMenu"));
        Tick(p, 2);
        Assert.True(p.MenuCover.ShownSelf);
        // The headless host records scene loads in a list, and Assert.Single also rules out a
        // second load from the extra frame.
        var host = (HeadlessAppHost)p.Services.App;
        Assert.Equal(GameScenes.Menu, Assert.Single(host.Loads).Index);
    }

    [Fact]
    public void Every_enemy_template_is_tappable_tagged_and_flagged_by_its_stage()
    {
        var p = Battle();
        Assert.True(p.Enemies.Length >= 12);
        for (int i = 0; i < p.Enemies.Length; i++)
        {
            var look = EnemyArt.Get(BattleScene.Roster[i].Look);
            // The scene's first enemy is still there, so the checks use the returned object and
            // not Enemy. No tick follows, which means the values are those the new object starts
            // with.
            var o = p.Scene.Instantiate(p.Enemies[i]);
            var h = o.Get<HealthHelper>()!;
            Assert.Equal("enemy", o.Tag);
            Assert.NotNull(o.Get<BoxCollider>());
            Assert.NotNull(o.Get<HitHelper>());
            Assert.NotNull(h.DeathEffect);
            // Compares the four flags as one tuple: a stage 4 boss gives false, true, true, true,
            // and a plain stage 1 enemy gives false four times.
            Assert.Equal((look.Stage == 3, look.Stage == 4, look.Boss, look.Boss && look.Stage == 4),
                (h.Part3, h.Part4, h.IS_Boss, h.IS_Boss_Part4));
            Assert.True(h.Health == h.MaxHealth && h.Health > 0 && h.BEP > 0);
            p.Scene.Destroy(o);
        }
        var rows = BattleScene.Roster;
        // Works on the roster's own health figures. Twice the health of any of the first three
        // rows must stay below the weakest boss, so a row of 60 needs every boss above 120.
        int weakestBoss = rows.Where(r => EnemyArt.Get(r.Look).Boss).Min(r => r.Health);
        Assert.True(rows.Take(3).All(r => r.Health * 2 < weakestBoss));
    }
}
