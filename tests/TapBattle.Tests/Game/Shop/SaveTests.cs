/*
 * Checks that the shop scene writes its state to the preference store and gets it back when a
 * second scene starts on the same store. The usual path is to build a ShopFixture, change game
 * state, save or restart, then compare the new fixture with the old values or with the stored
 * text. Two records are involved: the main one under "SV" and the audio one under "SVMS". Loading
 * happens in Begin, so a test that plants a record does it after constructing the fixture and
 * before Begin. Further tests cover damaged records, failed writes and numbers at the int limit.
 */
using System.Text.Json;
using TapBattle.Game.Shop;
using TapBattle.Tests.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Shop;

public class SaveTests
{
    /// <summary>
    /// Positions in ShopFixture.Catalogue, not identifiers: reordering that list silently changes
    /// what these tests buy. Blade is paid in PlayerBEP, the other three in PlayerCoin.
    /// </summary>
    private const int Blade = 0, Archer = 2, Brawler = 3, Arrows = 4;

    /// <summary>
    /// Builds the text of an audio record with the same member names and order that DataHolder
    /// writes, so a test can plant settings that no scene produced.
    /// </summary>
    private static string Audio(bool on, float sounds, float music) =>
        $"{{\"AMVolume\":{(on ? "true" : "false")},\"SoundVolume\":{sounds},\"MusicVolume\":{music}}}";

    /// <summary>
    /// Reads the settings from the live SMHelper and its sliders rather than from a record, so it
    /// shows what was really applied after loading.
    /// </summary>
    private static (bool On, float Sounds, float Music) AudioOf(ShopFixture f) =>
        (f.Audio.AMIsOn, f.Audio.SliderSounds!.Value, f.Audio.SliderMusic!.Value);

    /// <summary>
    /// Pins the stored text itself, because older saves are matched by member name. The sequence
    /// comparison is order-sensitive: renaming, moving or inserting a member fails here, and the
    /// two hero members must stay at the end.
    /// </summary>
    [Fact]
    public void The_main_record_keeps_its_member_names_and_order_and_appends_the_heroes()
    {
        var f = new ShopFixture().Begin();
        f.Shop.SaveFuc();
        using var doc = JsonDocument.Parse(f.Saved!);
        Assert.Equal(
            ["lvl_owner", "sv_coast", "multiplier", "damage", "BEP", "recordBPE", "Coin", "recordCoin", "_count",
             "_countDefeatedBosses", "index", "SkinIndex", "HS0", "HS1", "HS2", "AMVolume", "SoundVolume", "MusicVolume",
             "HeroesHired", "HeroDamage"],
            doc.RootElement.EnumerateObject().Select(m => m.Name));
        Assert.Equal(1.15f, f.SavedRecord.multiplier);
        Assert.DoesNotContain('\n', f.Saved!);
    }

    /// <summary>
    /// Sets distinct values across the game state, restarts, and expects them back. One Blade
    /// purchase accounts for three of them: BEP 1000 - 100 = 900, damage 10 + 5 = 15, and a price
    /// of 100 * 1.15f, which is 114.9999976 and not 115.
    /// </summary>
    [Fact]
    public void A_continued_game_is_the_game_that_was_left()
    {
        var f = new ShopFixture().Begin();
        var g = f.Game;
        g.PlayerBEP = 1000;
        g.PlayerCoin = 7;
        g.recordPlayerBEP = 5000;
        g.recordPlayerCoin = 9;
        g._countDefeatedBosses = 2;
        f.Shop.Buttonclikc(Blade);
        // The enemy on the field, as the game state knows it.
        f.Scene.Destroy(f.Enemy().Object);
        // Assigned after the purchase has already saved, so these values reach the store only
        // through the save that Restart causes by quitting and unloading.
        g._count = 41;
        g.index = 2;
        f.Shop.HS1 = true;
        f.Shop.GlobalSkinIndex = 3;
        f.Audio.SliderMusic!.Value = -20;

        var again = f.Restart();
        var h = again.Game;
        Assert.Equal((15, 900.0, 7.0, 5000.0, 9.0, 41, 2, 2), (h.PlayerDamage, h.PlayerBEP, h.PlayerCoin, h.recordPlayerBEP, h.recordPlayerCoin, h._count, h._countDefeatedBosses, h.index));
        Assert.Equal("enemy2", again.Enemy().Object.Name);
        Assert.Equal(again.StartAt, again.Enemy().Object.Position);
        Assert.Equal(41, h._count); // placed, not spawned
        Assert.Equal((2, 114.999997615814208984375), (again.Item(Blade).owner, again.Item(Blade).coast));
        Assert.Equal(test.BepForm(114.999997615814208984375), again.Labels[Blade].Value);
        Assert.Equal((true, 3), (again.Shop.HS1, again.Shop.GlobalSkinIndex));
        Assert.Equal(-20, again.Audio.SliderMusic!.Value);
    }

