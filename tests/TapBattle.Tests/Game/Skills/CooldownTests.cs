using TapBattle.Game.Skills;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Skills;

public class CooldownTests
{
    /// <summary>A skill whose end action only counts: the shared window step, with or without the lock.</summary>
    private sealed class WindowProbe : Component
    {
        public AbilityDisplay? Display;
        public bool Lock;
        public List<long> EndFrames = [];

        protected internal override void OnFrame()
        {
            if (BonusWindow.Step(Display!, Scene.FrameTime, Lock))
                EndFrames.Add(Scene.FrameCount);
        }

        public void Use() => Display!.Ability_Button!.Interactable = false;
    }

    private static (SkillFixture F, WindowProbe Probe) Skill(float cooldown, float bonusTime, bool lockButton = false)
    {
        var f = new SkillFixture(cooldown, bonusTime);
        var probe = f.Skill(new WindowProbe { Display = f.Display, Lock = lockButton }, p => lockButton ? () => { } : p.Use);
        f.Begin();
        return (f, probe);
    }

    [Fact]
    public void The_first_run_puts_the_records_pictures_on_the_button_and_the_gauge()
    {
        var (f, _) = Skill(2, 1);

        Assert.Same(SkillFixture.Picture, f.Button.Image!.Sprite);
        Assert.Same(SkillFixture.Shade, f.Gauge.Sprite);
        Assert.False(f.Gauge.Enabled);
    }

    // Cooldowns below are no whole number of 1/64 s frames, so the countdown passes below zero
    // rather than landing on it (which has a test of its own).

    [Fact]
    public void One_cycle_ready_active_effect_over_ready_ends_the_effect_once_and_unlocks_with_the_cooldown()
    {
        var (f, probe) = Skill(cooldown: 2.1f, bonusTime: 1);

        f.Press();
        long pressed = f.Scene.FrameCount;
        Assert.True(f.Gauge.Enabled);
        Assert.False(f.Button.Interactable);
        // Just below full in the first frame, then in proportion to the time left.
        Assert.Equal((2.1f - SkillFixture.Dt) / 2.1f, f.Gauge.FillAmount);
        f.Tick(63);
        Assert.Equal(1.1f / 2.1f, f.Gauge.FillAmount, 1e-5f);

        // 1 − 52/64 is the first value under 0.2: the effect ends there, 0.19 s early.
        Assert.Equal([pressed + 51], probe.EndFrames);
        Assert.Equal(0f, f.Record.TimeOfBonus);

        f.Tick(70);   // 134 frames: 0.0063 s of cooldown left
        Assert.True(f.Gauge.Enabled);
        Assert.False(f.Button.Interactable);
        f.Tick();     // passes below zero: gauge off, timer refilled, window armed, button unlocked
        Assert.False(f.Gauge.Enabled);
        Assert.Equal(2.1f, f.Record.cooldownTimer);
        Assert.Equal(1f, f.Record.TimeOfBonus);
        Assert.True(f.Button.Interactable);
        Assert.Single(probe.EndFrames);

        f.Press();   // and the next use runs the same way
        Assert.True(f.Gauge.Enabled);
        Assert.False(f.Button.Interactable);
    }

    [Fact]
    public void A_countdown_landing_exactly_on_zero_is_refilled_with_the_gauge_on_and_runs_a_second_cooldown()
    {
        var (f, _) = Skill(cooldown: 1, bonusTime: 0.5f);

        f.Press();
        f.Tick(63);   // 64 frames of 1/64 s: exactly 0

        Assert.True(f.Gauge.Enabled);
        Assert.Equal(1f, f.Record.cooldownTimer);
        Assert.False(f.Button.Interactable);
        f.Scene.Tick(1 / 32f);
        f.Scene.Tick(0.5f);
        Assert.True(f.Gauge.Enabled);   // half-way through the second cooldown
        Assert.Equal(0.5f - 1 / 32f, f.Record.cooldownTimer);
    }

    [Theory]
    [InlineData(0.2f, true)]    // 0.2 − 1/64 is under the cut: ends in the first frame
    [InlineData(0.1f, true)]
    [InlineData(0f, false)]     // never armed above 0: no window, no end action
    public void Windows_of_a_fifth_of_a_second_or_less(float bonusTime, bool ends)
    {
        var (f, probe) = Skill(cooldown: 0.3f, bonusTime);

        f.Press();
        Assert.Equal(ends ? 1 : 0, probe.EndFrames.Count);
        Assert.Equal(0f, f.Record.TimeOfBonus);

        f.Play(0.3f);   // the cooldown passes below zero and unlocks the button either way
        Assert.False(f.Gauge.Enabled);
        Assert.True(f.Button.Interactable);
        Assert.Equal(bonusTime, f.Record.TimeOfBonus);
        Assert.Equal(ends ? 1 : 0, probe.EndFrames.Count);
    }

    [Fact]
    public void The_locking_window_keeps_the_button_locked_while_it_runs_and_the_cooldown_after_it()
    {
        var (f, probe) = Skill(cooldown: 1.3f, bonusTime: 1, lockButton: true);

        f.Press();
        Assert.False(f.Button.Interactable);
        f.Button.Interactable = true;   // whatever unlocks it, the window locks it again
        f.Tick();
        Assert.False(f.Button.Interactable);

        f.Play(1);
        Assert.Single(probe.EndFrames);
        Assert.False(f.Button.Interactable);
        f.Play(0.3f);
        Assert.True(f.Button.Interactable);
    }

    [Fact]
    public void A_hidden_gauge_and_skill_stand_still_until_shown_again()
    {
        var (f, probe) = Skill(cooldown: 2.1f, bonusTime: 1);
        f.Press();
        float timer = f.Record.cooldownTimer, window = f.Record.TimeOfBonus;

        f.ButtonObject.Hide();
        probe.Object.Hide();
        f.Play(3);
        Assert.Equal((timer, window), (f.Record.cooldownTimer, f.Record.TimeOfBonus));

        f.ButtonObject.Show();
        probe.Object.Show();
        f.Play(2.1f);
        Assert.Single(probe.EndFrames);
        Assert.False(f.Gauge.Enabled);
    }

    [Fact]
    public void The_stand_alone_gauge_counts_its_own_timer_the_same_way()
    {
        var scene = new Scene();
        var canvas = scene.CreateObject("canvas");
        canvas.Add<Canvas>();
        var gauge = scene.CreateObject("kd", canvas).Add(new Image { Enabled = false });
        var cooldown = scene.CreateObject("Cooldown").Add(new Cooldown { kdImage = gauge, cooldown = 0.3f });
        scene.Start();

        scene.Tick(SkillFixture.Dt);
        Assert.Equal(0.3f, cooldown.cooldownTimer);   // a stored 0 is filled at once
        cooldown.SkillClick();
        for (int i = 0; i < 19; i++)
            scene.Tick(SkillFixture.Dt);
        Assert.True(gauge.Enabled);
        scene.Tick(SkillFixture.Dt);   // 20/64 passes 0.3
        Assert.False(gauge.Enabled);
        Assert.Equal(0.3f, cooldown.cooldownTimer);
    }
}
