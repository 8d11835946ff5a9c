/*
 * Drives a Scheduler by hand, with its own SceneClock and no scene loop around it. Frame moves the
 * clock one step and then runs what is due, in that order, so a call can fire in the very frame
 * whose time reaches it. The scene here only owns the probes and is never started or ticked, so
 * the shared log holds just what the scheduler ran.
 */
using TapBattle.Platform;

namespace TapBattle.Tests.Platform;

/// <summary>The scheduler on its own: its clock is seeked frame by frame and the calls counted at every step.</summary>
public class SchedulerTests
{
    private const float Step = 1 / 64f;

    private readonly List<string> _log = [];
    private readonly Scene _owners = new();
    private readonly SceneClock _clock = new();
    private readonly Scheduler _scheduler;

    public SchedulerTests() => _scheduler = new Scheduler(_clock, new ComponentCalls(_owners.Services));

    private Probe NewProbe(string name) => _owners.AddProbe(_log, name);

    private void Frame()
    {
        _clock.Advance(Step);
        _scheduler.RunDue();
    }

    private IEnumerator<Wait> LogAfter(string line, float seconds)
    {
        yield return Wait.Seconds(seconds);
        _log.Add(line);
    }

    [Theory]
    [InlineData(0.5f, 32)]
    [InlineData(0.1f, 7)]  // between two frames: the first frame past it
    [InlineData(0f, 1)]    // never in the frame that scheduled it
    [InlineData(-1f, 1)]
    public void A_delayed_call_runs_once_in_the_first_frame_whose_time_has_reached_it(float seconds, int dueFrame)
    {
        var p = NewProbe("p");
        _scheduler.Invoke(p, nameof(Probe.Ping), seconds);
        // The clock has not moved yet, so this pass shows that even a zero or negative delay does
        // not fire in the frame that scheduled it.
        _scheduler.RunDue();
        Assert.Empty(_log);

        for (int frame = 1; frame <= 128; frame++)
        {
            Frame();
            // A delay of 0.1 s is 6.4 steps of 1/64 s, so it is first reached in frame 7. Later
            // frames must keep the count at 1.
            Assert.Equal(frame >= dueFrame ? 1 : 0, _log.Count);
        }
    }

    [Fact]
    public void What_falls_due_in_one_frame_runs_by_due_time_then_in_scheduling_order()
    {
        var (a, b, c) = (NewProbe("a"), NewProbe("b"), NewProbe("c"));
        _scheduler.Invoke(c, nameof(Probe.Ping), 0.3f);
        _scheduler.Invoke(a, nameof(Probe.Ping), 0.2f);
        _scheduler.StartSequence(a, LogAfter("a.step", 0.2f));
        _scheduler.Invoke(b, nameof(Probe.Ping), 0.2f);

        // One jump makes all four due together. c was scheduled first but is due at 0.3 s, so it
        // runs last; the three due at 0.2 s keep their scheduling order, with calls and sequences
        // mixed.
        _clock.Advance(1);
        _scheduler.RunDue();
        Assert.Equal(["a.ping", "a.step", "b.ping", "c.ping"], _log);
    }

    private sealed class Again(Scheduler scheduler) : Component
    {
        public int Calls { get; private set; }

        public void Run()
        {
            Calls++;
            // Reschedules itself with no delay. If RunDue picked this up in the same pass, that
            // pass would never end.
            scheduler.Invoke(this, nameof(Run), 0);
        }
    }

    [Fact]
    public void A_call_scheduled_while_the_timers_run_waits_for_the_next_frame()
    {
        var again = _owners.CreateObject("again").Add(new Again(_scheduler));
        _scheduler.Invoke(again, nameof(Again.Run), 0);

        for (int frame = 1; frame <= 10; frame++)
        {
            Frame();
            Assert.Equal(frame, again.Calls);
        }
    }

    [Fact]
    public void A_stopped_sequence_and_a_cancelled_call_run_no_more()
    {
        var p = NewProbe("p");
        int steps = 0, ended = 0;
        IEnumerator<Wait> EveryQuarter()
        {
            try
            {
                while (true)
                {
                    steps++;
                    yield return Wait.Seconds(0.25f);
                }
            }
            finally
            {
                ended++;
            }
        }
        var handle = _scheduler.StartSequence(p, EveryQuarter());
        _scheduler.Invoke(p, nameof(Probe.Ping), 1.5f);

        for (int frame = 1; frame <= 128; frame++)
        {
            Frame();
            if (frame == 64)
            {
                // Stopping disposes the iterator, which runs its finally block, so ended becomes 1
                // in this same frame.
                _scheduler.StopSequence(handle);
                // A null name cancels without naming a method. Ping was due at 1.5 s, frame 96,
                // and the loop runs on to 128 to show that it never comes.
                _scheduler.CancelInvoke(p, null);
            }
            // One step runs at the start and one more every 16 frames. Frame 64 runs before the
            // stop, so the count ends at 1 + 64 / 16 = 5.
            Assert.Equal(1 + Math.Min(frame, 64) / 16, steps);
            Assert.Equal(frame >= 64 ? 1 : 0, ended);
            Assert.Empty(_log);
        }
        _scheduler.StopSequence(handle);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_hidden_owner_s_sequence_stands_still_and_resumes_with_the_time_it_had_left()
    {
        var p = NewProbe("p");
        _scheduler.StartSequence(p, LogAfter("p.step", 1));

        for (int frame = 1; frame <= 192; frame++)
        {
            if (frame == 16)
            {
                // Hiding comes before this frame's clock step, so 15/64 s have passed. With no
                // scene loop here, the test must call ParkHidden and UnparkShown itself after each
                // change.
                p.Object.Hide();
                _scheduler.ParkHidden();
            }
            if (frame == 128)
            {
                p.Object.Show();
                _scheduler.UnparkShown();
            }
            Frame();
            // Hidden with 49/64 s to go, shown again at 127/64 s: due at 176/64 s.
            Assert.Equal(frame >= 176 ? 1 : 0, _log.Count);
        }
    }
}
