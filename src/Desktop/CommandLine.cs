using System.Globalization;

namespace TapBattle.Desktop;

/// <summary>What the player (or a script) asked for on the command line.</summary>
internal sealed record CommandLine
{
    /// <summary>Every option, in the order the help lists them.</summary>
    public static IReadOnlyList<CommandOption> Options { get; } =
    [
        new("--data-dir", "DIR", "keep saves and the log in DIR (default: the user's data folder)", (o, v, inline) =>
            // A blank name would quietly mean the real saves; an option here is a forgotten folder name.
            string.IsNullOrWhiteSpace(v) || v.Contains('\0', StringComparison.Ordinal) ? Bad("--data-dir needs a folder name")
            : !inline && v.StartsWith("--", StringComparison.Ordinal)
                ? Bad($"--data-dir needs a folder name, not the option '{v}' (write --data-dir=./{v} for a folder of that name)")
            : Ok(o with { DataDir = v })),
        new("--sync-dir", "DIR", "sync the save through DIR, a folder your other computers see too (kept until Stop syncing)", (o, v, inline) =>
            !IsPath(v) || string.IsNullOrWhiteSpace(v) ? Bad("--sync-dir needs a folder name")
            : !inline && v.StartsWith("--", StringComparison.Ordinal) ? Bad($"--sync-dir needs a folder name, not the option '{v}'")
            : !Directory.Exists(v) ? Bad($"--sync-dir: there is no folder {v}")
            : Ok(o with { SyncDir = v })),
        new("--frames", "N", "quit after N frames, saving as at a normal quit", (o, v, _) =>
            int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames >= 1
                ? Ok(o with { Frames = frames }) : Bad($"--frames needs a whole number of at least 1, not '{v}'")),
        new("--screenshot", "FILE", "write a PNG of the last frame to FILE", (o, v, _) =>
            !IsPath(v) ? Bad("--screenshot needs a file name")
            // Said before the run rather than after it: a typo in the folder would waste the whole run.
            : FolderOf(v) is { } folder && !Directory.Exists(folder) ? Bad($"--screenshot: there is no folder {folder} to write {Path.GetFileName(v)} in")
            : Ok(o with { Screenshot = v })),
        new("--seed", "N", "seed the game's random numbers (same seed, same game)", (o, v, _) =>
            int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)
                ? Ok(o with { Seed = seed }) : Bad($"--seed needs a whole number, not '{v}'")),
        new("--culture", "NAME", "format numbers for culture NAME (for example en-US, de-DE)", (o, v, _) =>
            FindCulture(v) is { } culture ? Ok(o with { Culture = culture }) : Bad($"--culture: unknown culture '{v}'")),
        new("--lang", "CODE", $"show the texts in language CODE for this run ({string.Join(", ", TextTable.Languages)})", (o, v, _) =>
            SystemLanguage.Match(v) is { } language ? Ok(o with { Language = language })
            : Bad($"--lang needs one of {string.Join(", ", TextTable.Languages)}, not '{v}'")),
        new("--size", "WxH", "open the window at W x H (default: the last size, else 540x960)", (o, v, _) =>
            TryParseSize(v, out var size) ? Ok(o with { Size = size })
            : Bad($"--size needs WIDTHxHEIGHT between {WindowSettings.MinWidth}x{WindowSettings.MinHeight} and {WindowSettings.MaxWidth}x{WindowSettings.MaxHeight}, not '{v}'")),
        new("--slow-load", "MS", "wait MS milliseconds after each step of loading a scene (for testing)", (o, v, _) =>
            int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int slow) && slow <= MaxSlowLoad
                ? Ok(o with { SlowLoad = slow }) : Bad($"--slow-load needs a whole number of milliseconds up to {MaxSlowLoad}, not '{v}'")),
        new("--renderer", "NAME", "draw with auto (default: the GPU, or software where GL has no GPU), gpu or software", (o, v, _) =>
            v is "auto" or "gpu" or "software" ? Ok(o with { Renderer = Enum.Parse<RendererMode>(v, ignoreCase: true) })
            : Bad($"--renderer needs auto, gpu or software, not '{v}'")),
        new("--export", "FILE", "write the whole save to FILE, a portable file, and exit", (o, v, _) =>
            IsPath(v) ? Ok(o with { Export = v }) : Bad("--export needs a file name")),
        new("--import", "FILE", "replace the save with the one in FILE (the current one is kept as a backup) and exit", (o, v, _) =>
            IsPath(v) ? Ok(o with { Import = v }) : Bad("--import needs a file name")),
        new("--export-icon", "DIR", "write the game's icons (PNGs, .ico, .icns) into DIR and exit", (o, v, _) =>
            IsPath(v) ? Ok(o with { ExportIcon = v }) : Bad("--export-icon needs a folder name")),
        new("--verbose", null, "log how long each step of starting took and the frames presented", (o, _, _) => Ok(o with { Verbose = true })),
        new("--version", null, "show the game's version", (o, _, _) => Ok(o with { Version = true })),
        new("--help", null, "show this text", (o, _, _) => Ok(o with { Help = true }), "-h", "-?"),
    ];

    /// <summary>The help: one line per option of <see cref="Options"/>.</summary>
    public static string Usage { get; } = MakeUsage();

    private static string MakeUsage()
    {
        var text = new System.Text.StringBuilder("Usage: TapBattle [options]\n");
        foreach (var option in Options)
            text.Append("  ").Append(option.Left.PadRight(LeftWidth)).Append(option.Help).Append('\n');
        return text.ToString();
    }

    // The width of the help's left column, its gap included.
    private const int LeftWidth = 19;

    /// <summary>The longest pause --slow-load takes, so a typo cannot hang a load for hours.</summary>
    public const int MaxSlowLoad = 10_000;

    /// <summary>
    /// Kept as typed, relative or not; DataFolder.Resolve makes a full path of such a name and
    /// picks the user's folder for null.
    /// </summary>
    public string? DataDir { get; init; }

    /// <summary>The sync folder to use from now on.</summary>
    public string? SyncDir { get; init; }

    /// <summary>
    /// At least 1 when set, since Parse refuses 0; null means no limit was asked for.
    /// </summary>
    public int? Frames { get; init; }

    /// <summary>
    /// Parse checks only that the name is not empty and holds no NUL, so a path that cannot be
    /// written shows up only when it is used.
    /// </summary>
    public string? Screenshot { get; init; }

    /// <summary>
    /// Nullable because 0 and negative numbers are valid seeds, so no number is left over to mean
    /// "not given".
    /// </summary>
    public int? Seed { get; init; }

    public CultureInfo? Culture { get; init; }

    /// <summary>The language of the texts for this run, over the chosen and the system's.</summary>
    public string? Language { get; init; }

    /// <summary>
    /// Both sides lie within the WindowSettings limits, which are themselves allowed.
    /// </summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>A pause after every loading step, so a test can watch the loading screen fill.</summary>
    public int? SlowLoad { get; init; }

    /// <summary>The renderer asked for; auto picks from what the machine has.</summary>
    public RendererMode Renderer { get; init; }

    /// <summary>Where to write the portable save, instead of playing.</summary>
    public string? Export { get; init; }

    /// <summary>The portable save to put in place, instead of playing.</summary>
    public string? Import { get; init; }

    /// <summary>
    /// Setting this does not end the parsing, so a bad argument after --help still makes Parse
    /// return null.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>The log tells the start-up's steps, the first present and the frames presented (for measuring).</summary>
    public bool Verbose { get; init; }

    public bool Version { get; init; }

    /// <summary>Writes the icon files into this folder and quits (for packaging).</summary>
    public string? ExportIcon { get; init; }

    /// <summary>Parses the arguments; on a bad one returns null with a one-line reason.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var result = new CommandLine();
        var seen = new HashSet<CommandOption>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            var option = Find(name);
            if (option is null)
                return Fail(out error, $"unknown option '{arg}' (see --help)");
            if (option.IsSwitch && inline is not null)
                return Fail(out error, $"{name} takes no value");
            // The second of two would quietly win; which one was meant is not ours to guess.
            if (!seen.Add(option))
                return Fail(out error, $"{option.Name} is given twice");

            string? value = option.IsSwitch ? "" : inline;
            if (value is null)
            {
                if (i + 1 >= args.Count)
                    return Fail(out error, $"{name} needs a value (see --help)");
                value = args[++i];
            }
            var (next, problem) = option.Read(result, value, inline is not null);
            // "--size --frames 5": the value is missing, whatever the option says of "--frames".
            if (next is null && inline is null && Find(value) is not null)
                return Fail(out error, $"{name} needs a value (see --help)");
            if (next is null)
                return Fail(out error, problem!);
            result = next;
        }
        if (result is { Export: not null, Import: not null })
            return Fail(out error, "--export and --import cannot be used together");
        return result;
    }

    private static CommandOption? Find(string name)
    {
        foreach (var option in Options)
            if (option.Answers(name))
                return option;
        return null;
    }

    private static (CommandLine?, string?) Ok(CommandLine options) => (options, null);

    private static (CommandLine?, string?) Bad(string reason) => (null, reason);

    // The folder a file name names, or null for a file in the current folder.
    private static string? FolderOf(string file)
    {
        string? folder = Path.GetDirectoryName(file);
        return string.IsNullOrEmpty(folder) ? null : folder;
    }

    // A file or folder name the system can take: not empty, no NUL.
    private static bool IsPath(string value) => value.Length > 0 && !value.Contains('\0', StringComparison.Ordinal);

    /// <summary>
    /// Sets the reason and returns null in one expression, so each failing check in Parse is a
    /// single return statement.
    /// </summary>
    private static CommandLine? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }

    /// <summary>
    /// Turns the exception for an unknown name into null, which Parse reports like any other bad
    /// value.
    /// </summary>
    private static CultureInfo? FindCulture(string name)
    {
        try
        {
            // Predefined only: a typo must not silently become an invented culture.
            return CultureInfo.GetCultureInfo(name, predefinedOnly: true);
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }

    private static bool TryParseSize(string value, out (int Width, int Height) size)
    {
        size = default;
        // Zero means there is no width before the x, and -1 that there is no x at all. Later
        // faults are left to the number parsing: "800x" leaves an empty height and "800x600x2"
        // leaves "600x2", and both fail there.
        int x = value.IndexOfAny(['x', 'X']);
        if (x <= 0)
            return false;
        if (!int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            return false;
        if (w < WindowSettings.MinWidth || h < WindowSettings.MinHeight || w > WindowSettings.MaxWidth || h > WindowSettings.MaxHeight)
            return false;
        size = (w, h);
        return true;
    }
}