    /// <summary>
    /// The growth factor is a float, so 50 * 1.15f is 57.4999988079071044921875 and not 57.5. The
    /// store must keep that double exactly, while the label shows 15 significant digits. The
    /// culture is fixed because the label's decimal separator depends on it.
    /// </summary>
    [Fact]
    public void The_first_price_of_base_50_is_saved_as_the_exact_double_and_shown_to_15_digits()
    {
        using var _ = new CultureScope("en-US");
        var f = new ShopFixture().Begin();
        Hire(f, Archer);
        f.Game.PlayerCoin = 50;
        f.Shop.Buttonclikc(Arrows);

        Assert.Equal(57.4999988079071044921875, f.SavedRecord.sv_coast![Arrows]);
        Assert.Equal("57.4999988079071 Coin", f.Labels[Arrows].Value);
        var again = f.Restart();
        Assert.Equal(57.4999988079071044921875, again.Item(Arrows).coast);
        Assert.Equal("57.4999988079071 Coin", again.Labels[Arrows].Value);
    }

    /// <summary>
    /// Both kinds of hire must survive: Archer leaves a disabled button with the hired picture,
    /// Brawler leaves an object without a Button. Hero damage starts at 10 and one Arrows purchase
    /// adds 10, hence 20.
    /// </summary>
    [Fact]
    public void Hired_heroes_and_the_hero_damage_come_back_at_the_next_start()
    {
        var f = new ShopFixture().Begin();
        Hire(f, Archer);
        Hire(f, Brawler);
        f.Game.PlayerCoin = 50;
        f.Shop.Buttonclikc(Arrows);
        Assert.Equal(20, f.SavedRecord.HeroDamage);
        Assert.Equal([true, true], f.SavedRecord.HeroesHired!);

        var again = f.Restart();
        Assert.Equal((1, 1), (again.Live("archer"), again.Live("brawler")));
        Assert.Equal(20, again.Shop.UpgradedHero!.Damage);
        Assert.Same(ShopFixture.Hired, again.Buttons[Archer].Image!.Sprite);
        Assert.False(again.Buttons[Archer].Interactable);
        Assert.Null(again.Buttons[Brawler].Object.Get<Button>());

        // Hero 1's strikes run again: one at once, the next 0.83 s later.
        var enemy = again.Enemy();
        // Begin has already run the start and one frame, so the first strike of 10 has landed. 54
        // more frames are 0.84375 s, enough for one further strike but not for two.
        Assert.Equal(enemy.MaxHealth - 10, enemy.Health);
        again.Tick(54);
        Assert.Equal(enemy.MaxHealth - 20, enemy.Health);

        // And the next start still has them: a restored hire is saved like a bought one.
        var third = again.Restart();
        Assert.Equal((1, 1), (third.Live("archer"), third.Live("brawler")));
    }

