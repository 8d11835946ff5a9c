/*
 * Checks how Animator and ClipAnimation turn scene ticks into sprites, state changes and clip
 * events. AddFighter puts an animator, a renderer and a Probe on one object; the Probe writes
 * received events to the shared log, which Events filters. xUnit makes a new class instance for
 * each test case, so the scene and the log start empty. Ticks last 1/64 s and clips run at 8
 * frames per second, so one sprite lasts 8 ticks, and the tests count ticks on that basis.
 */
using TapBattle.Platform;

namespace TapBattle.Tests.Platform;

public class AnimatorTests
{
    private readonly List<string> _log = [];
    private readonly Scene _scene = new();

    /// <summary>
    /// Sprites are named after the clip and their index, such as "idle0", so a test can tell from
    /// the name alone which clip and frame is showing.
    /// </summary>
    private static AnimationClip Clip(string name, int frames, bool loop = true) =>
        new(name, Enumerable.Range(0, frames).Select(i => new Sprite($"{name}{i}", 1, 1, new uint[1])).ToArray(), frameRate: 8, loop);

    /// <summary>An idle loop of 4 frames, an attack of 2 frames that returns to idle, a hurt state.</summary>
    private static AnimationSet Fighter(string idle = "idle") => new AnimationSet("fighter", "Idle")
        .State("Idle", Clip(idle, 4).WithEvent(0, nameof(Probe.Ping)))
        .State("Attack", Clip("attack", 2, loop: false).WithEvent(0, "Secret"))
        .State("Hurt", Clip("hurt", 1))
        .OnTrigger("Idle", "Attack", "Hit")
        .OnEnd("Attack", "Idle")
        .OnBool(AnimationSet.AnyState, "Hurt", "Hurt", true)
        .OnBool("Hurt", "Idle", "Hurt", false);

    /// <summary>
    /// Clip events are delivered by method name to components on the same object, so the Probe has
    /// to sit beside the animator for anything to reach the log.
    /// </summary>
    private (Animator Animator, SpriteRenderer Renderer) AddFighter(AnimationSet set)
    {
        var obj = _scene.CreateObject("fighter");
        var renderer = obj.Add(new SpriteRenderer());
        var animator = obj.Add(new Animator { Set = set });
        obj.Add(new Probe(_log, "fighter"));
        return (animator, renderer);
    }

    /// <summary>
    /// The Probe also logs lifecycle lines such as ".frame", so only the two event endings are
    /// kept.
    /// </summary>
    private List<string> Events() => _log.Where(l => l.EndsWith(".ping", StringComparison.Ordinal) || l.EndsWith(".secret", StringComparison.Ordinal)).ToList();

    [Theory]
    [InlineData(0, "idle0")]
    [InlineData(7, "idle0")]
    [InlineData(8, "idle1")]
    [InlineData(31, "idle3")]
    [InlineData(32, "idle0")]
    [InlineData(100, "idle0")]
    public void A_looping_state_shows_its_frames_at_the_clip_rate(int ticks, string sprite)
    {
        var (_, renderer) = AddFighter(Fighter());
        _scene.Start();
        // Four frames of 8 ticks make a lap of 32. Tick 31 still shows idle3, tick 32 wraps to
        // idle0, and tick 100 is 4 ticks into the fourth lap, so idle0 again.
        _scene.Frames(ticks);
        Assert.Equal(sprite, renderer.Sprite?.Name);
    }

    [Fact]
    public void Events_fire_in_ticks_once_per_frame_reached_never_at_creation_and_not_skipped_by_a_long_frame()
    {
        var (animator, renderer) = AddFighter(Fighter());
        _scene.Start();
        // Starting the scene shows the state but holds back the event on frame 0 until the first
        // tick.
        Assert.Empty(Events());

        _scene.Tick(SceneTesting.Dt);
        Assert.Single(Events());
        // This makes 31 ticks in total, one short of a full lap; the next tick wraps to frame 0
        // and fires the event again.
        _scene.Frames(30);
        Assert.Single(Events());
        _scene.Tick(SceneTesting.Dt);
        Assert.Equal(2, Events().Count);

        // One frame of 3 seconds spans many laps: the event fires once, not once per lap, and not zero times.
        _scene.Tick(3f);
        Assert.Equal(3, Events().Count);

        var held = renderer.Sprite;
        animator.Enabled = false;
        // Two laps' worth of ticks pass, yet a disabled animator neither advances its sprite nor
        // fires events.
        _scene.Frames(64);
        Assert.Equal(3, Events().Count);
        Assert.Same(held, renderer.Sprite);
    }

