/*
 * Tests sequences and delayed calls as a component uses them, inside a scene that is ticked frame
 * by frame. A sequence runs up to its first wait inside StartSequence, and later ticks resume it
 * once the wait is over. Steps and the probes write to one shared log, so its order shows what ran
 * before what. Ticks last 1/64 s, which lets the tests turn seconds into exact frame counts.
 */
using TapBattle.Platform;

namespace TapBattle.Tests.Platform;

public class SequenceTests
{
    private readonly List<string> _log = [];

    /// <summary>
    /// Logs "name:0" at once and "name:1", "name:2" and so on after each wait, so with two waits
    /// the last line is "name:2". With no waits the sequence ends inside StartSequence.
    /// </summary>
    private IEnumerator<Wait> Steps(string name, params Wait[] waits)
    {
        _log.Add($"{name}:0");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            _log.Add($"{name}:{i + 1}");
        }
    }

    [Fact]
    public void The_first_step_runs_inside_StartSequence_and_the_next_after_the_frame_ticks()
    {
        var scene = new Scene();
        var p = scene.AddProbe(_log, "p");
        scene.Tick(SceneTesting.Dt);
        // Drops the lines from creation and the first frame, so the lists below start at the
        // sequence.
        _log.Clear();

        var handle = p.StartSequence(Steps("s", Wait.NextFrame, Wait.NextFrame));
        Assert.Equal(["s:0"], _log);
        Assert.False(handle.IsFinished);

        scene.Frames(3);
        // In each tick the component's frame runs before the sequence resumes. The third tick adds
        // only "p.frame", since the sequence ended in the second.
        Assert.Equal(["s:0", "p.frame", "s:1", "p.frame", "s:2", "p.frame"], _log);
        Assert.True(handle.IsFinished);
    }

    [Theory]
    [InlineData(1f, 64)]
    [InlineData(0.5f, 32)]
    [InlineData(1 / 64f, 1)]
    [InlineData(0.1f, 7)]
    [InlineData(0f, 1)]
    [InlineData(-3f, 1)]
    [InlineData(15f, 960)]
    public void A_wait_in_seconds_resumes_in_the_first_frame_whose_clock_has_reached_it(float seconds, int frames)
    {
        var scene = new Scene();
        var p = scene.AddProbe(_log, "p");
        // Starting at frame 10 shows that the wait counts from the moment it began and not from
        // the scene's start. A wait of 0.1 s is 6.4 frames, so it resumes in the seventh.
        scene.Frames(10);
        p.StartSequence(Steps("s", Wait.Seconds(seconds)));

        scene.Frames(frames - 1);
        Assert.DoesNotContain("s:1", _log);
        scene.Tick(SceneTesting.Dt);
        Assert.Contains("s:1", _log);
    }

    [Fact]
    public void Waits_in_a_loop_keep_exact_time_over_a_long_run()
    {
        var scene = new Scene();
        var p = scene.AddProbe(_log, "p");
        int steps = 0;
        IEnumerator<Wait> EverySecond()
        {
            while (true)
            {
                steps++;
                yield return Wait.Seconds(1);
            }
        }
        scene.Start();
        p.StartSequence(EverySecond());

        // This stops one frame short of 600 s: the first step plus 599 resumes make 600. The next
        // tick brings the 601st, so a drift of a single frame over the run would fail one of the
        // two checks.
        scene.Frames(64 * 600 - 1);
        Assert.Equal(600, steps);
        scene.Tick(SceneTesting.Dt);
        Assert.Equal(601, steps);
    }

    [Fact]
    public void Timers_due_together_run_in_scheduling_order_and_earlier_due_times_first()
    {
        var scene = new Scene();
        var p = scene.AddProbe(_log, "p");
        var fx = scene.AddProbe(_log, "fx");
        scene.Tick(SceneTesting.Dt);

        p.StartSequence(Steps("late", Wait.Seconds(0.5f)));
        p.Invoke(nameof(Probe.Ping), 0.25f);
        p.StartSequence(Steps("tie1", Wait.Seconds(0.25f)));
        // A delayed destroy queues with the other timers, so "fx.disable" has to land between tie1
        // and tie2, which are due at the same 0.25 s.
        scene.Destroy(fx.Object, 0.25f);
        p.StartSequence(Steps("tie2", Wait.Seconds(0.25f)));
        p.StartSequence(Steps("early", Wait.Seconds(0.125f)));
        // Removes the ":0" lines that the sequences wrote as they started.
        _log.Clear();

        scene.Frames(32);
        _log.RemoveAll(l => l.EndsWith(".frame", StringComparison.Ordinal));
        Assert.Equal(["early:1", "p.ping", "tie1:1", "fx.disable", "tie2:1", "late:1"], _log);
    }

    [Fact]
    public void Something_scheduled_while_timers_run_waits_for_the_next_frame()
    {
        var scene = new Scene();
        var p = scene.AddProbe(_log, "p");
        IEnumerator<Wait> Chain()
        {
            for (int i = 0; i < 3; i++)
            {
                // The first line comes from inside StartSequence, after one tick, so it reads 1.
                // Each zero wait then costs exactly one frame, giving 2 and 3; the fourth tick
                // only ends the loop.
                _log.Add($"chain:{scene.FrameCount}");
                yield return Wait.Seconds(0);
            }
        }
        scene.Tick(SceneTesting.Dt);
        p.StartSequence(Chain());
        scene.Frames(3);

        Assert.Equal(["chain:1", "chain:2", "chain:3"], _log.Where(l => l.StartsWith("chain", StringComparison.Ordinal)));
    }

    [Fact]
    public void Stopping_ends_a_sequence_and_stopped_ended_or_missing_handles_are_harmless()
    {
        var scene = new Scene();
        var p = scene.AddProbe(_log, "p");
        scene.Start();
        var stopped = p.StartSequence(Steps("stopped", Wait.Seconds(0.5f), Wait.Seconds(0.5f)));
        var ended = p.StartSequence(Steps("ended"));
        // Declared before the iterator so that the iterator can capture it. It is still null
        // during the first step, which runs before StartSequence returns, so the sequence can stop
        // itself only after a wait.
        SequenceHandle? self = null;
        IEnumerator<Wait> StopsItself()
        {
            _log.Add("self:0");
            yield return Wait.NextFrame;
            // Stopping itself does not cut the running step short: the code up to the next yield
            // still runs, and nothing after that.
            p.StopSequence(self);
            _log.Add("self:after stop");
            yield return Wait.NextFrame;
            _log.Add("self:never");
        }
        self = p.StartSequence(StopsItself());

        scene.Frames(32);
        // At frame 32 the first wait of 0.5 s has just ended, so "stopped:1" is logged and the
        // second wait is pending. The 64 frames that follow would reach its end if the stop
        // failed.
        p.StopSequence(stopped);
        p.StopSequence(stopped);
        p.StopSequence(ended);
        p.StopSequence(null);
        scene.Frames(64);

        Assert.True(ended.IsFinished);
        Assert.True(stopped.IsFinished);
        Assert.True(self.IsFinished);
        // Probe lines contain a dot and sequence lines do not, so this filter keeps the sequences
        // only.
        Assert.Equal(["stopped:0", "ended:0", "self:0", "self:after stop", "stopped:1"], _log.Where(l => !l.Contains('.', StringComparison.Ordinal)));
    }

    [Fact]
    public void A_hidden_object_s_sequence_stands_still_and_resumes_with_the_time_it_had_left()
    {
        var scene = new Scene();
        var panel = scene.CreateObject("panel");
        var p = scene.AddProbe(_log, "p", panel);
        var gone = scene.AddProbe(_log, "gone", panel);
        scene.Start();
        p.StartSequence(Steps("s", Wait.Seconds(1), Wait.NextFrame));
        var goneHandle = gone.StartSequence(Steps("gone", Wait.Seconds(1)));

        // These frames use up 16/64 s of the wait and leave 48/64 s. The 201 ticks spent hidden
        // must not count, so after Show the step is missing at 47 frames and there at 48.
        scene.Frames(16);
        panel.Hide();
        scene.Frames(200);
        Assert.DoesNotContain("s:1", _log);
        // A parked sequence must still end when its owner is destroyed, even though it is never
        // shown again.
        scene.Destroy(gone.Object);
        scene.Tick(SceneTesting.Dt);
        Assert.True(goneHandle.IsFinished);

        panel.Show();
        scene.Frames(47);
        Assert.DoesNotContain("s:1", _log);
        scene.Tick(SceneTesting.Dt);
        Assert.Contains("s:1", _log);
        scene.Tick(SceneTesting.Dt);
        Assert.Contains("s:2", _log);
    }

    [Fact]
    public void A_sequence_started_on_a_hidden_object_runs_its_first_step_then_waits_to_be_shown()
    {
        var scene = new Scene();
        var p = scene.AddProbe(_log, "p");
        p.Object.Hide();
        scene.Start();

        p.StartSequence(Steps("s", Wait.NextFrame));
        scene.Frames(5);
        // While hidden, the probe gets its create call but no first run or frame. The sequence
        // still took its first step, because StartSequence runs that directly.
        Assert.Equal(["p.create", "s:0"], _log);

        p.Object.Show();
        scene.Tick(SceneTesting.Dt);
        // The first shown tick catches up in order: first run, frame, and then the sequence whose
        // wait is over.
        Assert.Equal(["p.create", "s:0", "p.first", "p.frame", "s:1"], _log);
    }

    [Fact]
    public void Delayed_calls_by_name_run_once_when_due_and_can_be_cancelled()
    {
        var scene = new Scene();
        var p = scene.AddProbe(_log, "p");
        var q = scene.AddProbe(_log, "q");
        scene.Start();

        p.Invoke(nameof(Probe.Ping), 0.5f);
        // Secret is a private method, so the lookup by name must find those as well.
        p.Invoke("Secret", 0.5f);
        q.Invoke(nameof(Probe.Ping), 0.5f);
        // A second Ping, due at 1 s, may be pending beside the first. It is the one that
        // CancelInvoke without a name removes below.
        p.Invoke(nameof(Probe.Ping), 1f);
        Assert.True(p.IsInvoking(nameof(Probe.Ping)));

        scene.Frames(32);
        Assert.Equal(["p.ping", "p.secret", "q.ping"], _log.Where(l => !l.EndsWith("frame", StringComparison.Ordinal) && !l.EndsWith("first", StringComparison.Ordinal) && !l.EndsWith("create", StringComparison.Ordinal)));

        q.Invoke(nameof(Probe.Ping), 0.5f);
        q.Invoke("Secret", 0.5f);
        // Cancelling by name drops only q's Ping, and q's Secret still runs.
        q.CancelInvoke(nameof(Probe.Ping));
        Assert.False(q.IsInvoking(nameof(Probe.Ping)));
        Assert.True(q.IsInvoking("Secret"));
        p.CancelInvoke();
        Assert.False(p.IsInvoking(nameof(Probe.Ping)));
        scene.Frames(64);

        // The one line is from the call at 0.5 s. The further 64 frames go past 1 s, so a Ping
        // left uncancelled would show up as a second.
        Assert.Single(_log, "p.ping");
        Assert.Contains("q.secret", _log);
        Assert.Single(_log, "q.ping");
    }

    [Fact]
    public void A_delayed_call_of_a_missing_method_is_logged_not_thrown()
    {
        var scene = new Scene();
        var p = scene.AddProbe(_log, "p");
        scene.Start();
        p.Invoke("NoSuchMethod", 0);
        scene.Tick(SceneTesting.Dt);
        Assert.Contains(scene.Services.Log.Lines, l => l.Contains("NoSuchMethod", StringComparison.Ordinal));
    }

    [Fact]
    public void An_exception_in_a_called_method_reaches_the_test_unwrapped()
    {
        var scene = new Scene();
        var thrower = scene.CreateObject("t").Add(new Thrower());
        scene.Start();
        // Assert.Throws wants this exact type, so an exception wrapped by reflection in a
        // TargetInvocationException would fail the test.
        Assert.Throws<InvalidOperationException>(() => scene.CallByName(thrower, nameof(Thrower.Fail)));
    }

    private sealed class Thrower : Component
    {
        public void Fail() => throw new InvalidOperationException("fail");
    }
}
