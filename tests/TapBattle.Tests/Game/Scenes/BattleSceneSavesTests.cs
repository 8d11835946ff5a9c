/*
 * Plays a whole battle headless and checks what its saves hold: damage during the double-damage
 * window, the notices about restored and failed saves, and recovery of a damaged file. A test
 * starts a battle on a preference store, changes the game, saves through the shop's SaveFuc or by
 * unloading the scene, then starts a second battle on the same store and reads the result. The
 * store therefore has to be prepared before Battle runs, because the scene loads from it while
 * starting.
 */
using TapBattle.Game.Scenes;
using TapBattle.Game.Shell;
using TapBattle.Game.Shop;
using TapBattle.Platform;
using TapBattle.Tests.Platform.Storage;

namespace TapBattle.Tests.Game.Scenes;

public class BattleSceneSavesTests
{
    /// <summary>
    /// The fixed random seed makes runs repeatable, and RethrowErrors is set so that an error in
    /// the scene can reach the test.
    /// </summary>
    private static BattleSceneParts Battle(Prefs prefs) =>
        BattleTesting.Start(new GameServices(prefs, new HeadlessAppHost(), new GameRandom(1)) { RethrowErrors = true });

    /// <summary>
    /// A key stroke costs two frames, one pressed and one released, so a skill has already been
    /// running for a moment when this returns.
    /// </summary>
    private static void Key(BattleSceneParts p, string name)
    {
        p.Scene.Buttons.Press(name);
        BattleTesting.Tick(p);
        p.Scene.Buttons.Release(name);
        BattleTesting.Tick(p);
    }

    [Theory]
    [InlineData(0, false, 748, 374)]     // saved the moment the window opens
    [InlineData(256, false, 748, 374)]   // halfway through
    [InlineData(493, false, 748, 374)]   // in its last frames
    [InlineData(256, true, 750, 375)]    // with a +2 upgrade bought in the window, which its end halves too
    public void A_save_while_double_damage_runs_keeps_the_damage_the_window_will_leave(int frames, bool buy, int during, int saved)
    {
        var prefs = new MemoryPrefs();
        var p = Battle(prefs);
        var shop = p.Scene.FindFirst<test>()!;
        p.Game.PlayerDamage = 374;
        p.Game.PlayerBEP = 1000;

        Key(p, "Skill1");
        BattleTesting.Tick(p, frames);
        if (buy)
            shop.Buttonclikc(0);
        // The save must succeed without touching the live value: 374 stays doubled at 748 in play
        // while 374 is what gets stored. With the upgrade, 748 + 2 = 750 is halved to 375, not
        // 376.
        Assert.True(shop.SaveFuc());

        Assert.Equal(during, p.Game.PlayerDamage);
        p.Scene.Unload();   // leaving for the menu saves once more
        Assert.Equal(saved, Battle(prefs).Game.PlayerDamage);
    }

    [Fact]
    public void The_window_still_doubles_and_halves_in_play_and_a_save_after_it_keeps_the_plain_damage()
    {
        var prefs = new MemoryPrefs();
        var p = Battle(prefs);
        var shop = p.Scene.FindFirst<test>()!;
        p.Game.PlayerDamage = 374;

        Key(p, "Skill1");
        shop.SaveFuc();
        // 576 frames outlast the window, so the second save happens with the damage already back
        // to 374 and must not halve it again.
        BattleTesting.Tick(p, 64 * 9);
        Assert.Equal(374, p.Game.PlayerDamage);
        shop.SaveFuc();

        Assert.Equal(374, Battle(prefs).Game.PlayerDamage);
    }

