/*
 * Plays boss fights in a real battle scene, frame by frame, and checks what the player would see.
 * Summon swaps the enemy on the field for a chosen one, RunFor lets scene time pass, and taps and
 * clicks go through the scene's input. The stage four boss opens the bomb board with its bombs and
 * trap, while the bosses before it are plain fights against a countdown. Many checks depend on
 * time: the countdown is 15 seconds and a bomb run ends between 4.6 and 4.8 seconds after the boss
 * appears.
 */
using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.MiniGame;
using TapBattle.Game.Scenes;
using TapBattle.Game.Stats;
using TapBattle.Platform;
using MiniGameComponent = TapBattle.Game.MiniGame.MiniGame;

namespace TapBattle.Tests.Game.Scenes;

public class BattleSceneBossTests
{
    private const float Dt = 1 / 64f;

    private static BattleSceneParts Battle() => BattleTesting.Start();

    private static void Tick(BattleSceneParts p, int frames = 1) => BattleTesting.Tick(p, frames);

    /// <summary>
    /// Ticks whole frames until the scene clock has moved on by the given seconds, so a time that
    /// is no whole number of frames runs over by less than one frame. The callback runs after each
    /// tick and sees the finished frame.
    /// </summary>
    private static void RunFor(BattleSceneParts p, double seconds, Action? eachFrame = null)
    {
        double end = p.Scene.TimeDouble + seconds;
        // The small margin keeps rounding in the sum from adding one more frame.
        while (p.Scene.TimeDouble < end - 1e-9)
        {
            Tick(p);
            eachFrame?.Invoke();
        }
    }

    /// <summary>Puts the named roster enemy on the field in place of the one there, and lets it first-run.</summary>
    private static HealthHelper Summon(BattleSceneParts p, string look)
    {
        // The old enemy goes first, so that the search at the end finds the new one. The roster
        // and p.Enemies share their order, and a look missing from the roster gives index -1,
        // which fails at the array.
        p.Scene.Destroy(p.Scene.FindFirst<HealthHelper>()!.Object);
        int index = Array.FindIndex(BattleScene.Roster, r => r.Look == look);
        p.Scene.Instantiate(p.Enemies[index], p.StartPosition.Position);
        Tick(p);
        return p.Scene.FindFirst<HealthHelper>()!;
    }

    /// <summary>
    /// Found by its stage and not by its look, so the tests do not depend on the order or the names
    /// of the roster.
    /// </summary>
    private static string StageFourBoss => BattleScene.Roster.First(r => EnemyArt.Get(r.Look) is { Stage: 4, Boss: true }).Look;

    [Fact]
    public void The_stage_four_boss_opens_the_bomb_board_and_every_bomb_tapped_through_the_window_takes_a_tenth()
    {
        var p = Battle();
        var mini = p.Scene.FindFirst<MiniGameComponent>()!;
        var panel = mini.PanelMinigame!;
        Assert.False(panel.ShownSelf);
        // While the panel is hidden the bomb parent cannot be found by its tag.
        Assert.Null(p.Scene.FindWithTag(MiniGameComponent.BombParentTag));

        var boss = Summon(p, StageFourBoss);
        int full = boss.Health;
        Assert.True(panel.ShownSelf);
        Assert.NotNull(p.Scene.FindWithTag(MiniGameComponent.BombParentTag));
        // Fifteen separate spots, all on the field between the top band and the action bar.
        Assert.Equal(15, mini.SpawnPositionTarget.Select(s => s.Position).Distinct().Count());
        // World Y grows upwards while rows count downwards, so row 250 gives the lower bound.
        Assert.All(mini.SpawnPositionTarget, s => Assert.InRange(s.Position.Y, BattleScene.RowToWorldY(250), BattleScene.RowToWorldY(40)));

        p.Scene.Input.Tap(boss.Object);   // blocked while the bombs come
        RunFor(p, 4.6, () =>
        {
            // The bombs are copied to a list first, so a tap that removes one does not disturb the
            // loop.
            foreach (var sha in p.Scene.FindAll<Sha>().ToList())
                p.Scene.Input.Tap(sha.Object);
        });
        // Full health here shows two things: the tap on the boss was blocked, and the bombs'
        // damage is held back until the run ends.
        Assert.Equal(full, boss.Health);
        Assert.Equal(9, mini.Score);
        Assert.Equal("9", mini.ScoreText!.Value);

        RunFor(p, 0.2);
        Assert.False(panel.ShownSelf);
        // Nine bombs take nine tenths. With 1000 health that leaves 100, and the upper bound of
        // 100 + 10 × 11 = 210 leaves room for what the boss heals in the last frames.
        Assert.InRange(boss.Health, full - 9 * full / 10, full - 9 * full / 10 + full / 100 * 11);   // and healing again
        Assert.Contains(p.Notices.Showing, t => t.StartsWith("9 bombs defused: boss -", StringComparison.Ordinal));
    }

