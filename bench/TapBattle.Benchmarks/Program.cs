using System.Globalization;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Exporters;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using TapBattle.Benchmarks;

// `--allocations [ROUNDS] [--late]`: --late plays the late game the frame benchmark's Late row measures.
if (args.Length > 0 && args[0] == "--allocations")
    return AllocationProbe.Run(args.Length > 1 && args[1] != "--late" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 40,
        late: args.Contains("--late"));
if (args.Length > 0 && args[0] == "--click-latency")
    return ClickLatency.Run(args[1..]);

// `--results NAME` keeps this run's tables under bench/results/NAME (default "latest", not committed)
// with one summary.md of every table, to compare against the dated summaries committed beside it.
string name = "latest";
var rest = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--results" && i + 1 < args.Length)
        name = args[++i];
    else
        rest.Add(args[i]);
}
string folder = Path.Combine(ResultsRoot(), name);
var config = DefaultConfig.Instance
    .WithArtifactsPath(folder);

var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run([.. rest], config).ToList();
if (summaries.Count > 0)
    WriteSummary(Path.Combine(folder, "summary.md"), summaries);

// A benchmark that throws or fails validation fails the run, so a CI smoke run (--job dry) catches it.
bool failed = summaries.Any(static s => s.HasCriticalValidationErrors || s.Reports.Any(static r => !r.Success));
return failed ? 1 : 0;

// bench/results beside this project, found from the build output's folder.
static string ResultsRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (dir.Name == "TapBattle.Benchmarks" && dir.Parent?.Name == "bench")
            return Path.Combine(dir.Parent.FullName, "results");
    return Path.Combine(Directory.GetCurrentDirectory(), "results");
}

static void WriteSummary(string path, List<Summary> summaries)
{
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    using var writer = new StreamWriter(path);
#pragma warning disable RS0030 // a tool's own clock, not the game's
    writer.WriteLine($"# Benchmarks {DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)} UTC");
#pragma warning restore RS0030
    var logger = new BenchmarkDotNet.Loggers.StreamLogger(writer);
    foreach (var summary in summaries)
    {
        writer.WriteLine();
        writer.WriteLine($"## {summary.Title}");
        writer.WriteLine();
        MarkdownExporter.GitHub.ExportToLog(summary, logger);
    }
}
