/*
 * Pins down the small services the game runs on: the seeded number generator, the ad timer, the
 * debug log and the message channel. Each test builds its own instances, so no state passes
 * between them. The ad test moves time by changing a local variable that the service reads through
 * a delegate, so nothing really waits. The private Listener writes what it hears into a list its
 * test owns, which shows both the order of the messages and who got them.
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
        // The distinct values must be exactly 0, 1 and 2, so the lower bound can be drawn and 3
        // cannot. The two lines after this cover an empty and a reversed range, which give the
        // lower bound instead of throwing.
        Assert.Equal([0, 1, 2], drawn.Distinct().Order());
        Assert.Equal(5, a.Range(5, 5));
        Assert.Equal(5, a.Range(5, 2));
    }

    // Saved seeds and recorded runs replay the numbers the runtime's seeded generator drew before the game made its own.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(42)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_seed_draws_what_the_runtimes_seeded_generator_draws(int seed)
    {
        var game = new GameRandom(seed);
#pragma warning disable RS0030 // the generator the game's numbers are held against
        var runtime = new Random(seed);
#pragma warning restore RS0030
        // Whole and fractional draws alternate on one stream, so a draw that used up more or fewer
        // internal values than the runtime's would put the later ones out of step. The last range
        // is wider than int.MaxValue, a width that does not fit in an int.
        for (int i = 0; i < 2000; i++)
        {
            (int min, int max) = (i % 4) switch { 0 => (0, 16), 1 => (0, 100), 2 => (-5, 1 + i), _ => (int.MinValue, int.MaxValue) };
            Assert.Equal(runtime.Next(min, max), game.Range(min, max));
            Assert.Equal(-0.25f + (float)runtime.NextDouble() * 0.5f, game.Range(-0.25f, 0.25f));
        }
    }

    [Fact]
    public void An_ad_is_ready_only_after_initialising_and_a_half_hour_of_play_and_not_while_one_shows()
    {
        double now = 100;
        var ads = new AdService(() => now);
        Assert.False(ads.IsReady());
        ads.Show();
        Assert.Equal(0, ads.Shown);

        ads.Initialize("1234", testMode: false);
        Assert.False(ads.IsReady());   // the first spawns of a session meet none
        // One second short of the gap is still too early; the exact gap is enough.
        now += AdService.GapSeconds - 1;
        Assert.False(ads.IsReady());
        now += 1;
        Assert.True(ads.IsReady());
        ads.Show();
        Assert.True(ads.IsShowing);
        Assert.False(ads.IsReady());
        // Showing again while an ad is up must not count: Shown is 1 after the skip.
        ads.Show();
        ads.Skip();
        Assert.Equal(1, ads.Shown);

        // The next waits a full gap from the last one, and a new run starts the wait again.
        now += AdService.GapSeconds - 1;
        Assert.False(ads.IsReady());
        now += 1;
        // The gap has just run out, so an ad would be ready here if the new run did not restart
        // the wait.
        ads.RunBegins();
        Assert.False(ads.IsReady());
        now += AdService.GapSeconds;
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
        // Placed between two working sinks, because the one behind it must also hear "one" before
        // the notice of the failure.
        log.AddSink(_ => { tries++; throw new IOException("Bad file descriptor"); }, "Standard output");
        log.AddSink(after.Add);

        log.Write("one");
        log.Write("two");

        Assert.Equal(1, tries);
        var told = "Standard output failed (Bad file descriptor); the log goes on without it";
        Assert.Equal(["one", told, "two"], before);
        Assert.Equal(before, after);
    }

    [Fact]
    public void Messages_go_to_the_last_listener_and_wait_in_order_while_none_listens()
    {
        var channel = new MessageChannel();
        var heard = new List<string>();
        var first = new Listener("first", heard);
        var second = new Listener("second", heard);
        // Nobody listens yet, so all three messages wait, and the null warning does not cancel the
        // earlier one with its key.
        channel.Post("between scenes", 4);
        channel.Warn("save", "Not saved");
        channel.Warn("save", null);
        channel.Listen(first);
        channel.Post("now");
        channel.Listen(second);
        channel.Post("to the newer");
        // Removing the newer listener hands messages back to the older one, which never has to
        // register again.
        channel.StopListening(second);
        channel.Post("back to the older");

        Assert.Equal(["first: between scenes 4", "first: warn save Not saved", "first: warn save -", "first: now -",
            "second: to the newer -", "first: back to the older -"], heard);
    }

    private sealed class Listener(string name, List<string> heard) : IMessageListener
    {
        public void Toast(string text, float? seconds) => heard.Add($"{name}: {text} {seconds?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "-"}");

        public void Warn(string key, string? text) => heard.Add($"{name}: warn {key} {text ?? "-"}");
    }
}
