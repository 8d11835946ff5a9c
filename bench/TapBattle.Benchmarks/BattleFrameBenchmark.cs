using BenchmarkDotNet.Attributes;
using TapBattle.Game.Scenes;

namespace TapBattle.Benchmarks;

/// <summary>
/// One frame of the full battle scene, headless (see <see cref="FullBattle"/>), its sound mixed: its
/// time, and the bytes it allocates, which in steady play should be none; early in a game and late.
/// </summary>
/// <remarks>
/// Every iteration starts from a freshly driven scene, since the boss leaves the field once its
/// countdown runs out; an iteration's frames all fall inside the steady state.
/// </remarks>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(Frames)]
public class BattleFrameBenchmark
{
    /// <summary>Early (300 enemies on, no Renown, the statistics panel open) and late (a million on, 100 Renown held, both
    /// autobuyers at their fastest, the boss tapped so eight numbers float).</summary>
    [Params(false, true)]
    public bool Late { get; set; }

    // Eight seconds of play at 1/64 s a frame, all before the boss's countdown ends.
    private const int Frames = 512;

    private BattleSceneParts _parts = null!;

    [IterationSetup]
    public void Setup()
    {
        _parts = Late ? FullBattle.BuildLate() : FullBattle.Build();
        // One frame round so the iteration's first frame is as warm as its last.
        FullBattle.Run(_parts.Scene, 64, Late);
        if (FullBattle.Check(_parts) is { } problem)
            throw new InvalidOperationException($"The battle is not in its measured state: {problem}");
    }

    [IterationCleanup]
    public void Cleanup()
    {
        if (FullBattle.Check(_parts) is { } problem)
            throw new InvalidOperationException($"The battle left its measured state during the iteration: {problem}");
    }

    [Benchmark]
    public void BattleFrame() => FullBattle.Frame(_parts.Scene, Late);
}
