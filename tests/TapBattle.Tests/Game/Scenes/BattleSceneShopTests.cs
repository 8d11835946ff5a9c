/*
 * Drives the battle's shop and pause settings through simulated clicks and checks prices, hires,
 * damage, sound levels, saving and per-frame allocation. Most tests open the store with
 * OpenUpgrades, buy by catalogue index with Buy, and read the outcome from the game, the shop's
 * labels or the scene objects. Clicks need a visible target, so the panels must be opened in order
 * before anything in them is bought. Labels and plates are refreshed by frames, which is why the
 * helpers tick after each click.
 */
using System.Numerics;
using TapBattle.Game.Allies;
using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shell;
using TapBattle.Game.Shop;
using TapBattle.Game.Sound;
using TapBattle.Platform;
using TapBattle.Tests.Game.Battle;

namespace TapBattle.Tests.Game.Scenes;

public class BattleSceneShopTests
{
    /// <summary>
    /// One frame in seconds. A power of two is exact in a float, so adding up frames does not
    /// drift.
    /// </summary>
    private const float Dt = 1 / 64f;

    /// <summary>
    /// Positions are looked up by what a row sells, so reordering the catalogue does not break the
    /// tests. A missing row gives -1, which fails when used as an array index.
    /// </summary>
    private static readonly int Sharpen = Index(BattleScene.ShopKind.Tap);
    private static readonly int Gunner = Index(BattleScene.ShopKind.Hire, 0);
    private static readonly int Brawler = Index(BattleScene.ShopKind.Hire, 1);
    private static readonly int HotLead = Index(BattleScene.ShopKind.HeroDamage);

    /// <summary>
    /// The hero number counts only for hire rows; for the other kinds the first row of that kind
    /// wins.
    /// </summary>
    private static int Index(BattleScene.ShopKind kind, int hero = 0) =>
        Array.FindIndex(BattleScene.Catalogue, r => r.Kind == kind && (kind != BattleScene.ShopKind.Hire || r.HeroNumber == hero));

    private static BattleSceneParts Battle(GameServices? services = null) => BattleTesting.Start(services);

    private static void Tick(BattleSceneParts p, int frames = 1) => BattleTesting.Tick(p, frames);

    private static test Shop(BattleSceneParts p) => p.Scene.FindFirst<test>()!;

    private static HealthHelper Enemy(BattleSceneParts p) => p.Scene.FindFirst<HealthHelper>()!;

    /// <summary>
    /// Only a living object shown in the hierarchy qualifies, so First throws if the panel holding
    /// the button is still closed.
    /// </summary>
    private static void Click(BattleSceneParts p, string name)
    {
        p.Scene.Input.Click(p.Scene.Objects.First(o => o.Name == name && !o.IsDestroyed && o.ShownInHierarchy));
        Tick(p);
    }

    /// <summary>
    /// The order matters: the store has to be open before its upgrades button can be clicked, and
    /// the upgrades before the heroes tab.
    /// </summary>
    private static void OpenUpgrades(BattleSceneParts p, bool heroes = false)
    {
        Click(p, "ButtonStore");
        Click(p, "ButtonUpgrades");
        if (heroes)
            Click(p, "TabHeroes");
    }

    /// <summary>
    /// Goes through the input as a player's click would, not straight to the shop's handler.
    /// </summary>
    private static void Buy(BattleSceneParts p, int index)
    {
        p.Scene.Input.Click(Shop(p).shopButt[index]);
        Tick(p);
    }

    // An enemy that outlasts the test, so hits can be counted.
    private static HealthHelper Tough(BattleSceneParts p)
    {
        var enemy = Enemy(p);
        enemy.MaxHealth = enemy.Health = 1_000_000;
        return enemy;
    }

