using BenchmarkDotNet.Attributes;
using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shop;
using TapBattle.Platform;

namespace TapBattle.Benchmarks;

/// <summary>
/// One frame of the real battle scene with both heroes hired, shooting and punching an enemy that
/// outlasts the run. Between shots and hits a frame allocates nothing; the mean includes the
/// projectile made every 2 s and the floating number of every hit.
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
        for (int i = 0; i < 4; i++)
            _scene.Tick(1 / 64f);
        var enemy = _scene.FindFirst<HealthHelper>()!;
        enemy.MaxHealth = enemy.Health = int.MaxValue;
        var shop = _scene.FindFirst<test>()!;
        parts.Game.PlayerCoin = 1e6;
        for (int i = 0; i < shop.ShopItems.Count; i++)
            if (shop.ShopItems[i].Is_Plus_Hero)
                shop.Buttonclikc(i);
        // Long enough for the heroes to be in their fighting loops.
        for (int i = 0; i < 64 * 5; i++)
            _scene.Tick(1 / 64f);
    }

    [Benchmark]
    public void BattleTick() => _scene.Tick(1 / 64f);
}