    /// <summary>
    /// This record has no hero members and its arrays hold a single entry. Loading must treat the
    /// absent members as no hires and still apply the values that are there.
    /// </summary>
    [Fact]
    public void A_record_of_the_original_shape_still_loads_with_no_heroes()
    {
        var f = new ShopFixture();
        f.Prefs.SetString("SV", "{\"lvl_owner\":[3],\"sv_coast\":[132.25],\"multiplier\":1.15,\"damage\":25,\"BEP\":10.5,\"recordBPE\":99," +
            "\"Coin\":4,\"recordCoin\":4,\"_count\":12,\"_countDefeatedBosses\":1,\"index\":1,\"SkinIndex\":0,\"HS0\":true,\"HS1\":false," +
            "\"HS2\":false,\"AMVolume\":true,\"SoundVolume\":-10,\"MusicVolume\":-30}");
        f.Begin();
        Assert.Equal((25, 10.5, 12), (f.Game.PlayerDamage, f.Game.PlayerBEP, f.Game._count));
        Assert.Equal((3, 132.25), (f.Item(Blade).owner, f.Item(Blade).coast));
        Assert.Equal((0, 0), (f.Live("archer"), f.Live("brawler")));
        Assert.True(f.Buttons[Archer].Interactable);
        Assert.Equal((true, -10f, -30f), AudioOf(f));
    }

    /// <summary>
    /// With "SVMS" present but no "SV", the game must count as new, which _count being 1 shows, yet
    /// start with the stored sound levels. Audio switched off also drives the listener volume to 0.
    /// </summary>
    [Fact]
    public void The_audio_record_alone_still_gives_a_first_game_with_the_stored_audio()
    {
        var f = new ShopFixture();
        f.Prefs.SetString("SVMS", Audio(false, -40, -12));
        f.Begin();
        Assert.Equal((false, -40f, -12f), AudioOf(f));
        Assert.Equal(0f, f.Scene.Audio.ListenerVolume);
        Assert.Equal(1, f.Game._count);

        // The audio record read as the main shape has no arrays; a save still writes whole ones.
        Assert.Null(f.Shop.sv.lvl_owner);
        f.Shop.SaveFuc();
        Assert.Equal(f.Shop.ShopItems.Count, f.SavedRecord.lvl_owner!.Length);
        Assert.Equal(f.Shop.ShopItems.Count, f.SavedRecord.sv_coast!.Length);
    }

    [Fact]
    public void The_main_record_alone_gives_its_audio_copy_to_the_shop_and_the_audio_record_alike()
    {
        var first = new ShopFixture().Begin();
        first.Audio.AMIsOn = false;
        first.Audio.SliderSounds!.Value = -33;
        first.Audio.SliderMusic!.Value = -44;
        first.Shop.SaveFuc();
        first.Scene.Unload();
        // The delete has to follow the unload, because unloading writes "SVMS" again. Done
        // earlier, the key would be back and the fallback to the main record's copy would go
        // untested.
        first.Prefs.DeleteKey("SVMS");

        var f = new ShopFixture(first.Services).Begin();
        Assert.Equal((false, -33f, -44f), AudioOf(f));
        Assert.Equal((false, -33f, -44f), (f.Holder.svms.AMVolume, f.Holder.svms.SoundVolume, f.Holder.svms.MusicVolume));
    }

    /// <summary>
    /// The main record says -5 for sounds and the audio record says -60. "SVMS" is planted after
    /// the unload, since the unload would overwrite it.
    /// </summary>
    [Fact]
    public void When_both_records_disagree_the_audio_record_decides()
    {
        var first = new ShopFixture().Begin();
        first.Audio.SliderSounds!.Value = -5;
        first.Shop.SaveFuc();
        first.Scene.Unload();
        first.Prefs.SetString("SVMS", Audio(false, -60, -70));

        var f = new ShopFixture(first.Services).Begin();
        // The audio record runs first and ends on the main record's copy; the shop, after it, applies "SVMS".
        Assert.Equal(-5f, f.Holder.svms.SoundVolume);
        Assert.Equal((false, -60f, -70f), AudioOf(f));
        f.Tick();
        Assert.True(f.Scene.Audio.Mixer.GetFloat("SoundsGame", out float db) && db == -60);
    }

