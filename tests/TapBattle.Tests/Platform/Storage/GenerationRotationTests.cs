using TapBattle.Platform;

namespace TapBattle.Tests.Platform.Storage;

public class GenerationRotationTests
{
    private static readonly string Main = Path.Combine(Path.GetTempPath(), "fake-data", "prefs.json");
    private static readonly DateTimeOffset Start = new(2026, 12, 24, 12, 41, 0, TimeSpan.Zero);

    // By the wall clock alone; and by the since-boot timer while the wall clock jumps a day or two either way,
    // which then makes no copy early and skips none.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_day_copies_take_turns_a_day_apart_and_the_newer_one_is_listed_first(bool timer)
    {
        var fs = new FakeFileSystem();
        var rotation = new GenerationRotation(fs, Main, _ => { });

        // Hours after the first save; the save day-1 and day-2 then hold (0: none); the day copy listed first.
        var steps = new (int Hours, int Day1, int Day2, string First)[]
        {
            (0, 1, 0, ".day-1"), (1, 1, 0, ".day-1"), (25, 1, 3, ".day-2"), (30, 1, 3, ".day-2"), (50, 5, 3, ".day-1"),
        };
        int[] wallMoved = timer ? [0, 30, -40, 26, -60] : [0, 0, 0, 0, 0];
        for (var n = 1; n <= steps.Length; n++)
        {
            var (hours, day1, day2, first) = steps[n - 1];
            var now = timer
                ? new GenerationStamp(Start.AddHours(hours + wallMoved[n - 1]), "boot-1", 3600 + hours * 3600.0)
                : new GenerationStamp(Start.AddHours(hours));
            rotation.Rotate(null, PrefsGeneration.Serialize(new Dictionary<string, object> { ["n"] = n }, now), now);

            Assert.Equal((day1, day2), (Saved(fs, ".day-1"), Saved(fs, ".day-2")));
            var listed = rotation.NewestFirst().Select(p => p[Main.Length..]).ToArray();
            Assert.Equal([".bak", ".bak2", ".bak3", ".bak4", first], listed[..5]);
        }
    }

    [Theory]
    // Same boot: the timer's time, whatever the wall clock says.
    [InlineData("a", 10, "a", 12, 50, 2)]
    [InlineData("a", 10, "a", 12, -50, 2)]
    // Another boot: the wall clock's, but at least the new boot's uptime.
    [InlineData("a", 10, "b", 3, 5, 5)]
    [InlineData("a", 10, "b", 3, -50, 3)]
    // No timer: the wall clock's.
    [InlineData(null, 10, "b", 3, -50, -50)]
    public void A_generations_age_is_the_timers_within_a_boot_and_at_least_the_uptime_after_one(string? boot, double timer,
        string nowBoot, double nowTimer, double wallHours, double ageHours)
    {
        const double Hour = 3600;
        var saved = new GenerationStamp(Start, boot, timer * Hour);
        var now = new GenerationStamp(Start.AddHours(wallHours), nowBoot, nowTimer * Hour);
        Assert.Equal(TimeSpan.FromHours(ageHours), saved.AgeAt(now));
    }

    /// <summary>
    /// Gives 0 for an absent file, matching the table's "none".
    /// </summary>
    private static int Saved(FakeFileSystem fs, string suffix) =>
        fs.Bytes(Main + suffix) is { } bytes && PrefsGeneration.Parse(bytes).Entries["n"] is int n ? n : 0;
}