    /// <summary>
    /// A boss below stage four brings no bomb board, so taps reach it from the start.
    /// </summary>
    private static string FirstBoss => BattleScene.Roster.First(r => EnemyArt.Get(r.Look) is { Stage: < 4, Boss: true }).Look;

    [Fact]
    public void A_boss_defeated_says_so_with_its_reward_and_one_left_alone_says_time_is_up()
    {
        var p = Battle();
        var boss = Summon(p, FirstBoss);
        // Damage equal to its health makes one tap enough.
        p.Game.PlayerDamage = boss.Health;
        double bep = p.Game.PlayerBEP;
        p.Scene.Input.Tap(boss.Object);
        Tick(p, 2);
        var convert = p.Scene.FindFirst<ConvertHelper>()!;
        // The expected reward is the difference in the player's BEP, put into text by the game's
        // own converter, so no amount is fixed here.
        Assert.Contains(BattleBanners.DefeatedText + convert.GetCurrencyIntoString(p.Game.PlayerBEP - bep), p.Notices.Showing);

        Summon(p, FirstBoss);
        // Just over the 15 seconds of the countdown.
        RunFor(p, 15.1);
        Assert.Contains(BattleBanners.TimeUpText, p.Notices.Showing);
    }

    [Fact]
    public void Bombs_left_alone_say_none_were_defused()
    {
        var p = Battle();
        Summon(p, StageFourBoss);
        // Five seconds outlast the bomb run, which then closes with no bomb tapped.
        RunFor(p, 5);
        Assert.Contains(MiniGameComponent.NoBombsText, p.Notices.Showing);
    }

    [Fact]
    public void Tapping_the_bosses_trap_loses_the_game_and_the_boss_leaves_through_a_black_hole_without_paying()
    {
        var p = Battle();
        var trap = p.Scene.FindFirst<MiniGameComponent>()!.PanelMinigame!.Get<MiniGameTrap>()!;
        var boss = Summon(p, StageFourBoss);
        double bep = p.Game.PlayerBEP;
        Assert.True(p.BossTimer.ShownSelf);

        RunFor(p, 1);
        var shown = trap.Current;
        Assert.NotNull(shown);
        // The trap shares its place with no bomb, so the tap below can only be meant for the trap.
        Assert.DoesNotContain(p.Scene.FindAll<Sha>(), b => b.Object.Position == shown.Position);
        p.Scene.Input.Tap(shown);
        Tick(p);

        Assert.True(boss.Object.IsDestroyed);
        Assert.Null(trap.Current);
        Assert.NotNull(p.Scene.FindObject("BlackHole"));
        // The next enemy is on the field in the same frame in which the boss leaves.
        Assert.NotSame(boss, p.Scene.FindFirst<HealthHelper>());
        // Neither the player's BEP nor the count of defeated bosses has moved.
        Assert.Equal((bep, 0), (p.Game.PlayerBEP, p.Game._countDefeatedBosses));
        Assert.False(p.BossTimer.ShownSelf);
        RunFor(p, 3.3);
        Assert.Null(p.Scene.FindObject("BlackHole"));
    }

