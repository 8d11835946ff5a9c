/*
 * Checks RenownReset.Apply, which ends a run, turns its earnings into Renown and clears what
 * belongs to the run. Played supplies saves from a real battle, and the tests compare the stored
 * values before and after Apply with the save table, with a new game and with the rules' own
 * figures. Failed and interrupted resets are tried as well: the stored state must be wholly the
 * old one or wholly the new one. The last test starts a battle from the reset saves.
 */
using System.Text.Json.Nodes;
using TapBattle.Platform;
using TapBattle.Tests.Game.Saves;
using TapBattle.Tests.Game.Scenes;
using TapBattle.Tests.Platform.Storage;

namespace TapBattle.Tests.Game.Renown;

public class RenownResetTests
{
    /// <summary>
    /// Renown grows with the square root of the earnings: 9 times BepPerSquare gives 3.
    /// </summary>
    private const double Earned = 9 * RenownRules.BepPerSquare;

    /// <summary>A played game with a value under every key of the table and three Renown pending
    /// (plus <paramref name="held"/> held): upgrades bought, a hero hired, enemies beaten.</summary>
    private static MemoryPrefs Played(double held = 0)
    {
        var services = GameServices.CreateHeadless();
        var prefs = (MemoryPrefs)services.Prefs;
        // Both Renown records are stored before the battle starts, so the battle carries on from
        // them.
        prefs.SetString(SaveKeys.Renown, SavedJson.ToJson(new RenownRecord { Renown = held, LastRunEarned = 5 }));
        prefs.SetString(SaveKeys.RenownRun, SavedJson.ToJson(new RenownRun { Earned = Earned, Seconds = 1800, Shown = true }));
        var p = BattleTesting.Start(services);
        p.Game.PlayerBEP = p.Game.PlayerCoin = 1e6;
        var shop = p.Scene.FindFirst<test>()!;
        for (int i = 0; i < 9; i++)
            shop.Buttonclikc(0);
        // Buttons go by position in the catalogue, so the row is looked up by name and a reordered
        // catalogue does no harm.
        shop.Buttonclikc(BattleScene.Catalogue.ToList().FindIndex(r => r.Name == "Gunner"));
        for (int i = 0; i < 3; i++)
        {
            BattleTesting.Enemy(p).GetHit(int.MaxValue);
            BattleTesting.Tick(p, 3);
        }
        p.Scene.FindFirst<SettingsHolder>()!.Change(s => s.BuyAmount = 10);
        // The play's results are read from the prefs, so the scene is unloaded first to have them
        // saved.
        p.Scene.Unload();
        // Fills in the keys that this short play leaves without a value, so that the reset has
        // something to clear or keep under each row.
        return SaveTableTests.WithTheRest(prefs);
    }

    private static JsonObject MainOf(IReadOnlyDictionary<string, object> values) => (JsonObject)JsonNode.Parse((string)values[SaveKeys.Main])!;

    // What a new game stores as the run's part of the main record at its first save.
    private static JsonObject NewGame()
    {
        var services = GameServices.CreateHeadless();
        BattleTesting.Start(services).Scene.Unload();
        return MainOf(((MemoryPrefs)services.Prefs).Values);
    }

    /// <summary>
    /// Holdings of nothing and at two thresholds of the rules, where what survives a reset or is
    /// given at its start may change.
    /// </summary>
    public static TheoryData<double> Held => [0, RenownRules.KeepRows, RenownRules.HeadStart];

