using BenchmarkDotNet.Attributes;
using TapBattle.Platform;

namespace TapBattle.Benchmarks;

/// <summary>One frame of a busy scene in steady play; it should allocate nothing.</summary>
[MemoryDiagnoser]
public class SceneTickBenchmark
{
    private Scene _scene = null!;

    [Params(500)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _scene = BusyScene.Build(Objects);
        // Long enough for every animation state, wait and delayed call to have come round.
        for (int i = 0; i < 256; i++)
            _scene.Tick(1 / 64f);
    }

    [Benchmark]
    public void SceneTick() => _scene.Tick(1 / 64f);
}
