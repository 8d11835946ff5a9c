using TapBattle.Platform;
using TapBattle.Tests.Game.Scenes;

namespace TapBattle.Tests.Game.Away;

/// <summary>Starts of the battle from the saves earlier ones made, under a test wall clock and a test boot clock.</summary>
[Collection(nameof(Shop.LongBattles))]
public class AwayClockTests
{
    private static readonly DateTimeOffset Start = new(2026, 12, 24, 8, 0, 0, TimeSpan.Zero);

    /// <summary>One machine: a store, a wall clock and a since-boot timer (unknown unless <paramref name="timer"/>).</summary>
    private sealed class Machine
    {
        public readonly GameServices Services = GameServices.CreateHeadless(7);
        public readonly StoppedClock Wall = new(Start);
        public readonly StoppedBootClock Boot;

        public Machine(bool timer = true)
        {
            Boot = timer ? new StoppedBootClock(3600, "boot-1") : new StoppedBootClock();
            Services.WallClock = Wall;
            Services.BootClock = Boot;
            Services.Ads.Available = false;
            Services.Prefs.SetString("SV", SavedJson.ToJson(new test.Save
            {
                damage = 10, BEP = 1000, recordBPE = 1000, _count = 40, HeroesHired = [true, false], HeroDamage = 10, AMVolume = true,
            }));
        }

        /// <summary>Real time passes: both clocks move on.</summary>
        public void Pass(double hours)
        {
            Wall.Advance(TimeSpan.FromHours(hours));
            Boot.Advance(TimeSpan.FromHours(hours));
        }

        /// <summary>A battle starts and ends (saving as it leaves); the hours it credited (0 for none).</summary>
        public double Play()
        {
            var parts = BattleScene.BuildParts(Services);
            parts.Scene.Start();
            parts.Scene.Tick(BattleTesting.Dt);
            double hours = (parts.Away.Credited?.Seconds ?? 0) / 3600;
            parts.Scene.Unload();
            return hours;
        }

        public int Notices => Services.Log.Lines.Count(l => l.StartsWith("Your clock", StringComparison.Ordinal));

        public SaveClock Clock => SavedJson.FromJson<SaveClock>(Services.Prefs.GetString(SaveKeys.Clock))!;
    }

    // The game opens on the menu, whose own saves must not stamp the battle's time.
    [Fact]
    public void A_start_through_the_menu_credits_the_time_away()
    {
        var m = new Machine();
        m.Play();
        m.Pass(2);
        var menu = new GameScenes().Build(GameScenes.Menu, m.Services, _ => { });
        menu.Start();
        menu.Tick(BattleTesting.Dt);
        menu.Unload();

        Assert.Equal(2, m.Play(), 6);
    }

    [Fact]
    public void A_clock_eight_hours_ahead_at_the_save_and_put_right_costs_no_time_away()
    {
        var m = new Machine();
        m.Wall.Advance(TimeSpan.FromHours(8));
        m.Play();
        m.Wall.Advance(TimeSpan.FromHours(-8));
        m.Pass(1);

        Assert.Equal(1, m.Play(), 6);
        Assert.Equal(1, m.Notices);
        // The clock's error cost that one start; the next is plain.
        m.Pass(2);
        Assert.Equal(2, m.Play(), 6);
        Assert.Equal(1, m.Notices);
    }

    [Fact]
    public void After_a_reboot_a_stamp_from_a_clock_far_ahead_earns_at_least_the_uptime_and_then_the_wall_clock()
    {
        var m = new Machine();
        m.Wall.Advance(TimeSpan.FromDays(3650));
        m.Play();
        m.Wall.Advance(TimeSpan.FromDays(-3650));
        m.Wall.Advance(TimeSpan.FromHours(6));
        m.Boot.Restart("boot-2", TimeSpan.FromHours(2));

        Assert.Equal(2, m.Play(), 6);
        Assert.Equal(1, m.Notices);
        m.Boot.Restart("boot-3", TimeSpan.FromMinutes(5));
        m.Wall.Advance(TimeSpan.FromHours(3));
        Assert.Equal(3, m.Play(), 6);
    }

    [Theory]
    [InlineData("same boot")]
    [InlineData("new boot")]
    [InlineData("no timer")]
    public void Two_starts_from_the_same_save_credit_once(string how)
    {
        var m = new Machine(timer: how != "no timer");
        m.Play();
        m.Pass(3);
        if (how == "new boot")
            m.Boot.Restart("boot-2", TimeSpan.FromHours(1));

        Assert.Equal(3, m.Play(), 6);
        Assert.Equal(0, m.Play());
    }

    // Forward 2 h (the time really passes), back to +1 h, forward to +2 h again: 2 h credited for 2 h, never 3.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_clock_moved_back_and_forth_credits_the_hours_once(bool timer)
    {
        var m = new Machine(timer);
        m.Play();
        m.Pass(2);
        Assert.Equal(2, m.Play(), 6);

        m.Wall.Advance(TimeSpan.FromHours(-1));
        Assert.Equal(0, m.Play());
        if (!timer)
            Assert.Equal(Start.AddHours(2), m.Clock.LatestSeen);

        m.Wall.Advance(TimeSpan.FromHours(1));
        Assert.Equal(0, m.Play());
    }

    [Theory]
    [InlineData("{\"SinceBoot\":\"NaN\",\"BootId\":\"boot-1\"}")]
    [InlineData("{\"SinceBoot\":1e300,\"BootId\":\"boot-1\"}")]
    [InlineData("{\"SinceBoot\":3600,\"LatestSeenUtc\":\"soon\"}")]
    public void An_impossible_clock_record_is_refused_on_load_and_import_and_the_wall_clock_counts(string record)
    {
        var m = new Machine();
        m.Play();
        m.Services.Prefs.SetString(SaveKeys.Clock, record);
        m.Pass(2);

        Assert.Equal(2, m.Play(), 6);
        Assert.Contains(m.Services.Log.Lines, l => l.StartsWith($"Saved \"{SaveKeys.Clock}\"", StringComparison.Ordinal));
        m.Services.Prefs.SetString(SaveKeys.Clock, record);
        Assert.Null(SaveFile.Read(SaveFile.Export(m.Services.Prefs, Start), BattleScene.SaveLimits, out var problem));
        Assert.Contains($"\"{SaveKeys.Clock}\"", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void An_imported_save_credits_the_wall_clock_only_and_the_folder_keeps_its_own_id()
    {
        var elsewhere = new Machine();
        elsewhere.Play();
        string file = SaveFile.Export(elsewhere.Services.Prefs, Start);
        Assert.DoesNotContain(SaveKeys.Folder, file, StringComparison.Ordinal);

        var m = new Machine();
        m.Play();
        string id = LastSave.FolderId(m.Services.Prefs);
        Assert.True(SaveFile.Read(file, BattleScene.SaveLimits, out _)!.Replace(m.Services.Prefs, _ => { }, out _));
        Assert.Equal(id, LastSave.FolderId(m.Services.Prefs));
        Assert.Equal("", m.Clock.Device);
        // The wall clock set back by an hour: the same boot's timer would prove three hours, but the save is not this folder's.
        m.Pass(3);
        m.Wall.Advance(TimeSpan.FromHours(-4));
        Assert.Equal(0, m.Play());
        m.Pass(1);
        Assert.Equal(1, m.Play(), 6);
    }
}
