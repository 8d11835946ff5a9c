/*
 * Checks the boss countdown, from the boss's first frame to its escape or death. The first second
 * is taken off as soon as the boss runs, so a 15 second timer shows 14 at once, reaches 0 after 14
 * seconds and lets the boss go at 15. BossThenPlain sets the starting time, begins the battle and
 * then swaps the templates, while the kill test keeps bosses coming to see the countdown restart.
 */
using TapBattle.Game.Battle;

namespace TapBattle.Tests.Game.Battle;

public class BossTimerTests
{
    private static BossFixture BossThenPlain(float time = 15)
    {
        var f = new BossFixture(e => e.IS_Boss = true);
        // Written before Begin, because the countdown starts within the frame that Begin runs.
        f.Game.BossTimerTime = time;
        f.Begin();
        // What comes after the boss is an ordinary enemy, so the countdown does not start again.
        f.Game.EnemysPrefabs = [f.Enemy("plain", _ => { })];
        return f;
    }

    [Fact]
    public void A_boss_left_alone_counts_down_from_14_to_0_and_escapes_fifteen_seconds_after_it_came()
    {
        var f = BossThenPlain();
        var boss = f.Enemy();
        var shown = new List<(string Text, double At)> { (f.TimerText.Value, f.Scene.TimeDouble) };
        double appeared = f.Scene.TimeDouble;

        // Stops one frame short of the escape and notes each change of text with its time; the
        // entry for 14 was stored beforehand because it is already on display.
        f.RunUntil(appeared + 15 - f.Dt, () =>
        {
            if (f.TimerText.Value != shown[^1].Text)
                shown.Add((f.TimerText.Value, f.Scene.TimeDouble));
        });

        Assert.Equal(["14", "13", "12", "11", "10", "9", "8", "7", "6", "5", "4", "3", "2", "1", "0"], shown.Select(s => s.Text));
        // Entry k must appear k seconds after the boss: 14 at 0 s, 9 at 5 s, 0 at 14 s.
        for (int k = 0; k < shown.Count; k++)
            Assert.Equal(appeared + k, shown[k].At, 1e-6);
        Assert.True(f.Timer.ShownSelf);
        Assert.False(boss.Object.IsDestroyed);

        // This frame brings the clock to the full 15 seconds, and the escape happens in it.
        f.Tick();
        Assert.True(boss.Object.IsDestroyed);
        Assert.False(f.Timer.ShownSelf);
        Assert.Equal(15f, f.Game.BossTimerTime);
        // An escape pays nothing and counts no defeated boss, yet it spawns a replacement, which
        // takes the counter from 1 to 2.
        Assert.Equal((0.0, 0, 2), (f.Game.PlayerBEP, f.Game._countDefeatedBosses, f.Game._count));

        // A hit still aimed at the escaped boss in that frame neither pays nor spawns again.
        boss.GetHit(int.MaxValue);
        Assert.Equal((0.0, 2), (f.Game.PlayerBEP, f.Game._count));
        f.Tick();
        Assert.NotSame(boss, f.Enemy());
        Assert.False(f.Timer.ShownSelf);
    }

    [Fact]
    public void A_boss_killed_with_5_seconds_left_hides_the_display_at_once_and_the_next_boss_starts_from_15()
    {
        var f = new BossFixture(e => e.IS_Boss = true).Begin();
        var boss = f.Enemy();
        // Nine steps after the initial 14 leave 5.
        f.RunUntil(f.Scene.TimeDouble + 9);
        Assert.Equal(("5", 5f), (f.TimerText.Value, f.Game.BossTimerTime));

        boss.GetHit(int.MaxValue);
        Assert.False(f.Timer.ShownSelf);
        Assert.Equal((15f, 1), (f.Game.BossTimerTime, f.Game._countDefeatedBosses));

        f.Tick();
        Assert.NotSame(boss, f.Enemy());
        Assert.True(f.Timer.ShownSelf);
        Assert.Equal(("14", 14f), (f.TimerText.Value, f.Game.BossTimerTime));
        // The old countdown ended with its boss: nothing else takes time off.
        f.RunUntil(f.Scene.TimeDouble + 1);
        // One second takes the new countdown from 14 to 13; a leftover countdown stepping
        // alongside it would have brought the value lower.
        Assert.Equal(13f, f.Game.BossTimerTime);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_countdown_that_starts_with_no_time_left_lets_the_boss_escape_at_once(float time)
    {
        var f = BossThenPlain(time);

        // The escape falls inside Begin, so the counter is already 2. The replacement has not had
        // its first frame yet, which is why the display is hidden and the time is back at 15.
        Assert.Equal(2, f.Game._count);
        Assert.False(f.Timer.ShownSelf);
        Assert.Equal(15f, f.Game.BossTimerTime);
    }

    [Fact]
    public void The_countdown_continues_from_whatever_was_written_between_its_steps()
    {
        var f = BossThenPlain();
        // Half a second in, the write lands between the step at 0 s and the one at 1 s. Running
        // one more second crosses just that second step, so 30 becomes 29.
        f.RunUntil(f.Scene.TimeDouble + 0.5);
        f.Game.BossTimerTime = 30;   // as time stop would, a little at a time

        f.RunUntil(f.Scene.TimeDouble + 1);
        Assert.Equal("29", f.TimerText.Value);
    }
}