    [Fact]
    public void The_player_is_told_once_of_a_restored_save_and_warned_while_saves_fail()
    {
        var prefs = new MemoryPrefs();
        var at = new DateTimeOffset(2026, 12, 24, 12, 41, 0, TimeSpan.Zero);
        // Set before the battle starts, since the scene collects the restored save while opening.
        prefs.PretendRestored(new RestoredSave(at, at.AddHours(1)));
        var p = Battle(prefs);
        var notices = p.Scene.FindFirst<Notices>()!;
        p.Scene.FindFirst<SaveNotices>()!.Zone = TimeZoneInfo.Utc;
        var shop = p.Scene.FindFirst<test>()!;

        Assert.Contains(notices.Showing, t => t.StartsWith("Save restored from ", StringComparison.Ordinal));
        Assert.Null(notices.WarningText);
        // Taking the restored save clears it. Null here shows that the scene already took it, so a
        // later battle would not announce it again.
        Assert.Null(prefs.TakeRestored());

        prefs.FailWith = SaveProblem.DiskFull;
        Assert.False(shop.SaveFuc());
        // The warning follows the save result on the next frame, hence a tick after each SaveFuc.
        BattleTesting.Tick(p);
        Assert.Equal("Not saved: disk full", notices.WarningText);
        Assert.True(notices.Warning!.Object.Parent!.ShownSelf);

        prefs.FailWith = SaveProblem.None;
        Assert.True(shop.SaveFuc());
        BattleTesting.Tick(p);
        Assert.Null(notices.WarningText);
    }

    [Fact]
    public void A_quietly_changed_byte_in_the_saved_battle_is_caught_and_the_record_comes_back_from_an_older_copy()
    {
        using var folder = new TempFolder();
        var p = Battle(new FilePrefs(folder.Path, new StoppedClock()));
        var shop = p.Scene.FindFirst<test>()!;
        // Two saves with different values leave an older copy behind the newest one and make it
        // clear which of them a later load used.
        foreach (var (damage, coins) in new[] { (374, 50), (375, 60) })
        {
            (p.Game.PlayerDamage, p.Game.PlayerCoin) = (damage, coins);
            Assert.True(shop.SaveFuc());
        }
        p.Scene.Unload();
        var file = Path.Combine(folder.Path, FilePrefs.FileName);
        var bytes = File.ReadAllBytes(file);
        const string Saved = "damage\\u0022:375";
        int at = System.Text.Encoding.UTF8.GetString(bytes).IndexOf(Saved, StringComparison.Ordinal);
        Assert.True(at >= 0);
        // The digit 5 is 0x35 and flipping its lowest bit gives 0x34, the digit 4, so the file
        // keeps its length and stays readable JSON. Using a character index on bytes needs plain
        // ASCII before the match.
        bytes[at + Saved.Length - 1] ^= 0x01;   // 375 becomes 374: a quiet change only the check value sees
        File.WriteAllBytes(file, bytes);

        var next = Battle(new FilePrefs(folder.Path, new StoppedClock()));

        // Leaving the battle saved once more, so the copy before the damaged one holds the same record.
        Assert.Equal((375, 60), (next.Game.PlayerDamage, next.Game.PlayerCoin));
        Assert.Contains(next.Scene.FindFirst<Notices>()!.Showing, t => t.StartsWith("Save restored from ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(12, 41, 0, "Save restored from 12:41")]
    [InlineData(23, 59, 1, "Save restored from 2026-12-24 23:59")]
    public void The_restore_notice_tells_the_time_of_the_copy_and_its_date_when_it_was_another_day(int hour, int minute, int daysLater, string text)
    {
        var saved = new DateTimeOffset(2026, 12, 24, hour, minute, 0, TimeSpan.Zero);
        // The second case loads on the 25th, so the notice adds the date; the first loads on the
        // same day and shows the time alone.
        var loaded = new DateTimeOffset(2026, 12, 24 + daysLater, 23, 59, 30, TimeSpan.Zero);
        Assert.Equal(text, SaveNotices.RestoredText(new RestoredSave(saved, loaded), TimeZoneInfo.Utc));
    }

    [Fact]
    public void A_battle_opened_on_a_save_with_bosses_behind_it_and_a_large_balance_shows_no_defeat_banner()
    {
        var prefs = new MemoryPrefs();
        prefs.SetString(SaveKeys.Main, SavedJson.ToJson(new test.Save { damage = 10, BEP = 1e12, recordBPE = 1e12, _count = 400, _countDefeatedBosses = 60 }));
        var p = Battle(prefs);
        // Ten frames give a wrongly triggered banner time to appear before the check.
        BattleTesting.Tick(p, 10);
        Assert.Equal(60, p.Game._countDefeatedBosses);
        Assert.DoesNotContain(p.Notices.Showing, t => t.StartsWith(TapBattle.Game.Battle.BattleBanners.DefeatedText, StringComparison.Ordinal));
    }
}
