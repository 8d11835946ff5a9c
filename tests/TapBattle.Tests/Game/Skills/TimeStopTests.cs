/*
 * Checks the time-stop skill inside a full battle, with the boss timer, enemy animation, boss
 * sound and spawned effects all observed together. Build wires the skill to the button of a
 * SkillFixture and begins the battle; a press then freezes the field, and the tests advance whole
 * frames to look at it before and after the window ends. A window ends at the first frame that
 * leaves less than 0.2 s, so a 6 s window lasts 372 frames, about 5.8 s.
 */
using TapBattle.Game.Battle;
using TapBattle.Game.Skills;
using TapBattle.Platform;
using TapBattle.Tests.Game.Battle;

namespace TapBattle.Tests.Game.Skills;

public class TimeStopTests
{
    private static readonly Material BlackAndWhite = new("baw", MaterialKind.Grayscale);
    private static readonly Material Normal = Material.Default;
    /// <summary>
    /// One second of samples, so a sound started as the window ends is still within its length when
    /// the test looks.
    /// </summary>
    private static readonly AudioClip Roar = new("roar", new float[AudioClip.SampleRate]);

    private sealed class Setup
    {
        public SkillFixture F = null!;
        public TimeStop Skill = null!;
        public List<SceneObject> Stops = [], Starts = [];
        public Text TimerText = null!;

        /// <summary>
        /// These properties look their values up on each read. EnemyAnimator therefore follows
        /// whichever enemy is current, so a test that compares two enemies keeps its own
        /// references.
        /// </summary>
        public SpriteRenderer Background => F.Battle.Background.Get<SpriteRenderer>()!;
        public float Timer => F.Game.BossTimerTime;
        public Animator EnemyAnimator => F.Enemy().Get<Animator>()!;
    }

    private static Setup Build(float bonusTime, float timer = 15, params Action<HealthHelper>[] enemies)
    {
        // The 40.1 s cooldown outlasts each test here, so the button stays locked after the window
        // and no second press interferes.
        var s = new Setup { F = new SkillFixture(40.1f, bonusTime, enemies) };
        var f = s.F;
        var canvas = f.ButtonObject.Parent!;
        s.TimerText = f.Scene.CreateObject("BossTimerText", canvas).Add(new Text { Value = "15" });
        f.Game.BossTimerText = s.TimerText;
        f.Game.BossTimerTime = timer;
        s.Skill = f.Skill(new TimeStop
        {
            CurrentAbilityl = f.ButtonObject,
            BG = f.Battle.Background,
            BAWmaterial = BlackAndWhite,
            DS = Normal,
            TimeStopEffectPrefab = Recorder("stop", s.Stops),
            TimeStartEffectPrefab = Recorder("start", s.Starts),
        }, t => t.TimeStop1);
        f.Begin();
        return s;
    }

    /// <summary>
    /// Keeps each object it creates, so a test can count the effects and still ask for IsDestroyed
    /// after the scene has dropped them.
    /// </summary>
    private static Template Recorder(string name, List<SceneObject> into) => new(name, (scene, parent) =>
    {
        var o = scene.CreateObject(name, parent);
        into.Add(o);
        return o;
    });

    [Fact]
    public void Without_a_boss_the_timer_climbs_16_17_18_then_rests_at_15_while_the_field_stays_stopped()
    {
        var s = Build(bonusTime: 6);
        var readings = new List<(float, string)>();

        s.F.Press();
        readings.Add((s.Timer, s.TimerText.Value));
        for (int i = 0; i < 4; i++)
        {
            s.F.Play(1);
            readings.Add((s.Timer, s.TimerText.Value));
        }

        // The press frame adds the first second at once, then one follows each second up to 18.
        // The step after that puts the number back to 15 without rewriting the text, so the label
        // stays at "18".
        Assert.Equal([(16f, "16"), (17f, "17"), (18f, "18"), (15f, "18"), (15f, "18")], readings);
        Assert.Same(BlackAndWhite, s.Background.Material);
        Assert.False(s.EnemyAnimator.Enabled);
        Assert.False(s.F.Button.Interactable);
        Assert.True(s.Skill.IsStopped);

        s.F.Play(2);   // the window's end
        Assert.Same(Normal, s.Background.Material);
        Assert.True(s.EnemyAnimator.Enabled);
        Assert.Equal(15f, s.Timer);
        Assert.False(s.Skill.IsStopped);
        Assert.False(s.F.Button.Interactable);   // until the cooldown is over
    }

