using TapBattle.Game.Away;
using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Away;

public class AwayCreditTests
{
    private static readonly AwayEnemy[] Roster = [.. BattleRules.Roster.Select(static r => new AwayEnemy(r.Health, r.Reward, r.CoinChance, r.Boss))];

    // Heroes whose every hit kills are credited without the hit-by-hit bookkeeping: the credit must be the one the
    // hit by hit gives (a purchase callback that changes nothing keeps the credit on that path), enemies drawn alike.
    [Theory]
    [InlineData(1, 0, 1_000_000_000, 0.0, 3600, false)]
    [InlineData(40, 3, 1_000_000_000, 0.0, 12 * 3600, true)]   // a boss first, and the bounty's coins
    [InlineData(int.MaxValue - 50, 0, int.MaxValue, 0.0, 3600, false)] // the counter stops at its top
    [InlineData(1, 0, 1_000_000_000, 0.4, 600, false)]        // first hits a moment in
    [InlineData(1, 0, 5000, 0.0, 3600, false)]                 // kills at first, not an hour on
    [InlineData(1, 15, 1, 0.0, 120, false)]                    // no hit kills: a boss heals and escapes
    public void Heroes_that_kill_with_every_hit_are_credited_as_hit_by_hit(int count, int index, int damage, double first, double seconds,
        bool bounty)
    {
        HitStream[] heroes = [new(damage, 2), new(damage, BattleScene.BrawlerBeat), new(damage, BattleScene.BrawlerBeat)];
        double[]? firstHits = first > 0 ? [first, 3 * first, -1] : null;
        var (a, b) = (new GameRandom(5), new GameRandom(5));
        var counted = AwayCredit.Work(count, index, Roster, heroes, seconds, pool => a.Range(0, pool), bounty, firstHits);
        var played = AwayCredit.Work(count, index, Roster, heroes, seconds, pool => b.Range(0, pool), bounty, firstHits,
            purchases: static (_, _) => null);
        Assert.Equal(played, counted);
        Assert.True(played.Kills > 0 || played.Escapes > 0);
    }
}
