/*
 * Drives a headless battle scene through held, toggled and single attacks and checks how many taps
 * come out. Each test picks an attack setting, presses or releases through the mouse or a named
 * button, and steps scene time with fixed frames. Taps are counted as the change in the lifetime
 * record across an action, while the constructor's Hit handler keeps its own tally of tap hits and
 * damage to compare with it. Later tests cover what interrupts the attack: a panel, an app pause,
 * ten minutes without input. The last ones tie the held rate to Renown.
 */
using System.Numerics;
using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Scenes;

/// <summary>The attack that is held or toggled: ordinary taps at the held rate, through the same path and blocks as a click.</summary>
public class HeldAttackTests
{
    private const float Fps60 = 1 / 60f;

    /// <summary>
    /// xUnit builds a new instance for each test case, so a battle, its settings and the tallies
    /// below are not shared between cases.
    /// </summary>
    private readonly BattleSceneParts _p = BattleTesting.Start();
    /// <summary>
    /// Counted from construction, not per measurement, so it equals a TapsDuring result only if
    /// nothing tapped before that measurement.
    /// </summary>
    private int _hits;
    private long _damage;

    public HeldAttackTests() => _p.Events.Hit += (damage, source) =>
    {
        // Damage from other sources raises the same event and would spoil the tally of taps.
        if (source != DamageSource.Tap)
            return;
        _hits++;
        _damage += damage;
    };

    private long Taps => _p.Lifetime.Record.Taps;

    private HeldAttack Attack => _p.Scene.FindFirst<HeldAttack>()!;

    private SceneObject Marker => _p.Scene.FindObject("AttackMarker")!;

    private void Choose(int attack) => _p.Settings.Change(s => s.Attack = attack);

    private void Run(double seconds) => BattleTesting.RunFor(_p, seconds, dt: Fps60);

    // The enemy's middle in window pixels, where a player's click lands.
    private Vector2 OnEnemy()
    {
        // Looked up on each call, since a kill puts another enemy on the field; the collider's
        // offset is added because its middle need not be the object's position.
        var enemy = BattleTesting.Enemy(_p).Object;
        var c = enemy.Get<BoxCollider>()!;
        return _p.Scene.Space.WorldToScreen(new Vector2(enemy.Position.X + c.Offset.X, enemy.Position.Y + c.Offset.Y));
    }

    private void Down(string how)
    {
        // Any word but "mouse" is passed on as the name of a virtual button.
        if (how == "mouse")
            _p.Scene.Input.Press(OnEnemy());
        else
            _p.Scene.Buttons.Press(how);
    }

    private void Up(string how)
    {
        if (how == "mouse")
            _p.Scene.Input.Release(OnEnemy());
        else
            _p.Scene.Buttons.Release(how);
    }

    private void Click(string how)
    {
        // Press and release both come before the frame runs, so a click is never held across a
        // frame.
        Down(how);
        Up(how);
        Run(Fps60);
    }

    /// <summary>Taps made during <paramref name="play"/>.</summary>
    private long TapsDuring(Action play)
    {
        long before = Taps;
        play();
        return Taps - before;
    }

    [Theory]
    [InlineData(Settings.AttackHold, "mouse", false, 15)]
    [InlineData(Settings.AttackHold, "mouse", true, 15)]
    [InlineData(Settings.AttackHold, VirtualButtons.Tap, false, 15)]
    [InlineData(Settings.AttackHold, FocusButtons.Accept, true, 15)]
    [InlineData(Settings.AttackTap, "mouse", false, 1)]
    [InlineData(Settings.AttackTap, VirtualButtons.Tap, false, 1)]
    public void Held_for_3_s_at_60_fps_the_press_and_the_held_taps_make_15_ordinary_taps(int attack, string how, bool oneHitKills, int expected)
    {
        // With every tap a kill, the next enemy arrives between each two taps and keeps the beat.
        if (oneHitKills)
            _p.Game.PlayerDamage = 1_000_000;
        Choose(attack);
        // The second after the release is measured too, so a tap made late would break the count.
        // At five a second, the press counts 1 and the held taps at 0.2 to 2.8 s add 14, making
        // 15; the one due at 3.0 s is not made.
        long taps = TapsDuring(() =>
        {
            Down(how);
            Run(3);
            Up(how);
            Run(1);
        });

        // The scene keeps its own time, so the count is exact: the press, then a held tap every 0.2 s until the release.
        Assert.Equal(expected, taps);
        // Each one a hit of the full tap damage, counted in the records and the damage meter as a tap.
        Assert.Equal(taps, _hits);
        Assert.Equal(taps * _p.Game.PlayerDamage, _damage);
        Assert.True(_p.DamageMeter.DamagePerSecond(DamageSource.Tap) > 0);
        Assert.Equal(0, TapsDuring(() => Run(2)));
    }