    [Fact]
    public void The_store_sells_tap_damage_for_BEP_with_prices_coloured_by_what_the_player_can_pay()
    {
        // Prices are formatted with the current culture, so it is pinned to keep the expected
        // texts the same on any machine.
        using var _ = new CultureScope("en-US");
        var p = Battle();
        var shop = Shop(p);
        OpenUpgrades(p);

        Assert.True(shop.PriseText.Length >= 9);
        Assert.Equal(shop.ShopItems.Count, shop.shopButt.Length);
        Assert.Equal(BattleScene.TapRows, shop.UpGradesList.Length);
        Assert.True(shop.UpGradesList[0].ShownInHierarchy);
        Assert.All(shop.UpGradesList.Skip(1), row => Assert.False(row.ShownSelf));
        var price = shop.PriseText[Sharpen];
        Assert.Equal("50 BEP", price.Value);
        Assert.Equal(Palette.Stone, price.Color);

        // Exactly the price is enough: 50 BEP turns the label to the affordable colour, and the
        // purchase leaves 0.
        p.Game.PlayerBEP = 50;
        Tick(p);
        Assert.Equal(Palette.Sun, price.Color);
        Buy(p, Sharpen);
        Assert.Equal((12, 0.0), (p.Game.PlayerDamage, p.Game.PlayerBEP));
        Assert.Equal("57 BEP", price.Value);
        Assert.Equal(Palette.Stone, price.Color);
        Assert.Single(p.Scene.Objects, o => o.Name == "BPEEffectBye" && !o.IsDestroyed);
        // Reading the stored record here shows that the purchase itself saved, with no pause or
        // unload in between.
        Assert.Equal(12, SavedJson.FromJson<test.Save>(p.Services.Prefs.GetString("SV"))!.damage);

        // Seven purchases open the next tier's row; the place it waits in counts them down.
        var hint = p.Scene.FindObject("Locked1")!.Child("Hint")!.Get<Text>()!;
        // One of the seven purchases is already made, so six remain. Five more bring the count to
        // one, where the wording changes to "once more".
        Assert.Equal("Buy Sharpen 6 more times", hint.Value);
        p.Game.PlayerBEP = 1e6;
        for (int k = 0; k < 5; k++)
            Buy(p, Sharpen);
        Assert.Equal("Buy Sharpen once more", hint.Value);
        Buy(p, Sharpen);
        Tick(p);
        Assert.True(shop.UpGradesList[1].ShownInHierarchy);
    }

    [Fact]
    public void A_purchase_the_shop_turns_down_looks_dim_and_says_why_and_rows_show_their_level()
    {
        var p = Battle();
        var shop = Shop(p);
        OpenUpgrades(p);
        var plate = shop.shopButt[Sharpen].Image!;
        // The label sits in the row, not on the button, so it is found through the row object.
        var level = shop.UpGradesList[0].Child("Level")!.Get<Text>()!;
        Assert.Equal("Lv 1", level.Value);   // the shop counts an upgrade from level 1
        Assert.NotEqual(Color.White, plate.Color);

        // The player has no BEP yet, so the click is refused with a notice and the level stays at
        // 1.
        Buy(p, Sharpen);
        Assert.Contains(ShopPrices.NoBepText, p.Notices.Showing);
        p.Game.PlayerBEP = 50;
        Tick(p);
        Assert.Equal(Color.White, plate.Color);
        Buy(p, Sharpen);
        Tick(p);
        Assert.Equal("Lv 2", level.Value);

        // Only the row under an open one names what opens it.
        Assert.Equal(ShopPrices.LockedText, p.Scene.FindObject("Locked2")!.Child("Hint")!.Get<Text>()!.Value);

        // The gunner's upgrades wait for the gunner, and say so in place of their price.
        Click(p, "TabHeroes");
        var row = shop.PriseText[HotLead].Object.Parent!;
        Assert.True(row.Child("Wait")!.ShownSelf);
        Assert.False(shop.PriseText[HotLead].Enabled);
        // Plenty of coins, so the refusal that follows can only come from the missing gunner and
        // not from the price.
        p.Game.PlayerCoin = 1000;
        Buy(p, HotLead);
        Assert.Contains(ShopPrices.HireFirstText, p.Notices.Showing);
        Buy(p, Gunner);
        Tick(p);
        Assert.False(row.Child("Wait")!.ShownSelf);
        Assert.True(shop.PriseText[HotLead].Enabled);
        Assert.False(shop.PriseText[Gunner].Enabled);   // hired: no price, only "Hired"
    }