    /// <summary>
    /// Covers a catalogue that grew or shrank since the save. Stored items were bought once, so
    /// they hold owner 2 and 10 * 1.15f = 11.4999998. The second catalogue is priced at 30 with a
    /// base of 10, so an item without a stored entry shows that it keeps its own price and is not
    /// reset to the base. The next save writes arrays of the new length.
    /// </summary>
    [Theory]
    [InlineData(10, 12)]
    [InlineData(12, 10)]
    public void Stored_arrays_of_another_length_fill_what_they_can(int stored, int items)
    {
        var services = GameServices.CreateHeadless();
        var first = new ShopFixture(services, Priced(stored, 10)).Begin();
        first.Game.PlayerBEP = 1e6;
        for (int k = 0; k < stored; k++)
            first.Shop.Buttonclikc(k);
        first.Scene.Unload();

        var f = new ShopFixture(services, Priced(items, 30)).Begin();
        for (int k = 0; k < items; k++)
            Assert.Equal(k < stored ? (2, 11.4999997615814208984375) : (1, 30.0), (f.Item(k).owner, f.Item(k).coast));
        f.Shop.SaveFuc();
        Assert.Equal(items, f.SavedRecord.lvl_owner!.Length);
    }

    /// <summary>
    /// Exercises three triggers for a save without any purchase, changing PlayerBEP before each one
    /// so the stored value tells which save wrote it.
    /// </summary>
    [Fact]
    public void Play_is_saved_every_30_seconds_when_the_scene_unloads_and_at_pause()
    {
        var f = new ShopFixture().Begin();
        f.Game.PlayerBEP = 77;
        // Begin has run one frame, so this reaches 1889 frames or about 29.52 s, just short of the
        // interval. The next half second adds 32 frames and passes 30 s.
        f.Seconds(29.5f);
        Assert.Null(f.Saved);
        f.Seconds(0.5f);
        Assert.Equal(77, f.SavedRecord.BEP);

        f.Game.PlayerBEP = 78;
        int flushes = f.Prefs.Flushes;
        f.Scene.AppPause(true);
        Assert.Equal(78, f.SavedRecord.BEP);
        Assert.Equal(flushes + 1, f.Prefs.Flushes);
        f.Scene.AppPause(false);
        // Skip(1) drops the "Save" line left by the timed save above, leaving the lines of the
        // pause and the resume. The save must be logged after "Paused".
        Assert.Equal(["Paused", "Save", "resumed"], f.Log.Where(l => l is "Paused" or "resumed" or "Save").Skip(1));

        f.Game.PlayerBEP = 79;
        f.Scene.Unload();
        Assert.Equal(79, f.SavedRecord.BEP);
        Assert.True(f.Prefs.HasKey("SVMS"));
    }

    /// <summary>
    /// The damaged text is copied to "SV.unreadable" before the new game can save over "SV". The
    /// later SaveFuc checks that an ordinary save leaves that copy alone.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"damage\":25,\"BEP\":")]
    [InlineData("[1,2,3]")]
    [InlineData("not json at all")]
    public void A_main_record_that_is_not_a_record_is_kept_aside_and_a_new_game_begins(string text)
    {
        var f = new ShopFixture();
        f.Prefs.SetString("SV", text);
        f.Begin();
        Assert.Equal(1, f.Game._count);
        Assert.Equal(10, f.Game.PlayerDamage);
        Assert.Equal(text, f.Prefs.GetString("SV.unreadable"));
        Assert.Contains(f.Log, l => l.Contains("SV.unreadable"));
        Assert.Contains(f.Log, l => l.StartsWith("Your save could not be read \u2014 a new game started; the damaged save is kept as \"SV.unreadable\"", StringComparison.Ordinal));
        f.Shop.SaveFuc();
        Assert.Equal(text, f.Prefs.GetString("SV.unreadable"));
    }

