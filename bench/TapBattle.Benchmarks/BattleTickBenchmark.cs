using BenchmarkDotNet.Attributes;
using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shop;
using TapBattle.Platform;

namespace TapBattle.Benchmarks;

/// <summary>
/// One frame of the real battle scene with both heroes hired, shooting and punching an enemy that
/// outlasts the run, its sound mixed. Shots, floating numbers and voices are reused once warm, so
/// the mean includes every shot and hit and should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BattleTickBenchmark
{
    private Scene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        var services = GameServices.CreateHeadless();
        services.Ads.Available = false;
        var parts = BattleScene.BuildParts(services);
        _scene = parts.Scene;
        _scene.Start();
        FullBattle.Run(_scene, 4);
        var enemy = _scene.FindFirst<HealthHelper>()!;
        enemy.MaxHealth = enemy.Health = int.MaxValue;
        var shop = _scene.FindFirst<test>()!;
        parts.Game.PlayerCoin = 1e6;
        for (int i = 0; i < shop.ShopItems.Count; i++)
            if (shop.ShopItems[i].Is_Plus_Hero)
                shop.Buttonclikc(i);
        // Long enough for the heroes to be in their fighting loops.
        FullBattle.Run(_scene, 64 * 5);
    }

    [Benchmark]
    public void BattleTick() => FullBattle.Frame(_scene);
}
