/*
 * Turns the program's arguments into an immutable set of options, or into null and a one-line
 * reason at the first bad argument. Parse walks the arguments once from left to right: it splits
 * off an inline value, handles the flags that take none, checks the name against a fixed list,
 * finds the value and then validates it in a switch. Each accepted option replaces the record with
 * a changed copy, so when an option is repeated the last one wins. Nothing is carried out here: no
 * file is opened and nothing is printed, and a nullable property left null tells the caller that
 * the option was not given.
 */
using System.Globalization;

namespace TapBattle.Desktop;

/// <summary>What the player (or a script) asked for on the command line.</summary>
internal sealed record CommandLine
{
    public const string Usage = """
        Usage: TapBattle [options]
          --data-dir DIR     keep saves and the log in DIR (default: the user's data folder)
          --frames N         quit after N frames, saving as at a normal quit
          --screenshot FILE  write a PNG of the last frame to FILE
          --seed N           seed the game's random numbers (same seed, same game)
          --culture NAME     format numbers for culture NAME (for example en-US, de-DE)
          --size WxH         open the window at W x H (default: the last size, else 540x960)
          --slow-load MS     wait MS milliseconds after each step of loading a scene (for testing)
          --renderer NAME    draw with auto (default: the GPU, or software where GL has no GPU), gpu or software
          --export FILE      write the whole save to FILE, a portable file, and exit
          --import FILE      replace the save with the one in FILE (the current one is kept as a backup) and exit
          --version          show the game's version
          --help             show this text
        """;

    /// <summary>The longest pause --slow-load takes, so a typo cannot hang a load for hours.</summary>
    public const int MaxSlowLoad = 10_000;

    /// <summary>
    /// Kept as typed, relative or not; DataFolder.Resolve makes a full path of such a name and
    /// picks the user's folder for null.
    /// </summary>
    public string? DataDir { get; init; }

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

    public bool Version { get; init; }

    /// <summary>Writes the icon files into this folder and quits (for packaging; not in the usage text).</summary>
    public string? ExportIcon { get; init; }

    /// <summary>Parses the arguments; on a bad one returns null with a one-line reason.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var result = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            // Only the first equals sign splits, so a value may contain more of them:
            // "--data-dir=a=b" gives the name "--data-dir" and the value "a=b". With nothing after
            // the sign the inline value is empty rather than null, and the next argument is not
            // taken in its place.
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            if (name is "--help" or "-h" or "-?")
            {
                if (inline is not null)
                    return Fail(out error, $"{name} takes no value");
                result = result with { Help = true };
                continue;
            }

            if (name is "--version")
            {
                if (inline is not null)
                    return Fail(out error, $"{name} takes no value");
                result = result with { Version = true };
                continue;
            }

            // A new option that takes a value must be named here as well as in the switch below,
            // which has no default case: a name missing here is refused as unknown, and one
            // missing there would be accepted and do nothing. Checking the name first also means a
            // mistyped option is reported as unknown, not as lacking a value.
            if (name is not ("--data-dir" or "--frames" or "--screenshot" or "--seed" or "--culture" or "--size" or "--slow-load" or "--renderer"
                or "--export" or "--import" or "--export-icon"))
                return Fail(out error, $"unknown option '{arg}' (see --help)");

            string? value = inline;
            if (value is null)
            {
                if (i + 1 >= args.Count)
                    return Fail(out error, $"{name} needs a value (see --help)");
                // Stepping i here keeps the loop from reading the value as an option of its own.
                // The value may begin with a dash, which is what lets "--seed -5" work.
                value = args[++i];
            }

            switch (name)
            {
                case "--data-dir":
                    // A blank name would quietly mean the real saves; an option here is a forgotten folder name.
                    if (string.IsNullOrWhiteSpace(value) || value.Contains('\0', StringComparison.Ordinal))
                        return Fail(out error, "--data-dir needs a folder name");
                    // Only a value given as a separate argument is suspect; "--data-dir=--x" is
                    // plainly meant and passes.
                    if (inline is null && value.StartsWith("--", StringComparison.Ordinal))
                        return Fail(out error, $"--data-dir needs a folder name, not the option '{value}' (write --data-dir=./{value} for a folder of that name)");
                    result = result with { DataDir = value };
                    break;
                case "--frames":
                    // NumberStyles.None takes digits alone, so "+5", " 5" and "1,000" fail, as
                    // does a number too large for an int.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return Fail(out error, $"--frames needs a whole number of at least 1, not '{value}'");
                    result = result with { Frames = frames };
                    break;
                case "--screenshot":
                    if (!IsPath(value))
                        return Fail(out error, "--screenshot needs a file name");
                    result = result with { Screenshot = value };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail(out error, $"--seed needs a whole number, not '{value}'");
                    result = result with { Seed = seed };
                    break;
                case "--culture":
                    var culture = FindCulture(value);
                    if (culture is null)
                        return Fail(out error, $"--culture: unknown culture '{value}'");
                    result = result with { Culture = culture };
                    break;
                case "--slow-load":
                    // The digits-only style already refuses a minus sign, so only the upper limit
                    // needs a test; 0 is accepted.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int slow) || slow > MaxSlowLoad)
                        return Fail(out error, $"--slow-load needs a whole number of milliseconds up to {MaxSlowLoad}, not '{value}'");
                    result = result with { SlowLoad = slow };
                    break;
                case "--renderer":
                    // This test must come before Enum.Parse, which throws on an unknown name and
                    // would accept a bare number such as "1". It is case-sensitive, so "GPU" is
                    // refused; ignoreCase below only matches the lower-case words to the enum's
                    // names.
                    if (value is not ("auto" or "gpu" or "software"))
                        return Fail(out error, $"--renderer needs auto, gpu or software, not '{value}'");
                    result = result with { Renderer = Enum.Parse<RendererMode>(value, ignoreCase: true) };
                    break;
                case "--export":
                    if (!IsPath(value))
                        return Fail(out error, "--export needs a file name");
                    result = result with { Export = value };
                    break;
                case "--import":
                    if (!IsPath(value))
                        return Fail(out error, "--import needs a file name");
                    result = result with { Import = value };
                    break;
                case "--export-icon":
                    if (!IsPath(value))
                        return Fail(out error, "--export-icon needs a folder name");
                    result = result with { ExportIcon = value };
                    break;
                case "--size":
                    if (!TryParseSize(value, out var size))
                        return Fail(out error, $"--size needs WIDTHxHEIGHT between {WindowSettings.MinWidth}x{WindowSettings.MinHeight} and {WindowSettings.MaxWidth}x{WindowSettings.MaxHeight}, not '{value}'");
                    result = result with { Size = size };
                    break;
            }
        }
        // Tested after the loop so that the order of the two options does not matter.
        if (result is { Export: not null, Import: not null })
            return Fail(out error, "--export and --import cannot be used together");
        return result;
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