    /// <summary>
    /// "SV.unreadable" is already taken, so the new copy must go to "SV.unreadable-2" and leave the
    /// earlier one as it was. The first case is valid JSON but a string, not an object. The second
    /// is stored through SetInt, so the copy must turn the number into its text "12345".
    /// </summary>
    [Theory]
    [InlineData("\"not json\"", false)]
    [InlineData("12345", true)]
    public void Every_main_record_kept_aside_gets_a_key_of_its_own_and_a_number_keeps_its_digits(string first, bool number)
    {
        var f = new ShopFixture();
        f.Prefs.SetString("SV.unreadable", "kept earlier");
        if (number)
            f.Prefs.SetInt("SV", int.Parse(first, System.Globalization.CultureInfo.InvariantCulture));
        else
            f.Prefs.SetString("SV", first);
        f.Begin();

        Assert.Equal("kept earlier", f.Prefs.GetString("SV.unreadable"));
        Assert.Equal(first, f.Prefs.GetString("SV.unreadable-2"));
        Assert.Contains(f.Log, l => l.Contains("SV.unreadable-2", StringComparison.Ordinal));
    }

    /// <summary>
    /// The store is made to refuse writes, so SaveFuc must return false and log nothing in both the
    /// shop and the skin shop. Once writes work again, each logs one line, which makes two.
    /// </summary>
    [Fact]
    public void Save_is_logged_only_once_the_store_has_it_on_disk()
    {
        var f = new ShopFixture().Begin();
        var skins = f.Scene.CreateObject("Skins").Add(new SkinShop());
        f.Prefs.FailWith = SaveProblem.ReadOnly;

        Assert.False(f.Shop.SaveFuc());
        Assert.False(skins.SaveFuc());
        Assert.DoesNotContain("Save", f.Log);

        f.Prefs.FailWith = SaveProblem.None;
        Assert.True(f.Shop.SaveFuc());
        Assert.True(skins.SaveFuc());
        Assert.Equal(2, f.Log.Count(l => l == "Save"));
    }

    /// <summary>
    /// Guards against int overflow: adding 5 to the damage, 10 to the hero damage or 1 to an owner
    /// count at int.MaxValue would wrap to a negative number. The balances of 1e300 make sure the
    /// purchases are affordable and really reach those additions.
    /// </summary>
    [Fact]
    public void Values_at_the_int_limit_load_and_stay_there_through_purchases_kills_and_saves()
    {
        const int Max = int.MaxValue;
        var f = new ShopFixture();
        f.Prefs.SetString("SV", SavedJson.ToJson(new test.Save
        {
            lvl_owner = [Max, 1, 1, 1, Max],
            sv_coast = [100, 1000, 50, 100, 50],
            damage = Max,
            BEP = 1e300,
            Coin = 1e300,
            _count = Max,
            _countDefeatedBosses = Max,
            HeroesHired = [true, false],
            HeroDamage = Max,
        }));
        f.Begin();
        Assert.Equal((Max, Max, Max), (f.Game.PlayerDamage, f.Game._count, f.Game._countDefeatedBosses));

        f.Shop.Buttonclikc(Blade);
        f.Shop.Buttonclikc(Arrows);
        f.Game.TakeBEP(1);
        var next = f.Restart();

        Assert.Equal((Max, Max), (next.Game.PlayerDamage, next.Game._count));
        Assert.Equal(Max, next.Shop.UpgradedHero!.Damage);
        Assert.Equal((Max, Max), (next.Shop.ShopItems[Blade].owner, next.Shop.ShopItems[Arrows].owner));
        // The price growth reached at the top of the count is endless, and stays so: nothing more to buy.
        Assert.Equal(double.PositiveInfinity, next.Shop.ShopItems[Blade].coast);
        // No finite balance reaches an infinite price, so this click is refused. The infinity
        // itself also had to survive being written to JSON and read back.
        next.Shop.Buttonclikc(Blade);
        Assert.Equal(Max, next.Game.PlayerDamage);
    }