    [Fact]
    public void Toggle_one_press_starts_the_taps_with_a_marker_the_next_stops_them()
    {
        Choose(Settings.AttackToggle);
        Assert.False(Marker.ShownInHierarchy);

        // Three seconds at five a second is about 15 beside the press itself; the range leaves
        // room for where the beat falls.
        Assert.InRange(TapsDuring(() => { Click("mouse"); Run(3); }), 15, 17);
        Assert.True(Attack.ToggledOn);
        Assert.True(Marker.ShownInHierarchy);

        // The stopping press is a tap of its own; Space starts it again.
        Assert.InRange(TapsDuring(() => { Click("mouse"); Run(2); }), 1, 2);
        Assert.False(Marker.ShownInHierarchy);
        Assert.InRange(TapsDuring(() => { Click(VirtualButtons.Tap); Run(1); }), 5, 7);

        // Back to Tap ends it.
        Choose(Settings.AttackTap);
        // One frame passes after the setting changes, before counting starts.
        Run(Fps60);
        Assert.Equal(0, TapsDuring(() => Run(1)));
        Assert.False(Marker.ShownInHierarchy);
    }

    [Fact]
    public void A_panel_over_the_enemy_stops_held_taps_and_they_go_on_when_it_closes()
    {
        Choose(Settings.AttackHold);
        Down("mouse");
        Run(1);
        var store = _p.Scene.FindObject("ButtonStore")!;
        // The mouse press from above is not released until the end of this part, so the taps after
        // closing come from that same press.
        _p.Scene.Input.Click(store);
        Run(Fps60);
        Assert.True(_p.PanelStore.ShownInHierarchy);
        Assert.Equal(0, TapsDuring(() => Run(2)));

        _p.Scene.Input.Click(_p.Store.Buttun2!);
        Run(Fps60);
        Assert.False(_p.PanelStore.ShownInHierarchy);
        // Two seconds at five a second is 10, give or take one at the edges.
        Assert.InRange(TapsDuring(() => Run(2)), 9, 11);
        Up("mouse");

        // A key held while the pause covers the field taps nothing either.
        _p.Scene.Input.Click(_p.Scene.FindObject("ButtonPause")!);
        Run(Fps60);
        Assert.Equal(0, TapsDuring(() => { Down(VirtualButtons.Tap); Run(2); Up(VirtualButtons.Tap); Run(Fps60); }));
    }

    [Fact]
    public void An_app_pause_stops_the_attack_a_held_press_must_be_made_again_and_a_toggle_waits()
    {
        Choose(Settings.AttackHold);
        Down(VirtualButtons.Tap);
        Run(1);
        _p.Scene.AppPause(true);
        Assert.Equal(0, TapsDuring(() => Run(2)));
        _p.Scene.AppPause(false);
        // The button is still down here: resuming the app alone must not restart a held attack.
        Assert.Equal(0, TapsDuring(() => Run(1)));
        Up(VirtualButtons.Tap);
        Run(Fps60);
        Assert.InRange(TapsDuring(() => { Down(VirtualButtons.Tap); Run(1); }), 5, 6);
        Up(VirtualButtons.Tap);

        Choose(Settings.AttackToggle);
        Click("mouse");
        _p.Scene.AppPause(true);
        Assert.Equal(0, TapsDuring(() => Run(2)));
        Assert.True(Marker.ShownInHierarchy);
        _p.Scene.AppPause(false);
        // No new press is made, so these taps show that the toggle outlasted the pause.
        Assert.InRange(TapsDuring(() => Run(1)), 4, 6);
    }

