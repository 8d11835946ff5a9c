using BenchmarkDotNet.Attributes;
using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Automation;
using TapBattle.Game.Renown;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shop;
using TapBattle.Platform;

namespace TapBattle.Benchmarks;

/// <summary>The credit for the longest time away the settings allow, worked out as a battle starts.</summary>
[MemoryDiagnoser]
[MedianColumn]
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

    // The shop's rows as a battle builds them, and the Heroes autobuyer at its fastest.
    private List<test.Item> _rows = [];
    private readonly HeroesAutobuyer _heroes = new() { Level = Autobuyer.MaxLevel };

    [GlobalSetup]
    public void Setup()
    {
        var scene = BattleScene.BuildParts(FullBattle.Services()).Scene;
        scene.Start();
        _rows = scene.FindFirst<test>()!.ShopItems;
        _heroes.Unlock();
    }

    [Benchmark]
    public int FullCapMidGame() => AwayCredit.Work(40, 0, Roster, MidGame, Cap, pool => _random.Range(0, pool)).Count;

    [Benchmark]
    public int FullCapEveryHitKills() => AwayCredit.Work(1, 0, Roster, EveryHitKills, Cap, pool => _random.Range(0, pool)).Count;

    /// <summary>The mid game's heroes with the Heroes autobuyer on: its purchases are decided between the hits.</summary>
    [Benchmark]
    public int FullCapHeroesAutobuyer()
    {
        var start = new AwayAutobuy.Start(40, 0, MidGame[1..], (MidGame[0].Damage, MidGame[0].Seconds), [true, true], static _ => [],
            RenownBonus.None, 1000, _rows, SkinPrice: 0);
        return AwayAutobuy.Work(start, Roster, Cap, pool => _random.Range(0, pool), _heroes).Credit.Count;
    }
}
