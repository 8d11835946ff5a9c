/*
 * Tests achievements in whole battles built by BattleTesting, and the stored record through
 * Achievements.Load alone. In a battle, a kill or a hire followed by some frames earns an
 * achievement, which is then looked for in the earned list, the store, the notices and the list
 * panel. Battles started on the same services share one store, which is how a restart is played
 * out. Ids are what is stored, while names and toasts follow the language the battle was built in.
 */
using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Game.Stats;
using TapBattle.Platform;
using TapBattle.Tests.Game.Scenes;

namespace TapBattle.Tests.Game.Stats;

public class AchievementsTests
{
    /// <summary>
    /// A hit of int.MaxValue defeats whichever enemy is found first, and the call fails if there is
    /// none. The twenty frames after it give the achievement time to be earned and its toast time
    /// to appear.
    /// </summary>
    private static void Kill(BattleSceneParts p)
    {
        p.Scene.FindFirst<HealthHelper>()!.GetHit(int.MaxValue);
        BattleTesting.Tick(p, 20);
    }

    [Fact]
    public void An_achievement_is_saved_and_flushed_the_moment_it_is_earned_toasted_once_and_never_earned_twice()
    {
        var services = GameServices.CreateHeadless();
        var prefs = (MemoryPrefs)services.Prefs;
        var p = BattleTesting.Start(services);
        Assert.DoesNotContain("first-kill", p.Achievements.Earned);

        // Taken after the battle has started, so flushes made during the start do not count as the
        // one for the achievement.
        int flushes = prefs.Flushes;
        Kill(p);
        Assert.Contains("first-kill", p.Achievements.Earned);
        Assert.True(prefs.Flushes > flushes);
        // Reads the store afresh instead of asking the running battle, which shows that the id was
        // saved without a pause or quit.
        Assert.Contains("first-kill", Achievements.Load(prefs, _ => { }).Unlocked);
        Assert.Contains("Unlocked: First Blood", p.Notices.Showing);

        // Another battle on the same store: still earned, not toasted again.
        p.Scene.Unload();
        var again = BattleTesting.Start(services);
        Kill(again);
        // Counts entries instead of asking whether the id is there, since a second kill that added
        // a duplicate would pass the simpler check.
        Assert.Equal(1, again.Achievements.Earned.Count(id => id == "first-kill"));
        Assert.DoesNotContain("Unlocked: First Blood", again.Notices.Showing);
    }

    [Fact]
    public void Achievements_read_the_game_state_too_hiring_both_heroes_earns_the_party_and_progress_never_passes_the_goal()
    {
        var p = BattleTesting.Start();
        var party = BattleScene.AchievementTable.Single(a => a.Id == "heroes-both");
        var shop = p.Scene.FindFirst<TapBattle.Game.Shop.test>()!;
        p.Game.PlayerCoin = 1000;
        // Takes the first hire row of the catalogue. The second hero is bought as the row after
        // it, so the two hire rows must stay next to each other.
        int gunner = Array.FindIndex(BattleScene.Catalogue, r => r.Kind == BattleScene.ShopKind.Hire);
        shop.Buttonclikc(gunner);
        BattleTesting.Tick(p, 20);
        // One hero of two: progress comes as the amount so far and the goal.
        Assert.Equal((1L, 2L), p.Achievements.Progress(party));
        shop.Buttonclikc(gunner + 1);
        BattleTesting.Tick(p, 20);
        Assert.True(p.Achievements.IsUnlocked(party));

        var kills = BattleScene.AchievementTable.Single(a => a.Id == "kills-100");
        Assert.Equal((0L, 100L), p.Achievements.Progress(kills));
    }

    [Fact]
    public void Ids_earned_elsewhere_are_kept_and_a_damaged_record_is_said_in_the_log()
    {
        var prefs = new MemoryPrefs();
        // Of four entries two survive: the unknown id is kept, the repeated one is merged, the
        // empty one is dropped, and the order stays.
        prefs.SetString(AchievementsRecord.Key, "{\"Unlocked\":[\"from-a-later-version\",\"first-kill\",\"first-kill\",\"\"]}");
        Assert.Equal(["from-a-later-version", "first-kill"], Achievements.Load(prefs, _ => { }).Unlocked);

        // An array cut off before its end cannot be parsed, so loading gives an empty list, and
        // the log line must name the key.
        prefs.SetString(AchievementsRecord.Key, "[1,2");
        var log = new List<string>();
        Assert.Empty(Achievements.Load(prefs, log.Add).Unlocked);
        Assert.Contains(log, l => l.Contains(AchievementsRecord.Key, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_achievement_has_its_own_id_and_a_name_and_ask_that_fit_their_row()
    {
        var table = BattleScene.AchievementTable;
        // The store holds nothing but ids, so two achievements sharing one would be earned
        // together.
        Assert.Equal(table.Length, table.Select(a => a.Id).Distinct().Count());
        var font = GameFont.Default;
        Assert.All(table, a =>
        {
            // Both bounds are inclusive, so a name may measure 1 to 79; the lower bound rejects an
            // empty text.
            Assert.InRange(font.MeasureLine(a.Name), 1, 80 - 1);
            Assert.InRange(font.MeasureLine(a.Asks), 1, 135);
        });
    }

    [Fact]
    public void The_list_shows_a_page_at_a_time_with_earned_badges_in_colour_and_the_rest_in_grey()
    {
        var p = BattleTesting.Start();
        Kill(p);
        var view = p.AchievementsList;
        // The panel sits in the store, so the store is opened first, then the panel, and only then
        // are the rows filled by hand without waiting for a frame.
        p.Store._ButtonStorePlus();
        p.AchievementsPanel.Show();
        view.Refresh();
        var first = view.Rows[0];
        Assert.Equal(("First Blood", "Done"), (first.Name.Value, first.Progress.Value));
        // The sprites can be compared because Badge gives equal results for equal arguments; the
        // grey badge in the next row differs by its earned flag.
        Assert.Equal(BadgeArt.Badge(BadgeArt.Symbol.Skull, BadgeArt.Tier.Bronze), first.Badge.Sprite);
        Assert.Equal(BadgeArt.Badge(BadgeArt.Symbol.Skull, BadgeArt.Tier.Steel, earned: false), view.Rows[1].Badge.Sprite);
        Assert.Equal("1 of 20 earned", view.Count!.Value);

        view.Turn(1);
        Assert.Equal(BattleScene.AchievementTable[AchievementsPanel.RowsPerPage].Name, view.Rows[0].Name.Value);
        // Turning past the last page wraps round to the first. The 20 achievements take two pages,
        // so a table that needs a third would fail here.
        view.Turn(1);
        Assert.Equal(0, view.Page);
    }

    [Fact]
    public void A_battle_built_in_german_names_its_achievements_in_german_and_stores_them_by_id()
    {
        // Must be set before the battle is built and lasts until the method ends, when disposing
        // it restores the language for other tests.
        using var _ = Strings.Scope(TextTable.Load("de")!);
        var services = GameServices.CreateHeadless();
        var p = BattleTesting.Start(services);
        Kill(p);
        Assert.Contains("Freigeschaltet: Erstes Blut", p.Notices.Showing);
        Assert.Equal(["first-kill"], Achievements.Load(services.Prefs, _ => { }).Unlocked);
    }
}