    [Fact]
    public void Hired_heroes_fight_on_their_own_at_a_steady_rate_and_their_rows_show_them_hired()
    {
        var p = Battle();
        // Done before hiring, so that no hit lands on an enemy that could die and be replaced
        // during the count.
        var enemy = Tough(p);
        OpenUpgrades(p, heroes: true);
        p.Game.PlayerCoin = 1000;
        Buy(p, Gunner);
        Buy(p, Brawler);
        Click(p, "ButtonClose");

        var shop = Shop(p);
        // A hired hero cannot be bought twice: the button stops responding and its plate changes
        // to the shop's closed sprite.
        Assert.False(shop.shopButt[Gunner].Interactable);
        Assert.Same(shop.SpriteClouse, shop.shopButt[Gunner].Image!.Sprite);
        var brawlerPlate = shop.shopButt[Brawler].Object;
        Assert.False(brawlerPlate.Get<Button>()!.Interactable);
        Assert.Equal("Hired", brawlerPlate.Child("Label")!.Get<Text>()!.Value);
        Assert.Single(p.Scene.FindAll<HeroHelper>());
        Assert.Single(p.Scene.FindAll<Melee>());

        // The brawler's arrival calls damag once; from then on the rate holds, it never grows.
        Tick(p, 64 * 5);
        Assert.Equal("fight", p.Scene.FindFirst<Melee>()!.Get<Animator>()!.CurrentState);
        int before = enemy.Health;
        Tick(p, 64 * 10);
        // Damage dealt in the first ten seconds. The next ten are measured the same way, so a rate
        // that grew with time would show as a difference between the two.
        int first = before - enemy.Health;
        Tick(p, 64 * 10);
        int second = before - first - enemy.Health;
        // Shots of 10 every 2 s; the shop's strikes and the brawler's, 10 each per 54 frames.
        float expected = 10 * (10 / 2f + 2 * 10 / (54 * Dt));
        // 54 frames last 0.84 s, so two strikers land about 23.7 hits in ten seconds and the
        // gunner 5, near 287 damage in all. The margin of 30 is three hits, for those falling on
        // either side of the borders.
        Assert.InRange(first, expected - 30, expected + 30);
        Assert.InRange(second, first - 30, first + 30);
    }

    [Fact]
    public void Hot_lead_raises_the_damage_of_the_gunner_hired_in_the_store()
    {
        var p = Battle();
        OpenUpgrades(p, heroes: true);
        p.Game.PlayerCoin = 100;
        // Bought before the gunner exists, so it must be refused without taking any coins.
        Buy(p, HotLead);
        Assert.Equal(100, p.Game.PlayerCoin);

        Buy(p, Gunner);
        Buy(p, HotLead);
        // One upgrade takes the gunner's shots from 10 to 20.
        Assert.Equal(20, p.Scene.FindFirst<HeroHelper>()!.Damage);
    }

