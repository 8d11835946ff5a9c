using BenchmarkDotNet.Attributes;
using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Platform;

namespace TapBattle.Benchmarks;

/// <summary>The credit for the longest time away the settings allow, worked out as a battle starts.</summary>
[MemoryDiagnoser]
public class AwayCreditBenchmarks
{
    private const double Cap = 12 * 3600;

    private static readonly AwayEnemy[] Roster = BattleScene.Roster
        .Select(static r => new AwayEnemy(r.Health, r.Reward, r.CoinChance, EnemyArt.Get(r.Look).Boss)).ToArray();

    // Both heroes with an upgraded gunner in a game forty enemies in; and a gunner whose every shot
    // kills, which meets the most enemies an afternoon can hold.
    private static readonly HitStream[] MidGame = [new(100, 2), new(10, BattleScene.BrawlerBeat), new(10, BattleScene.BrawlerBeat)];
    private static readonly HitStream[] EveryHitKills = [new(1_000_000_000, 2), new(1_000_000_000, BattleScene.BrawlerBeat),
        new(1_000_000_000, BattleScene.BrawlerBeat)];

    private readonly GameRandom _random = new(3);

    [Benchmark]
    public int FullCapMidGame() => AwayCredit.Work(40, 0, Roster, MidGame, Cap, pool => _random.Range(0, pool)).Count;

    [Benchmark]
    public int FullCapEveryHitKills() => AwayCredit.Work(1, 0, Roster, EveryHitKills, Cap, pool => _random.Range(0, pool)).Count;
}