    [Theory]
    [MemberData(nameof(Held))]
    public void A_reset_clears_every_record_of_the_run_and_keeps_every_record_of_the_player(double held)
    {
        var prefs = Played(held);
        var before = prefs.Snapshot();
        // Without this, a row that was never stored would pass the check for being cleared.
        Assert.All(SaveTable.Game.Rows, row => Assert.True(before.ContainsKey(row.Key), $"the fixture stores nothing under {row.Key}"));

        Assert.True(RenownReset.Apply(prefs, SaveTable.Game, _ => { }, out var said), said);

        var after = prefs.Snapshot();
        // Exactly one copy was kept, and it holds the state from before the reset, so it was taken
        // before anything was cleared.
        Assert.Equal(before, Assert.Single(prefs.Kept));
        var run = SavedJson.FromJson<RenownRun>((string)before[SaveKeys.RenownRun])!;
        double earned = run.Earned;
        // The battle in Played may add up to 1000 to the earnings it was seeded with, so later
        // checks use the stored sum.
        Assert.InRange(earned, Earned, Earned + 1000);
        // Rows with members are left to the member loop below, as they mix values of the run and
        // the player. The Renown record changes in a reset and is checked at the end.
        foreach (var row in SaveTable.Game.Rows.Where(r => r.Members.Count == 0 && r.Key != SaveKeys.Renown))
        {
            if (row.Belongs != SaveBelongs.Run)
                Assert.Equal(before[row.Key], after[row.Key]);
            else
                Assert.False(after.ContainsKey(row.Key), $"{row.Key} belongs to the run but stayed");
        }
        JsonObject was = MainOf(before), now = MainOf(after), fresh = NewGame();
        double total = held + 3;
        foreach (var member in SaveTable.MainMembers)
        {
            string name = member.Name;
            // HeroesHired is the exception: it belongs to the run, yet survives once the total,
            // including the three just gained, reaches KeepRows.
            bool kept = member.Belongs == SaveBelongs.Player || (name == "HeroesHired" && total >= RenownRules.KeepRows);
            // BEP is neither kept nor taken from a new game but worked out from the new total and
            // the run's earnings. Other members equal their old value if kept, or a new game's
            // value if not.
            var expected = name == "BEP" ? JsonValue.Create(RenownRules.StartingBep(total, earned)) : kept ? was[name] : fresh[name];
            Assert.True(JsonNode.DeepEquals(expected, now[name]), $"{name}: {now[name]?.ToJsonString()}, not {expected?.ToJsonString()}");
        }
        var record = SavedJson.FromJson<RenownRecord>((string)after[SaveKeys.Renown])!;
        Assert.Equal((total, 1, earned, 2), (record.Renown, record.Runs, record.LastRunEarned, record.OpenRows));
        // Three Renown over the run's time: 1800 seconds would make 3 * 3600 / 1800 = 6 an hour.
        Assert.Equal(3 * 3600 / run.Seconds, record.BestPerHour);
    }

    [Fact]
    public void A_reset_with_nothing_pending_or_that_cannot_be_kept_or_written_changes_nothing()
    {
        var none = Played();
        // One short of the first square, so the pending Renown is 0 and there is nothing to reset
        // for.
        none.SetString(SaveKeys.RenownRun, SavedJson.ToJson(new RenownRun { Earned = RenownRules.BepPerSquare - 1 }));
        var unkept = Played();
        // Here the copy of the old saves fails, and below it is the write itself; both must leave
        // the values untouched.
        unkept.FailKeeping = true;
        var unwritten = Played();
        unwritten.FailWith = SaveProblem.DiskFull;
        foreach (var prefs in new[] { none, unkept, unwritten })
        {
            var before = prefs.Snapshot();
            Assert.False(RenownReset.Apply(prefs, SaveTable.Game, _ => { }, out var said));
            Assert.Contains("the run goes on", said, StringComparison.Ordinal);
            Assert.Equal(before, prefs.Snapshot());
        }
    }