    [Fact]
    public void A_window_that_ends_before_18_stops_the_climb_where_it_was_and_the_effects_live_their_own_times()
    {
        var s = Build(bonusTime: 1.5f);

        s.F.Press();
        s.F.Play(1.3f);   // 1.5 − 84/64 is the first value under 0.2: time runs again
        Assert.Same(Normal, s.Background.Material);
        // Only the steps at the press and one second later fit into this window, so 15 becomes 17
        // and is not reset to 15.
        Assert.Equal(17f, s.Timer);
        s.F.Play(5);
        Assert.Equal((17f, "17"), (s.Timer, s.TimerText.Value));

        var stop = Assert.Single(s.Stops);
        var start = Assert.Single(s.Starts);
        // The start effect appears at frame 84, when time resumes, and by now has had 5 s. The
        // stop effect dates from the press, 6.3 s ago, and needs the further 1.75 s to pass its 8.
        Assert.True(start.IsDestroyed);   // 3 s
        Assert.False(stop.IsDestroyed);
        s.F.Play(1.75f);                  // 8 s
        Assert.True(stop.IsDestroyed);
    }

    [Theory]
    [InlineData(18f)]
    [InlineData(40f)]
    public void A_timer_at_18_or_more_is_set_back_to_15_at_once(float timer)
    {
        var s = Build(bonusTime: 3, timer: timer);

        s.F.Press();
        // At or above the limit there is no climb: the reset happens in the press frame itself.
        Assert.Equal(15f, s.Timer);
        s.F.Play(2);
        Assert.Equal(15f, s.Timer);
    }

    [Fact]
    public void An_enemy_that_arrives_while_time_stands_still_stands_still_too_and_the_end_resumes_it()
    {
        // Two enemies are needed so that killing the first brings on a second during the window.
        var s = Build(bonusTime: 6, enemies: [_ => { }, _ => { }]);
        var first = s.F.Enemy();

        s.F.Press();
        // 225 frames have passed with the press. The timer has finished its steps but the window
        // runs to frame 372, so only the skill's continuing hold can freeze the newcomer.
        s.F.Play(3.5f);   // past the timer's last step
        first.GetHit(int.MaxValue);
        s.F.Tick();
        var next = s.F.Enemy();
        Assert.NotSame(first, next);
        Assert.False(next.Get<Animator>()!.Enabled);

        s.F.Play(2.5f);
        Assert.True(next.Get<Animator>()!.Enabled);
    }

    [Fact]
    public void A_boss_countdown_at_10_is_held_between_10_and_11_and_counts_on_from_there_after_the_window()
    {
        var s = Build(bonusTime: 6, enemies: e => e.IS_Boss = true);
        s.F.Play(4.5f);   // 15 s on the clock: 14 at once, 10 four seconds later
        Assert.Equal((10f, "10"), (s.Timer, s.TimerText.Value));

        s.F.Press();
        var seen = new HashSet<float>();
        for (int i = 0; i < 5 * 64; i++)
        {
            s.F.Tick();
            seen.Add(s.Timer);
        }
        // The skill adds a second while the boss countdown takes one away, so the clock swings
        // between two values instead of climbing to 18. The set has no order of its own, hence the
        // sort.
        Assert.Equal([10f, 11f], seen.Order());
        Assert.Contains(s.TimerText.Value, new[] { "10", "11" });

        s.F.Play(1);   // time runs again at 10; the countdown goes on alone
        Assert.False(s.Skill.IsStopped);
        s.F.Play(2);
        // The window closes about 5.8 s after the press, leaving just over two seconds of
        // undisturbed countdown: 10, 9, 8.
        Assert.Equal((8f, "8"), (s.Timer, s.TimerText.Value));
    }

    [Fact]
    public void A_boss_falls_silent_and_its_sound_starts_again_from_the_beginning_when_time_runs_again()
    {
        var s = Build(bonusTime: 2, enemies: e => e.IS_Boss = true);
        var boss = s.F.Enemy();
        var audio = boss.Object.Add(new AudioSource { Clip = Roar });
        audio.Play();
        s.F.Tick(10);

        s.F.Press();
        Assert.False(audio.IsPlaying);
        // 129 frames with the press, while the 2 s window ends at frame 116, so the sound was
        // restarted 13 frames ago.
        s.F.Play(2);

        Assert.True(audio.IsPlaying);
        Assert.True(boss.Get<Animator>()!.Enabled);
    }

    [Fact]
    public void An_ordinary_enemy_keeps_its_sounds()
    {
        var s = Build(bonusTime: 2);
        var audio = s.F.Enemy().Object.Add(new AudioSource { Clip = Roar });
        audio.Play();

        s.F.Press();
        Assert.True(audio.IsPlaying);
    }
}
