/*
 * Measures the time and allocations of turning one fixed save into JSON and back. The setup fills
 * the record and its text once, before the measured calls, which share them.
 */
using BenchmarkDotNet.Attributes;
using TapBattle.Game.Shop;
using TapBattle.Platform;

namespace TapBattle.Benchmarks;

/// <summary>The record serializer on the main progress record of a long game: what every save and start pays.</summary>
[MemoryDiagnoser]
public class RecordsBenchmarks
{
    private test.Save _record = null!;
    private string _text = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The lambda below updates this captured local, so prices compound in order: about 57.5,
        // 66.1, up to roughly 1431 for the 24th. ToArray runs it just once per element.
        var price = 50.0;
        _record = new test.Save
        {
            lvl_owner = Enumerable.Range(0, 24).ToArray(),
            sv_coast = Enumerable.Range(0, 24).Select(i => price *= 1.15f).ToArray(),
            multiplier = 1.15f,
            damage = 12345,
            BEP = 1.234567890123e15,
            recordBPE = 2.5e15,
            Coin = 987,
            recordCoin = 1200,
            _count = 4321,
            _countDefeatedBosses = 86,
            index = 7,
            SoundVolume = 0.8f,
            MusicVolume = 0.35f,
        };
        // Must follow the record's filling: reading then parses the very text that writing
        // produces.
        _text = SavedJson.ToJson(_record);
    }

    [Benchmark]
    public string Write() => SavedJson.ToJson(_record);

    [Benchmark]
    public test.Save? Read() => SavedJson.FromJson<test.Save>(_text);

    [Benchmark]
    public test.Save? RoundTrip() => SavedJson.FromJson<test.Save>(SavedJson.ToJson(_record));
}