    [Fact]
    public void The_trap_never_stays_on_a_bomb_and_only_shows_while_the_stage_four_boss_is_there()
    {
        var p = Battle();
        var trap = p.Scene.FindFirst<MiniGameComponent>()!.PanelMinigame!.Get<MiniGameTrap>()!;
        Summon(p, StageFourBoss);
        // Holds the bombs that were there at the end of the frame before; only these count as
        // covered by the trap.
        var older = new HashSet<SceneObject>();
        int shownFrames = 0, covered = 0;

        RunFor(p, 3.2, () =>
        {
            if (trap.Current is { } t)
            {
                shownFrames++;
                // A bomb that came up this very frame may land on it; by the next the trap has moved.
                covered += p.Scene.FindAll<Sha>().Count(b => older.Contains(b.Object) && System.Numerics.Vector3.Distance(b.Object.Position, t.Position) < trap.Clearance);
            }
            // Refreshed after the check, so a bomb is judged from its second frame on.
            older = p.Scene.FindAll<Sha>().Select(b => b.Object).ToHashSet();
        });
        // Without this, zero covered bombs could simply mean that the trap was hardly ever shown.
        Assert.True(shownFrames > 64);
        Assert.Equal(0, covered);

        // Killed during its run, the boss takes the trap with it: nothing is left to lose to.
        Assert.NotNull(trap.Current);
        p.Scene.FindFirst<HealthHelper>()!.GetHit(int.MaxValue);
        var plain = Summon(p, BattleScene.Roster[0].Look);
        Assert.Null(trap.Current);
        RunFor(p, 3);
        // An enemy still standing after three seconds shows that nothing of the trap's run was
        // left to send it away.
        Assert.False(plain.Object.IsDestroyed);
    }

    [Fact]
    public void A_bosses_countdown_shows_under_the_top_band_and_pulses_in_its_last_five_seconds()
    {
        var p = Battle();
        var pulse = p.BossTimer.Get<BossTimerPulse>()!;
        var boss = Summon(p, BattleScene.Roster.First(r => EnemyArt.Get(r.Look) is { Stage: 1, Boss: true }).Look);
        Assert.True(p.BossTimer.ShownSelf);
        // The label drops the fraction: one frame into the 15 seconds it already reads 14.
        Assert.Equal("14", p.BossTimerText.Value);

        float strongest = 0;
        RunFor(p, 9.5, () => strongest = Math.Max(strongest, pulse.Pulse));
        // About 5.5 seconds are left, which reads 5 but is not yet inside the last five, so there
        // has been no pulse at all.
        Assert.Equal(0, strongest);
        Assert.Equal("5", p.BossTimerText.Value);
        RunFor(p, 0.55);
        // Now a little under five seconds are left: the label reads 4 and the pulse has begun.
        Assert.Equal("4", p.BossTimerText.Value);
        Assert.True(pulse.Pulse > 0.5f);
        Assert.NotEqual(Palette.Ember, p.BossTimerText.Color);

        RunFor(p, 5);
        Assert.True(boss.Object.IsDestroyed);
        Assert.False(p.BossTimer.ShownSelf);
    }

    /// <summary>
    /// Other objects may have the same name, so the one taken must have a Button and be shown. If
    /// there is none, First throws and the test stops here.
    /// </summary>
    private static void Click(BattleSceneParts p, string name)
    {
        p.Scene.Input.Click(p.Scene.Objects.First(o => o.Name == name && o.Get<Button>() is not null && o.ShownInHierarchy).Get<Button>()!);
        Tick(p);
    }

    [Fact]
    public void A_pause_holds_the_boss_countdown_regeneration_and_hits_and_lets_ordinary_enemies_fall()
    {
        var p = Battle();
        var boss = Summon(p, FirstBoss);
        // Half its health leaves the boss alive but hurt, so there is something to regenerate.
        p.Game.PlayerDamage = boss.Health / 2;
        p.Scene.Input.Tap(boss.Object);   // hurt: the regeneration starts
        RunFor(p, 2.5);

        Click(p, "ButtonPause");
        // The tuple holds copies of the three values, so it can be compared after the scene has
        // run on.
        var held = (p.Game.BossTimerTime, p.BossTimerText.Value, boss.Health);
        // Outside a pause this blow would be enough to kill the boss.
        boss.GetHit(boss.Health, DamageSource.Gunner);   // a hero's blow lands on a held fight
        RunFor(p, 10);
        Assert.Equal(held, (p.Game.BossTimerTime, p.BossTimerText.Value, boss.Health));
        Assert.False(boss.IsDead);

        Click(p, "ButtonResume");
        RunFor(p, 1.5);
        // Both must move again after the resume, or the pause would have stopped them for good.
        Assert.True(p.Game.BossTimerTime < held.BossTimerTime);
        Assert.True(boss.Health > held.Health);

        // Paused at an ordinary enemy, the heroes still fell it and the next one comes.
        var enemy = Summon(p, BattleScene.Roster[0].Look);
        Click(p, "ButtonPause");
        int count = p.Game._count;
        enemy.GetHit(enemy.Health, DamageSource.Gunner);
        Assert.True(enemy.IsDead);
        Assert.Equal(count + 1, p.Game._count);
    }

