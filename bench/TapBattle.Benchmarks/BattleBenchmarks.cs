using System.Globalization;
using BenchmarkDotNet.Attributes;
using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shop;
using TapBattle.Platform;

namespace TapBattle.Benchmarks;

/// <summary>What the battle pays outside the frame: building its scene, the compact number text, a save.</summary>
[MemoryDiagnoser]
public class BattleBenchmarks
{
    // One of each row of the compact text: plain, hundreds, thousands up to trillions.
    private static readonly double[] Values = [42, 999, 15_300, 2_750_000, 8.1e9, 4.2e13];

    private ConvertHelper _convert = null!;
    private test _shop = null!;
    private CultureInfo? _culture;

    [GlobalSetup]
    public void Setup()
    {
        _culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var parts = FullBattle.Build();
        _convert = ConvertHelper.Instance!;
        _shop = parts.Scene.FindFirst<test>()!;
    }

    [GlobalCleanup]
    public void Cleanup() => CultureInfo.CurrentCulture = _culture!;

    /// <summary>The whole battle scene built from its builders (pictures and sounds already made).</summary>
    [Benchmark]
    public Scene BuildBattleScene() => BattleScene.BuildParts(FullBattle.Services()).Scene;

    [Benchmark(OperationsPerInvoke = 6)]
    public int CompactNumberText()
    {
        int length = 0;
        foreach (var v in Values)
            length += _convert.GetCurrencyIntoString(v).Length;
        return length;
    }

    /// <summary>The main record "SV" of a long game written to the store.</summary>
    [Benchmark]
    public void SaveMainRecord() => _shop.SaveFuc();
}
