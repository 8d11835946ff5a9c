using BenchmarkDotNet.Running;
using TapBattle.Benchmarks;

if (args.Length > 0 && args[0] == "--allocations")
    return AllocationProbe.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 40);

var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

// A benchmark that throws or fails validation fails the run, so a CI smoke run (--job dry) catches it.
bool failed = summaries.Any(static s => s.HasCriticalValidationErrors || s.Reports.Any(static r => !r.Success));
return failed ? 1 : 0;
