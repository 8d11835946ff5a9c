namespace TapBattle.Tests.Game.Away;

/// <summary>The rule of the time away, case by case: what the wall clock did, what the system's timer says.</summary>
public class AwayTimeTests
{
    private static readonly DateTimeOffset Now = new(2026, 12, 24, 20, 0, 0, TimeSpan.Zero);
    private const string Folder = "this-folder";
    private const double Hour = 3600;
    // The timer at the save: the machine had been up for a while.
    private const double TimerAtSave = 50 * Hour;

    public enum Boot { Same, New, Unknown, Imported }

    private static AwayTime Work(Boot boot, double wallHours, double timerHours, DateTimeOffset? latestSeen = null)
    {
        var last = Now.AddHours(-wallHours);
        var saved = new SaveClock
        {
            LatestSeenUtc = (latestSeen ?? last).ToString("O", System.Globalization.CultureInfo.InvariantCulture),
            SinceBoot = TimerAtSave,
            BootId = "boot-a",
            Device = boot == Boot.Imported ? "" : Folder,
        };
        // Same boot: the timer has moved on by the real time away; a new boot: it reads the new boot's uptime.
        double? timer = boot switch
        {
            Boot.Same or Boot.Imported => TimerAtSave + timerHours * Hour,
            Boot.New => timerHours * Hour,
            _ => null,
        };
        return AwayTime.Work(Now, last, saved, timer, boot switch { Boot.New => "boot-b", Boot.Unknown => null, _ => "boot-a" }, Folder);
    }

    [Theory]
    // Same boot: the timer's time, whatever the wall clock did; a disagreement past 5 minutes is said, and the
    // latest wall time seen goes back to the clock's time now.
    [InlineData(Boot.Same, 2, 2, 2, false, false)]
    [InlineData(Boot.Same, 2.05, 2, 2, false, false)]
    [InlineData(Boot.Same, 9, 1, 1, true, true)]
    [InlineData(Boot.Same, -7, 1, 1, true, true)]
    [InlineData(Boot.Same, 4, 3, 3, true, true)]
    // A stamp decades ahead: the timer still counts the hour.
    [InlineData(Boot.Same, -80 * 8766, 1, 1, true, true)]
    // Another boot: the wall clock, never below the uptime; a clock behind the save is said.
    [InlineData(Boot.New, 5, 1, 5, false, false)]
    [InlineData(Boot.New, 13, 1, 13, false, false)]
    [InlineData(Boot.New, 0.5, 2, 2, false, false)]
    [InlineData(Boot.New, -7, 1, 1, true, true)]
    [InlineData(Boot.New, -80 * 8766, 3, 3, true, true)]
    // No timer, or a save from elsewhere: the wall clock alone, a clock set back counts nothing.
    [InlineData(Boot.Unknown, 2, 0, 2, false, false)]
    [InlineData(Boot.Unknown, -1, 0, 0, true, false)]
    [InlineData(Boot.Unknown, -0.05, 0, 0, false, false)]
    [InlineData(Boot.Imported, 3, 1, 3, false, false)]
    [InlineData(Boot.Imported, -7, 1, 0, true, false)]
    public void The_time_away_follows_the_clock_that_can_be_trusted(Boot boot, double wallHours, double timerHours, double awayHours,
        bool notice, bool reset)
    {
        var time = Work(boot, wallHours, timerHours);

        Assert.Equal(awayHours * Hour, time.Seconds, 6);
        Assert.Equal(notice, time.Notice is not null);
        Assert.Equal(reset, time.ResetLatest);
    }

    [Fact]
    public void The_notice_says_how_far_the_clock_moved_and_what_the_timer_counted()
    {
        var same = Work(Boot.Same, (3 * 60 + 12 + 41) / 60.0, 41 / 60.0);
        Assert.Equal("Your clock moved 3 h 12 min while you were away; 41 min counted from the system's timer", same.Notice);
        Assert.Equal("Your clock is 2 h behind the last save; no time away was counted", Work(Boot.Unknown, -2, 0).Notice);
    }

    [Fact]
    public void Without_the_timer_the_latest_wall_time_seen_counts_not_the_stamp_of_a_save_made_under_a_clock_set_back()
    {
        // Saved at 19:00 by a clock set back, after 21:00 had been seen: nothing until the clock passes 21:00.
        var time = Work(Boot.Unknown, 1, 0, latestSeen: Now.AddHours(1));
        Assert.Equal(0, time.Seconds);
        Assert.Equal(3600, Work(Boot.Unknown, 1, 0, latestSeen: Now.AddHours(-1)).Seconds);
    }
}