    [Fact]
    public void The_store_does_not_hold_the_boss_countdown()
    {
        var p = Battle();
        Summon(p, FirstBoss);
        Click(p, "ButtonStore");
        // Unlike the pause, the open store lets the fight go on: the full three seconds come off.
        float left = p.Game.BossTimerTime;
        RunFor(p, 3);
        Assert.Equal(left - 3, p.Game.BossTimerTime);
    }

    [Fact]
    public void A_pause_holds_the_bomb_game_with_its_bombs_and_trap_and_it_goes_on_where_it_stopped()
    {
        var p = Battle();
        var mini = p.Scene.FindFirst<MiniGameComponent>()!;
        var trap = mini.PanelMinigame!.Get<MiniGameTrap>()!;
        var boss = Summon(p, StageFourBoss);
        RunFor(p, 1);   // the trap is up, a bomb too
        Click(p, "ButtonPause");
        // The objects themselves are kept, so the later comparison notices a bomb that went, came
        // or was replaced.
        var bombs = p.Scene.FindAll<Sha>().Select(b => b.Object).ToList();
        var shownTrap = trap.Current;
        Assert.NotEmpty(bombs);
        Assert.NotNull(shownTrap);
        var held = (p.Game.BossTimerTime, boss.Health);

        RunFor(p, 10);
        Assert.True(mini.PanelMinigame.ShownSelf);
        Assert.Equal(bombs, p.Scene.FindAll<Sha>().Select(b => b.Object));
        Assert.Same(shownTrap, trap.Current);
        Assert.Equal(held, (p.Game.BossTimerTime, boss.Health));

        // Resumed, the run ends about four seconds later, as it would have without the pause.
        Click(p, "ButtonResume");
        // One second before the pause and 3.3 after it make 4.3, still short of the run's end; the
        // next second takes it past.
        RunFor(p, 3.3);
        Assert.True(mini.PanelMinigame.ShownSelf);
        RunFor(p, 1);
        Assert.False(mini.PanelMinigame.ShownSelf);
        Assert.Contains(MiniGameComponent.NoBombsText, p.Notices.Showing);
    }

    [Fact]
    public void The_bomb_board_hides_the_enemy_labels_and_dims_the_timer_while_it_is_open()
    {
        var p = Battle();
        var labels = p.HealthBar.Object;
        var panel = p.Scene.FindFirst<MiniGameComponent>()!.PanelMinigame!;
        Summon(p, StageFourBoss);
        Tick(p);
        Assert.True(panel.ShownSelf);
        Assert.False(labels.ShownSelf);
        // The plate that dims the HUD reaches over the boss timer.
        var dim = p.Scene.FindObject("HudDim")!;
        // Both rectangles come from the same Space, so the timer's centre can be tested against
        // the plate.
        var timer = p.Scene.Space.RectOf(p.BossTimer);
        Assert.True(p.Scene.Space.RectOf(dim).Contains(timer.Center), "the boss timer lies under the dimming plate");

        // Long enough for the bomb run to end, after which the labels must come back by
        // themselves.
        RunFor(p, 5.5);
        Assert.False(panel.ShownSelf);
        Assert.True(labels.ShownSelf);
    }

    [Fact]
    public void A_healing_boss_marks_its_numbers_as_regeneration()
    {
        var p = Battle();
        var boss = Summon(p, FirstBoss);
        p.Game.PlayerDamage = boss.Health / 2;
        p.Scene.Input.Tap(boss.Object);
        RunFor(p, 1);
        // Only texts now showing count, and the mark must stand at the end of the number.
        Assert.Contains(p.Scene.FindAll<FloatingText>(), f => f.Showing && f.Label!.Value.EndsWith(HealTick.RegenMark, StringComparison.Ordinal));
    }
}