    /// <summary>
    /// One bad member must not cost the readable ones: BEP 300, the third price 77 and the music
    /// level -20 are kept. The prices "NaN" and -5 give way to the catalogue's 100 and 1000, _count
    /// -4 becomes 0, and an unreadable damage ends as 10.
    /// </summary>
    [Fact]
    public void Members_that_cannot_be_read_are_logged_and_leave_a_playable_game()
    {
        var f = new ShopFixture();
        f.Prefs.SetString("SV", "{\"lvl_owner\":\"many\",\"sv_coast\":[\"NaN\",-5,77],\"damage\":\"big\",\"BEP\":300," +
            "\"Coin\":\"-Infinity\",\"_count\":-4,\"index\":9,\"SoundVolume\":\"NaN\",\"MusicVolume\":-20,\"HeroesHired\":[1]}");
        f.Begin();
        Assert.Equal(10, f.Game.PlayerDamage);
        Assert.Equal(300, f.Game.PlayerBEP);
        Assert.Equal(0, f.Game.PlayerCoin);
        Assert.Equal(0, f.Game._count);
        Assert.Equal((100.0, 1000.0, 77.0), (f.Item(0).coast, f.Item(1).coast, f.Item(2).coast));
        Assert.Equal(1, f.Item(0).owner);
        // The stored index 9 is outside the three templates, so another one is chosen. The test
        // accepts any valid index but requires the enemy on the field to match it.
        Assert.InRange(f.Game.index, 0, 2);
        Assert.Equal(f.Game.EnemysPrefabs[f.Game.index].Name, f.Enemy().Object.Name);
        Assert.Equal((0f, -20f), (f.Audio.SliderSounds!.Value, f.Audio.SliderMusic!.Value));
        Assert.Contains(f.Log, l => l.Contains("kept defaults for lvl_owner"));
        Assert.Contains(f.Log, l => l.Contains("enemy 9"));
        Assert.Contains(f.Log, l => l.Contains("tap damage 0"));
        Assert.Contains(f.Log, l => l.Contains("sound level NaN"));
    }

    /// <summary>
    /// Hiding the holder's object disables it, which must write the audio record while the flush
    /// count stays the same. It is then shown again so that quitting can be tested as a separate
    /// trigger with a new music level.
    /// </summary>
    [Fact]
    public void The_audio_record_is_stored_when_disabled_and_at_quit_without_a_flush()
    {
        var f = new ShopFixture().Begin();
        f.Audio.SliderSounds!.Value = -15;
        int flushes = f.Prefs.Flushes;
        f.Holder.Object.Hide();
        Assert.Equal(-15, SavedJson.FromJson<DataHolder.SaveMusicSettings>(f.Prefs.GetString("SVMS"))!.SoundVolume);
        Assert.Equal(flushes, f.Prefs.Flushes);

        f.Holder.Object.Show();
        f.Tick();
        f.Audio.SliderMusic!.Value = -25;
        f.Scene.AppQuit();
        Assert.Equal("{\"AMVolume\":true,\"SoundVolume\":-15,\"MusicVolume\":-25}", f.Prefs.GetString("SVMS"));
    }

    /// <summary>
    /// Creates separate Item objects, because a purchase changes owner and coast on the item
    /// itself. The base stays at 10 whatever the price, which lets a test tell a kept price from a
    /// reset one.
    /// </summary>
    private static List<test.Item> Priced(int count, double price) =>
        Enumerable.Range(0, count).Select(_ => new test.Item { basecoast = 10, coast = price, damage = 1, Is__Up_Player = true }).ToList();

    /// <summary>
    /// Gives exactly the price, so the hire leaves no coins behind. Callers set PlayerCoin again
    /// before the next coin purchase.
    /// </summary>
    private static void Hire(ShopFixture f, int index)
    {
        f.Game.PlayerCoin = f.Item(index).coast;
        f.Shop.Buttonclikc(index);
    }
}
