using System.Diagnostics.Tracing;
using TapBattle.Game.Scenes;

namespace TapBattle.Benchmarks;

/// <summary>
/// `--allocations`: plays the full battle in its steady state and prints the bytes a frame allocates,
/// how many frames allocate nothing, and which types the rest were (sampled by the runtime about every 100 KB, so it plays
/// many rounds). Finds what the frame benchmark's "Allocated" column counts.
/// </summary>
public static class AllocationProbe
{
    public static int Run(int rounds, bool late)
    {
        using var listener = new Listener();
        long bytes = 0, frames = 0, quiet = 0;
        for (int r = 0; r < rounds; r++)
        {
            var parts = late ? FullBattle.BuildLate() : FullBattle.Build();
            FullBattle.Run(parts.Scene, 64, late);
            listener.Recording = true;
            for (int f = 0; f < 512; f++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                FullBattle.Frame(parts.Scene, late);
                long spent = GC.GetAllocatedBytesForCurrentThread() - before;
                bytes += spent;
                if (spent == 0)
                    quiet++;
            }
            listener.Recording = false;
            frames += 512;
            if (FullBattle.Check(parts) is { } problem)
                Print($"round {r}: left the steady state ({problem})");
        }
        // The runtime hands its events over a little late.
#pragma warning disable RS0030 // a tool's own thread, not the game's
        Thread.Sleep(1500);
#pragma warning restore RS0030
        Print($"{bytes / (double)frames:F1} bytes a frame over {frames} frames; {quiet} frames allocated nothing, "
            + $"the other {frames - quiet} (shots, hits, heals) {bytes / (double)Math.Max(1, frames - quiet):F0} bytes each");
        foreach (var (type, count) in listener.Samples.OrderByDescending(static p => p.Value).Take(30))
            Print($"{count,6}  {type}");
        return 0;
    }

#pragma warning disable RS0030 // the probe's report is for the terminal that ran it
    private static void Print(string line) => Console.WriteLine(line);
#pragma warning restore RS0030

    private sealed class Listener : EventListener
    {
        private volatile bool _recording;
        private readonly object _gate = new();

        public Dictionary<string, int> Samples { get; } = [];

        public bool Recording
        {
            set => _recording = value;
        }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)(0x1 | 0x200000));
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!(e.EventName!.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.EventName.StartsWith("GCSampledObjectAllocation", StringComparison.Ordinal)) || e.Payload is null)
                return;
            int i = e.PayloadNames!.IndexOf("TypeName");
            // Events arrive a little late; the flag is a rough window, good enough to rank types.
            if (i < 0 || !_recording)
                return;
            var name = e.Payload[i]?.ToString() ?? "?";
            lock (_gate)
                Samples[name] = Samples.GetValueOrDefault(name) + 1;
        }
    }
}