    [Fact]
    public void The_sound_switch_and_the_two_sliders_of_the_pause_settings_drive_the_listener_and_the_mixer()
    {
        var p = Battle();
        var mixer = p.Scene.Audio.Mixer;
        Click(p, "ButtonPause");
        Click(p, "ButtonSettingInSettings");
        Assert.True(p.OptionPanel.ShownInHierarchy);
        var mute = p.Scene.FindObject("Mute")!.Get<Image>()!;
        Assert.Same(Icons.SoundOn, mute.Sprite);

        Click(p, "ButtonMute");
        Assert.Equal(0f, p.Scene.Audio.ListenerVolume);
        Assert.Same(Icons.SoundOff, mute.Sprite);

        foreach (var (slider, parameter) in new[] { ("SliderSounds", GameMixer.SoundsParameter), ("SliderMusic", GameMixer.MusicParameter) })
        {
            var o = p.Scene.FindObject(slider)!;
            var rect = p.Scene.Space.RectOf(o);
            // The rectangle is in canvas units while the input takes screen points, so the point
            // is converted. It lies a quarter of the way along the slider, which must give -60 in
            // the slider and the mixer, and 25% on the label.
            var at = p.Scene.Space.CanvasToScreen(new Vector2(rect.X + rect.Width / 4, rect.Center.Y));
            p.Scene.Input.Press(at);
            p.Scene.Input.Release(at);
            Tick(p);
            Assert.Equal(-60, o.Get<Slider>()!.Value, 1);
            Assert.True(mixer.GetFloat(parameter, out float db));
            Assert.Equal(-60, db, 1);
        }
        Assert.Equal("25%", p.Scene.FindObject("MusicLevel")!.Get<Text>()!.Value);
        // Effects that name no group still follow the sounds level.
        Assert.Same(GameMixer.Sounds(mixer), p.Scene.Audio.DefaultGroup);

        Click(p, "ButtonMute");
        Assert.Equal(1f, p.Scene.Audio.ListenerVolume);
    }

    [Fact]
    public void A_game_left_for_the_menu_and_started_again_is_where_it_was()
    {
        using var _ = new CultureScope("en-US");
        // Both battles share these services and with them the saved preferences, which is how the
        // second one finds the first one's state.
        var services = GameServices.CreateHeadless();
        var p = Battle(services);
        p.Game.PlayerBEP = 500;
        p.Game.PlayerCoin = 100;
        OpenUpgrades(p);
        Buy(p, Sharpen);
        Click(p, "TabHeroes");
        Buy(p, Gunner);
        Buy(p, Brawler);
        Buy(p, HotLead);
        p.Scene.FindObject("SliderMusic")!.Get<Slider>()!.Value = -30;
        // Three seconds of fighting move the balances and the enemy on, so the comparison is not
        // made against a fresh battle.
        Tick(p, 64 * 3);
        // Taken before the unload, as the state the next battle has to match.
        var left = (p.Game.PlayerBEP, p.Game.PlayerCoin, p.Game._count, p.Game.index, Enemy(p).Object.Name);

        // Back to the menu: the scene unloads, which saves.
        p.Scene.Unload();
        var again = Battle(services);
        Assert.Equal(left, (again.Game.PlayerBEP, again.Game.PlayerCoin, again.Game._count, again.Game.index, Enemy(again).Object.Name));
        Assert.Equal(12, again.Game.PlayerDamage);
        var shop = Shop(again);
        Assert.Equal("57 BEP", shop.PriseText[Sharpen].Value);
        // The digits are what 5 times the float 1.15 gives once widened to a double. Rounding the
        // price while saving or loading would change this text.
        Assert.Equal("5.74999988079071 Coin", shop.PriseText[HotLead].Value);
        // The gunner has to be created again and also given his bought upgrade, or he would be
        // back at 10.
        Assert.Equal(20, again.Scene.FindFirst<HeroHelper>()!.Damage);
        Assert.Single(again.Scene.FindAll<Melee>());
        Assert.False(shop.shopButt[Gunner].Interactable);
        Assert.Equal(-30, again.Scene.FindObject("SliderMusic")!.Get<Slider>()!.Value);
    }

    [Fact]
    public void When_the_two_saved_records_disagree_on_the_audio_the_audio_record_decides()
    {
        var services = GameServices.CreateHeadless();
        // The two records differ in each audio field, so any value read from the wrong one shows.
        // The damage is only in the first, which must still supply the rest of the game.
        services.Prefs.SetString("SV", "{\"damage\":30,\"_count\":5,\"AMVolume\":true,\"SoundVolume\":-10,\"MusicVolume\":-20}");
        services.Prefs.SetString("SVMS", "{\"AMVolume\":false,\"SoundVolume\":-50,\"MusicVolume\":-70}");
        var p = Battle(services);

        Assert.Equal(30, p.Game.PlayerDamage);
        var settings = p.Scene.FindFirst<SMHelper>()!;
        Assert.Equal((false, -50f, -70f), (settings.AMIsOn, settings.SliderSounds!.Value, settings.SliderMusic!.Value));
        Assert.Equal(0f, p.Scene.Audio.ListenerVolume);
        Assert.True(p.Scene.Audio.Mixer.GetFloat(GameMixer.MusicParameter, out float db) && db == -70);
    }

