/*
 * Runs one GenerationRotation through five saves on a FakeFileSystem, with the clock passed in as
 * a plain value. The steps share one rotation and one file system, so each expectation builds on
 * the saves before it.
 */
using TapBattle.Platform;

namespace TapBattle.Tests.Platform.Storage;

public class GenerationRotationTests
{
    private static readonly string Main = Path.Combine(Path.GetTempPath(), "fake-data", "prefs.json");
    private static readonly DateTimeOffset Start = new(2026, 12, 24, 12, 41, 0, TimeSpan.Zero);

    [Fact]
    public void The_day_copies_take_turns_a_day_apart_and_the_newer_one_is_listed_first()
    {
        var fs = new FakeFileSystem();
        var rotation = new GenerationRotation(fs, Main, _ => { });

        // Hours after the first save; the save day-1 and day-2 then hold (0: none); the day copy listed first.
        var steps = new (int Hours, int Day1, int Day2, string First)[]
        {
            (0, 1, 0, ".day-1"), (1, 1, 0, ".day-1"), (25, 1, 3, ".day-2"), (30, 1, 3, ".day-2"), (50, 5, 3, ".day-1"),
        };
        for (var n = 1; n <= steps.Length; n++)
        {
            // At hour 25 the day-1 copy is a day old, so save 3 goes to day-2; at hour 50 save 3
            // is 25 hours old and save 5 replaces the older day-1.
            var (hours, day1, day2, first) = steps[n - 1];
            var now = Start.AddHours(hours);
            rotation.Rotate(null, PrefsGeneration.Serialize(new Dictionary<string, object> { ["n"] = n }, now), now);

            Assert.Equal((day1, day2), (Saved(fs, ".day-1"), Saved(fs, ".day-2")));
            var listed = rotation.NewestFirst().Select(p => p[Main.Length..]).ToArray();
            Assert.Equal([".bak", ".bak2", ".bak3", ".bak4", first], listed[..5]);
        }
    }

    /// <summary>
    /// Gives 0 for an absent file, matching the table's "none".
    /// </summary>
    private static int Saved(FakeFileSystem fs, string suffix) =>
        fs.Bytes(Main + suffix) is { } bytes && PrefsGeneration.Parse(bytes).Entries["n"] is int n ? n : 0;
}