    [Fact]
    public void A_trigger_plays_the_attack_once_and_its_end_returns_to_idle_with_each_state_s_first_frame_event()
    {
        var (animator, renderer) = AddFighter(Fighter());
        _scene.Frames(4);
        _log.Clear();

        animator.SetTrigger("Hit");
        _scene.Tick(SceneTesting.Dt);
        Assert.Equal("Attack", animator.CurrentState);
        Assert.Equal("attack0", renderer.Sprite?.Name);
        // Taking the transition consumes the trigger; otherwise the attack would start again on
        // returning to Idle.
        Assert.False(animator.IsTriggerSet("Hit"));
        Assert.Equal(["fighter.secret"], Events());

        // The attack lasts 2 frames of 8 ticks, counted from the tick that entered it. After 15
        // more it still shows attack1, and the 16th ends it and fires Idle's first event.
        _scene.Frames(15);
        Assert.Equal("attack1", renderer.Sprite?.Name);
        _scene.Tick(SceneTesting.Dt);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(["fighter.secret", "fighter.ping"], Events());
    }

    [Fact]
    public void A_bool_moves_from_any_state_and_back_and_a_trigger_waits_until_its_state_comes()
    {
        var (animator, _) = AddFighter(Fighter());
        _scene.Tick(SceneTesting.Dt);

        animator.SetBool("Hurt", true);
        _scene.Tick(SceneTesting.Dt);
        // Only Idle has a transition on "Hit", so in Hurt the trigger stays set instead of being
        // lost.
        animator.SetTrigger("Hit");
        _scene.Frames(3);
        Assert.Equal("Hurt", animator.CurrentState);
        Assert.True(animator.IsTriggerSet("Hit"));

        animator.SetBool("Hurt", false);
        // One transition is taken per tick: this one goes back to Idle, and the waiting trigger
        // starts the attack in the next.
        _scene.Tick(SceneTesting.Dt);
        Assert.Equal("Idle", animator.CurrentState);
        _scene.Tick(SceneTesting.Dt);
        Assert.Equal("Attack", animator.CurrentState);
    }

    [Fact]
    public void Play_shows_the_first_frame_at_once_and_fires_its_event_in_the_next_tick()
    {
        var (animator, renderer) = AddFighter(Fighter());
        _scene.Frames(12);
        _log.Clear();

        // Play switches state and sprite inside the call, but its event waits for a tick, so the
        // caller is not re-entered by its own event.
        animator.Play("Attack");
        Assert.Equal("attack0", renderer.Sprite?.Name);
        Assert.Empty(Events());
        _scene.Tick(SceneTesting.Dt);
        Assert.Equal(["fighter.secret"], Events());
    }

    [Fact]
    public void Replacing_the_set_keeps_the_state_of_the_same_name_and_its_time_else_starts_at_the_default()
    {
        var (animator, renderer) = AddFighter(Fighter());
        _scene.Frames(12);
        Assert.Equal("idle1", renderer.Sprite?.Name);

        // Twelve ticks are one and a half frames, so carrying the time over lands on the second
        // sprite of the new clip, skin1.
        animator.Set = Fighter(idle: "skin");
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal("skin1", renderer.Sprite?.Name);

        // This set has no state named Idle, so the animator falls back to the default state at its
        // first frame.
        animator.Set = new AnimationSet("other", "Walk").State("Walk", Clip("walk", 2));
        Assert.Equal("Walk", animator.CurrentState);
        Assert.Equal("walk0", renderer.Sprite?.Name);
    }

    [Fact]
    public void A_clip_animation_reports_the_named_clip_while_it_plays()
    {
        var obj = _scene.CreateObject("fx");
        obj.Add(new SpriteRenderer());
        var clips = obj.Add(new ClipAnimation { PlayAutomatically = "shine" });
        clips.AddClip(Clip("shine", 2, loop: false));
        clips.AddClip(Clip("spin", 2));
        _scene.Tick(SceneTesting.Dt);
        Assert.True(clips.IsPlaying("shine"));

        // The clip's 2 frames take 16 ticks; it does not loop, so it then stops being reported as
        // playing.
        _scene.Frames(16);
        Assert.False(clips.IsPlaying("shine"));
        clips.Play("spin");
        _scene.Frames(100);
        Assert.True(clips.IsPlaying("spin"));
        Assert.False(clips.IsPlaying("shine"));
        clips.Stop();
        Assert.False(clips.IsPlaying("spin"));
    }
}