    [Fact]
    public void A_crash_at_any_step_of_a_reset_leaves_the_run_before_or_the_run_after_it_never_a_mix()
    {
        string dir = Path.Combine(Path.GetTempPath(), "fake-renown");
        var played = Played().Snapshot();
        // Gives each round its own file system with the same saves, so that no crash affects the
        // next round.
        FakeFileSystem Seeded()
        {
            var fs = new FakeFileSystem();
            var prefs = new FilePrefs(dir, new StoppedClock(), null, fs);
            foreach (var (key, value) in played)
            {
                if (value is int i)
                    prefs.SetInt(key, i);
                else
                    prefs.SetString(key, (string)value);
            }
            // Flushed here so that the seeding is on the disk before any step of the reset is
            // counted.
            Assert.True(prefs.Flush());
            return fs;
        }
        (string Main, string Renown, bool Legacy) State(Prefs p) => (p.GetString(SaveKeys.Main), p.GetString(SaveKeys.Renown), p.HasKey(SaveKeys.Coin));

        // A run without a crash gives the two allowed states and the number of file steps a reset
        // takes.
        var whole = Seeded();
        var reference = new FilePrefs(dir, new StoppedClock(), null, whole);
        var runBefore = State(reference);
        int start = whole.Steps;
        Assert.True(RenownReset.Apply(reference, SaveTable.Game, _ => { }, out _));
        var runAfter = State(reference);
        int steps = whole.Steps - start;
        Assert.True(steps > 2);

        bool sawAfter = false;
        // One round more than there are steps: with 5 steps the crash is set at 1 to 6, and the
        // sixth lies beyond the reset, which then completes.
        for (int step = 1; step <= steps + 1; step++)
        {
            var fs = Seeded();
            var prefs = new FilePrefs(dir, new StoppedClock(), null, fs);
            // Set after the prefs are opened, so step 1 is the first step of the reset and not of
            // the opening.
            fs.CrashAt = fs.Steps + step;
            try
            {
                RenownReset.Apply(prefs, SaveTable.Game, _ => { }, out _);
            }
            catch (IOException)
            {
            }
            // The state is read through new prefs after the power cut, so it shows what reached
            // the disk and not what the old object remembers.
            fs.PowerCut();
            var seen = State(new FilePrefs(dir, new StoppedClock(), null, fs));
            Assert.True(seen == runBefore || seen == runAfter, $"a crash at step {step} of {steps} left a mix");
            sawAfter |= seen == runAfter;
        }
        // Without this, a reset that never took hold would pass, as each round would find the old
        // run.
        Assert.True(sawAfter);
    }

    [Fact]
    public void Renown_is_never_stored_in_the_main_record_and_a_new_run_plays_from_the_reset_saves()
    {
        // The same purchases and a double damage running, saved: nothing of the multiplier may reach the record.
        string Play(double renown)
        {
            var services = GameServices.CreateHeadless();
            services.Prefs.SetString(SaveKeys.Renown, SavedJson.ToJson(new RenownRecord { Renown = renown }));
            var p = BattleTesting.Start(services);
            p.Game.PlayerBEP = 5000;
            for (int i = 0; i < 12; i++)
                p.Scene.FindFirst<test>()!.Buttonclikc(0);
            p.Scene.Input.Click(p.SkillButtons[0]);
            BattleTesting.Tick(p, 3);
            // Makes sure the doubled damage is still running when the scene unloads; otherwise the
            // save would have nothing to leave out.
            Assert.True(p.Game.HalvingsDue > 0);
            p.Scene.Unload();
            return services.Prefs.GetString(SaveKeys.Main);
        }
        var with = Play(10);
        Assert.Equal(Play(0), with);
        // A base of 10 and twelve purchases of 2 each make 34, with neither the doubling nor the
        // Renown in it.
        Assert.Equal(10 + 12 * 2, SavedJson.FromJson<test.Save>(with)!.damage);

        var services = GameServices.CreateHeadless();
        var prefs = Played();
        // Copies the played saves into new services, as a battle starts from services and not from
        // prefs alone.
        foreach (var (key, value) in prefs.Values)
        {
            if (value is int i)
                services.Prefs.SetInt(key, i);
            else
                services.Prefs.SetString(key, (string)value);
        }
        Assert.True(RenownReset.Apply(services.Prefs, SaveTable.Game, _ => { }, out _));
        var run = BattleTesting.Start(services);
        Assert.Equal((1, 10, 0.0), (run.Game._count, run.Game.PlayerDamage, run.Game.PlayerBEP));
        // The hero is still hired because the three Renown gained reach KeepRows.
        Assert.True(run.Scene.FindFirst<test>()!.IsHired(0));
        Assert.True(run.Scene.FindFirst<test>()!.UpGradesList[1].ShownSelf);
        // The bonus comes in when a hit is worked out: 10 damage lands as 13, while PlayerDamage
        // itself stays 10.
        Assert.Equal(13, BattleRules.HitDamage(DamageSource.Tap, run.Game.PlayerDamage, run.Renown.Bonus));
        Assert.True(run.Renown.Run.Earned == 0 && !run.Renown.Run.Shown);
        // Renown held shows its section and its achievements from the new run's start.
        BattleTesting.Tick(run, 20);
        Assert.True(run.Scene.FindObject("ButtonRenown")!.ShownSelf);
        Assert.True(run.Achievements.IsUnlocked(BattleScene.RenownAchievements[0]));
        Assert.False(run.Achievements.IsUnlocked(BattleScene.RenownAchievements[1]));
    }
}