    [Fact]
    public void A_toggled_attack_stops_after_10_minutes_without_input_saying_so_and_any_input_keeps_it_going()
    {
        Choose(Settings.AttackToggle);
        _p.Services.Keys.KeyDown("Space", shift: false);
        _p.Services.Keys.KeyUp("Space");
        // Frames of 1/8 s keep the long runs short, and 1/8 is exact in binary, so the summed time
        // does not drift.
        BattleTesting.RunFor(_p, 400, dt: 1 / 8f);
        // A move of the mouse is the player's too: ten minutes from it.
        _p.Scene.Input.Move(new Vector2(10, 10));
        // 999 s have passed since the key but only 599 since the mouse move, so the attack
        // survives only if the move restarted the wait.
        BattleTesting.RunFor(_p, 599, dt: 1 / 8f);
        Assert.True(Attack.ToggledOn);
        Assert.DoesNotContain(HeldAttack.StoppedText, _p.Notices.Showing);

        // Up to 2 s more crosses the 600 s mark; the loop ends on the frame the attack stops, so
        // the notice is checked while fresh.
        for (int frame = 0; frame < 16 && Attack.ToggledOn; frame++)
            _p.Scene.Tick(1 / 8f);
        Assert.False(Attack.ToggledOn);
        Assert.False(Marker.ShownInHierarchy);
        Assert.Contains(HeldAttack.StoppedText, _p.Notices.Showing);
        Assert.Equal(0, TapsDuring(() => BattleTesting.RunFor(_p, 5, dt: 1 / 8f)));
    }

    [Fact]
    public void A_key_left_held_for_10_minutes_without_other_input_stops_too_until_it_is_pressed_again()
    {
        Choose(Settings.AttackHold);
        var keys = _p.Services.Keys;
        keys.KeyDown("Space", shift: false);
        BattleTesting.RunFor(_p, 598, dt: 1 / 8f);
        // At 599 s the key still taps; the next 2 s pass 600. Holding it down does not count as
        // new input.
        Assert.InRange(TapsDuring(() => BattleTesting.RunFor(_p, 1, dt: 1 / 8f)), 4, 6);

        BattleTesting.RunFor(_p, 2, dt: 1 / 8f);
        Assert.Contains(HeldAttack.StoppedText, _p.Notices.Showing);
        Assert.Equal(0, TapsDuring(() => BattleTesting.RunFor(_p, 5, dt: 1 / 8f)));
        keys.KeyUp("Space");
        // A frame between release and press lets the scene see the key up.
        BattleTesting.RunFor(_p, 1 / 8f, dt: 1 / 8f);
        keys.KeyDown("Space", shift: false);
        Assert.InRange(TapsDuring(() => BattleTesting.RunFor(_p, 1, dt: 1 / 8f)), 4, 6);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(9, 5)]
    [InlineData(10, 6)]
    [InlineData(25, 7)]
    [InlineData(30, 8)]
    [InlineData(1000, 8)]
    public void Renown_milestones_10_20_and_30_raise_the_held_rate_by_one_each(double renown, int rate)
    {
        // Each milestone reached adds one to the base of 5: 25 has passed 10 and 20, giving 7, and
        // nothing past 30 adds more.
        Assert.Equal(rate, HeldRate.PerSecond(renown));
        // Each milestone of the held rate must also have a row in the Renown table.
        Assert.All(HeldRate.Milestones, m => Assert.Contains(RenownRules.Milestones, row => row.Needs == m));
    }

    [Fact]
    public void With_20_Renown_held_a_held_attack_hits_7_times_a_second()
    {
        var services = GameServices.CreateHeadless();
        // The record is saved before the battle starts, so this test needs its own services and
        // scene instead of the shared one.
        services.Prefs.SetString(SaveKeys.Renown, SavedJson.ToJson(new RenownRecord { Renown = 20 }));
        var p = BattleTesting.Start(services);
        p.Settings.Change(s => s.Attack = Settings.AttackHold);
        long before = p.Lifetime.Record.Taps;

        p.Scene.Buttons.Press(VirtualButtons.Tap);
        BattleTesting.RunFor(p, 3, dt: Fps60);
        p.Scene.Buttons.Release(VirtualButtons.Tap);
        BattleTesting.RunFor(p, 1, dt: Fps60);

        // The press, then one every 1/7 s until the release.
        Assert.Equal(21, p.Lifetime.Record.Taps - before);
    }
}