    [Fact]
    public void Frames_of_a_battle_with_both_heroes_allocate_only_when_something_new_appears_or_a_text_changes()
    {
        var p = Battle();
        Tough(p);
        p.Game.PlayerCoin = 1000;
        // Calls the shop directly, without opening a panel, so that the frames measured later
        // belong to plain play.
        Shop(p).Buttonclikc(Gunner);
        Shop(p).Buttonclikc(Brawler);
        // Five seconds of warm-up let one-time allocations, such as compiling methods on first
        // use, happen before measuring.
        for (int frame = 0; frame < 64 * 5; frame++)
            Frame(p);

        // Collected once. A text created later is missing from this list, but the frame that
        // creates it is skipped as having a new object.
        var texts = p.Scene.FindAll<Text>().ToList();
        int quiet = 0;
        for (int frame = 0; frame < 64 * 10; frame++)
        {
            // The queries allocate, so they run before the byte counter is read, and those after
            // the frame run once the difference is taken. Order grows with each new object, so a
            // higher maximum means something was created.
            long newest = p.Scene.Objects.Max(o => o.Order);
            int versions = texts.Sum(t => t.Version);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame(p);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bool created = p.Scene.Objects.Max(o => o.Order) > newest;
            bool changed = texts.Sum(t => t.Version) != versions;
            if (created || changed)
                continue;
            quiet++;
            // The message is built even when the check passes, which does no harm because the
            // frame's allocation is already measured.
            Assert.True(allocated == 0, $"frame {frame} allocated {allocated} bytes with nothing new");
        }
        // Guards against an empty success: more than 320 of the 640 frames must really have been
        // measured.
        Assert.True(quiet > 64 * 5, $"only {quiet} quiet frames");
    }

    // The shop's label keeps every digit of a price; the row draws it whole where it fits beside the level and
    // shorter where it would reach it, and draws it whole again once the window has room.
    [Fact]
    public void A_long_coin_price_is_drawn_shorter_only_while_it_would_reach_the_level()
    {
        using var _ = new CultureScope("en-US");
        var p = Battle();
        // A narrow window leaves too little room in the row for the full price.
        p.Scene.Space.SetViewport(new Vector2(360, 640));
        Tough(p);
        p.Game.PlayerCoin = 2000;
        OpenUpgrades(p, heroes: true);
        Buy(p, Gunner);
        // Eleven purchases raise the price by 1.15 each time, from 5 to about 23.26, with enough
        // digits to reach the level.
        for (int i = 0; i < 11; i++)
            Buy(p, HotLead);
        Tick(p);
        var shop = Shop(p);
        var shown = shop.PriseText[HotLead].Object.Parent!.Child("PriceShown")!.Get<Text>()!;
        Assert.Equal(("23.2619524002075 Coin", "23.26 Coin"), (shop.PriseText[HotLead].Value, shown.Value));
        // The shop's own label is hidden but still holds the full value and the colour, which the
        // drawn text takes over.
        Assert.False(shop.PriseText[HotLead].Object.ShownSelf);

        p.Scene.Space.SetViewport(new Vector2(1920, 1080));
        Tick(p);
        Assert.Equal("23.2619524002075 Coin", shown.Value);
        Assert.Equal((shop.PriseText[HotLead].Color, true), (shown.Color, shown.Enabled));
    }

    // A frame as the window plays it: the tick, then the sounds moved on, heard or not.
    private static void Frame(BattleSceneParts p)
    {
        p.Scene.Tick(Dt);
        // Turns the frame's length into samples, dropping any fraction. It comes after the tick,
        // so sounds started in this frame are moved on too.
        p.Scene.Audio.Advance((int)(AudioClip.SampleRate * Dt));
    }
}
