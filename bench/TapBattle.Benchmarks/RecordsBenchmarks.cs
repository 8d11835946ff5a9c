using BenchmarkDotNet.Attributes;
using TapBattle.Platform;

namespace TapBattle.Benchmarks;

/// <summary>The record serializer on a main progress record of a long game: what every save and start pays.</summary>
[MemoryDiagnoser]
public class RecordsBenchmarks
{
    private ProgressRecord _record = null!;
    private string _text = null!;

    [GlobalSetup]
    public void Setup()
    {
        var price = 50.0;
        _record = new ProgressRecord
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
        _text = Records.ToJson(_record);
    }

    [Benchmark]
    public string Write() => Records.ToJson(_record);

    [Benchmark]
    public ProgressRecord? Read() => Records.FromJson<ProgressRecord>(_text);

    [Benchmark]
    public ProgressRecord? RoundTrip() => Records.FromJson<ProgressRecord>(Records.ToJson(_record));

    /// <summary>Shaped like the game's main record.</summary>
    public sealed class ProgressRecord
    {
        public int[]? lvl_owner;
        public double[]? sv_coast;
        public float multiplier;
        public int damage;
        public double BEP;
        public double recordBPE;
        public double Coin;
        public double recordCoin;
        public int _count;
        public int _countDefeatedBosses;
        public int index;
        public int SkinIndex;
        public bool HS0;
        public bool HS1;
        public bool HS2;
        public bool AMVolume;
        public float SoundVolume;
        public float MusicVolume;
    }
}
