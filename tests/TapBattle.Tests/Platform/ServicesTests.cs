/*
 * Exercises the seeded random source, the ad state and the log with its sinks, each through its
 * public surface alone. Every test builds its own instances, so nothing carries over from one to
 * another and they can run in any order.
 */
using TapBattle.Platform;

namespace TapBattle.Tests.Platform;

public class ServicesTests
{
    [Fact]
    public void The_same_seed_draws_the_same_numbers_with_the_upper_bound_excluded()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var drawn = Enumerable.Range(0, 200).Select(_ => a.Range(0, 3)).ToList();

        Assert.Equal(drawn, Enumerable.Range(0, 200).Select(_ => b.Range(0, 3)));
        Assert.Equal([0, 1, 2], drawn.Distinct().Order());
        // A range with no room in it, whether empty (5, 5) or reversed (5, 2), gives back the
        // lower bound instead of throwing.
        Assert.Equal(5, a.Range(5, 5));
        Assert.Equal(5, a.Range(5, 2));
    }

    [Fact]
    public void An_ad_is_ready_only_after_initialising_and_not_while_one_shows()
    {
        var ads = new AdService();
        Assert.False(ads.IsReady());
        ads.Show();
        Assert.Equal(0, ads.Shown);

        ads.Initialize("1234", testMode: false);
        Assert.True(ads.IsReady());
        ads.Show();
        Assert.True(ads.IsShowing);
        Assert.False(ads.IsReady());
        // A second Show while the first ad is still up has to be ignored, which is why the count
        // below stays at 1.
        ads.Show();
        ads.Skip();

        Assert.Equal(1, ads.Shown);
        Assert.True(ads.IsReady());
    }

    [Fact]
    public void The_debug_log_hands_every_line_to_its_sinks_and_keeps_the_last_thousand()
    {
        var log = new DebugLog();
        var sunk = new List<string>();
        log.AddSink(sunk.Add);

        for (int i = 0; i < 1005; i++)
            log.Write($"line {i}");

        Assert.Equal(1005, sunk.Count);
        Assert.Equal(1000, log.Lines.Count);
        Assert.Equal("line 5", log.Lines[0]);
    }

    [Fact]
    public void A_failing_sink_is_dropped_with_one_line_to_the_others_and_the_game_goes_on()
    {
        var log = new DebugLog();
        var before = new List<string>();
        var after = new List<string>();
        int tries = 0;
        log.AddSink(before.Add);
        log.AddSink(_ => { tries++; throw new IOException("Bad file descriptor"); }, "Standard output");
        log.AddSink(after.Add);

        log.Write("one");
        log.Write("two");

        Assert.Equal(1, tries);
        var told = "Standard output failed (Bad file descriptor); the log goes on without it";
        // The notice sits between the two lines in both lists, so "one" reaches the sink after the
        // broken one before the failure is told.
        Assert.Equal(["one", told, "two"], before);
        Assert.Equal(before, after);
    }
}
