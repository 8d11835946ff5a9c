/*
 * Pins down how command line arguments become options and what is said when they are refused. Most
 * tests hand an argument array to CommandLine.Parse, which gives either options with a null error,
 * or null with a one-line reason. One test holds the help text against the option table and the
 * README on disk, so an option has to read alike in all three. The last one checks the size the
 * window opens at.
 */
using TapBattle.Desktop;
using TapBattle.Platform;

namespace TapBattle.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Both spellings are mixed in one call, so a parser that stepped over too many or too few
        // arguments would misread the options that follow.
        var options = CommandLine.Parse(
            ["--data-dir", "/tmp/x", "--frames=120", "--screenshot", "shot.png", "--seed=-7", "--culture", "de-DE", "--size=600x900", "--slow-load", "250", "--renderer=software"], out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal("/tmp/x", options.DataDir);
        Assert.Equal(120, options.Frames);
        Assert.Equal("shot.png", options.Screenshot);
        Assert.Equal(-7, options.Seed);
        Assert.Equal("de-DE", options.Culture?.Name);
        Assert.Equal((600, 900), options.Size);
        Assert.Equal(250, options.SlowLoad);
        Assert.Equal(RendererMode.Software, options.Renderer);
        Assert.Equal(RendererMode.Auto, CommandLine.Parse([], out _)?.Renderer);
        Assert.False(options.Help);
        Assert.False(options.Version);
        Assert.True(CommandLine.Parse(["--version"], out _)?.Version);
        Assert.Equal("out.json", CommandLine.Parse(["--export=out.json"], out _)?.Export);
        Assert.Equal("in.json", CommandLine.Parse(["--import", "in.json"], out _)?.Import);
        Assert.Equal("/tmp/icons", CommandLine.Parse(["--export-icon=/tmp/icons"], out _)?.ExportIcon);
    }

    /// <summary>
    /// The rows cover numbers out of range or badly written, unknown names, blank or missing
    /// values, values given to plain flags, and an export combined with an import. 99999999999 is
    /// more than a 32-bit integer holds.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "1e3")]
    [InlineData("--seed", "12x")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--size", "540")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "540x-960")]
    [InlineData("--slow-load", "-1")]
    [InlineData("--slow-load", "10001")]
    [InlineData("--culture", "no-such-culture")]
    [InlineData("--lang", "xx")]
    [InlineData("--lang", "C")]
    [InlineData("--lang", "")]
    [InlineData("--renderer", "vulkan")]
    [InlineData("--renderer", "GPU")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "   ")]
    [InlineData("--data-dir=\t")]
    [InlineData("--data-dir", "--frames", "5")]
    [InlineData("--frames")]
    [InlineData("--help=yes")]
    [InlineData("--version=2")]
    [InlineData("--export", "")]
    [InlineData("--import")]
    [InlineData("--export", "a.json", "--import", "b.json")]
    [InlineData("frames")]
    public void A_bad_argument_is_refused_with_a_reason(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// The wording is compared exactly, so a changed message must be changed here too. Repeats are
    /// caught across spellings (--help and -h) and even when both values are the same, as with
    /// --seed.
    /// </summary>
    [Theory]
    [InlineData("--frames is given twice", "--frames", "5", "--frames", "6")]
    [InlineData("--seed is given twice", "--seed=1", "--size", "600x900", "--seed", "1")]
    [InlineData("--help is given twice", "--help", "-h")]
    [InlineData("--size needs a value (see --help)", "--size", "--frames", "5")]
    [InlineData("--frames needs a value (see --help)", "--frames", "--seed", "3")]
    [InlineData("--data-dir needs a value (see --help)", "--data-dir", "--frames", "5")]
    [InlineData("--screenshot: there is no folder /no/such/folder to write x.png in", "--screenshot", "/no/such/folder/x.png")]
    [InlineData("--sync-dir: there is no folder /no/such/folder", "--sync-dir", "/no/such/folder")]   // an unplugged drive is said at once
    [InlineData("--sync-dir needs a folder name", "--sync-dir=")]
    public void The_reason_names_what_is_wrong(string reason, params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.Equal(reason, error);
    }

    /// <summary>
    /// The region is kept where the game has that variant (pt-BR) and dropped where it has only the
    /// language, so es-MX gives es.
    /// </summary>
    [Theory]
    [InlineData("fr", "fr")]
    [InlineData("PT-br", "pt-BR")]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("es-MX", "es")]
    public void The_language_is_taken_in_any_spelling_of_one_the_game_has(string value, string language) =>
        Assert.Equal(language, CommandLine.Parse(["--lang", value], out _)?.Language);

    /// <summary>
    /// A file name may start with dashes, so --screenshot takes whatever comes next, while --size,
    /// --frames and --data-dir refuse a following option in the rows above.
    /// </summary>
    [Fact]
    public void A_value_that_looks_like_an_option_is_still_taken_as_the_value()
    {
        // "--screenshot --frames" names a file called "--frames"; it must not shift the rest.
        var options = CommandLine.Parse(["--screenshot", "--frames", "--seed", "3"], out _);
        Assert.Equal("--frames", options?.Screenshot);
        Assert.Equal("shot.png", CommandLine.Parse(["--screenshot", "shot.png"], out _)?.Screenshot);
        Assert.Equal(3, options?.Seed);
    }

    [Fact]
    public void The_help_and_the_readme_list_every_option_of_the_table_and_only_those()
    {
        string[] help = CommandLine.Usage.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var names = CommandLine.Options.Select(o => o.Left).ToList();
        // Drops the usage line and takes each remaining line up to its first double space as the
        // name; the order must match the table too.
        Assert.Equal(names, help.Skip(1).Select(line => line.Trim().Split("  ")[0]));

        // The README shows the help as it is, its first line without "Usage: ".
        string readme = File.ReadAllText(Path.Combine(Repository.Root(), "README.md")).ReplaceLineEndings("\n");
        int heading = readme.IndexOf("## Command line", StringComparison.Ordinal);
        // The 4 steps over the three backticks and the newline, so the block starts at its first
        // character of text.
        int start = readme.IndexOf("```\n", heading, StringComparison.Ordinal) + 4;
        string block = readme[start..readme.IndexOf("```", start, StringComparison.Ordinal)];
        Assert.Equal(CommandLine.Usage["Usage: ".Length..], block);
    }

    /// <summary>
    /// Width and height are judged as a pair: with 5 by 1000 stored, the good height is dropped
    /// along with the bad width.
    /// </summary>
    [Theory]
    [InlineData(null, null, 540, 960)]
    [InlineData(700, 1000, 700, 1000)]
    [InlineData(5, 1000, 540, 960)]
    [InlineData(700, 999999, 540, 960)]
    public void The_window_opens_at_the_remembered_size_when_it_is_sane(int? w, int? h, int expectedW, int expectedH)
    {
        var prefs = new MemoryPrefs();
        if (w is int ww && h is int hh)
        {
            prefs.SetInt(WindowSettings.WidthKey, ww);
            prefs.SetInt(WindowSettings.HeightKey, hh);
        }
        Assert.Equal((expectedW, expectedH), WindowSettings.Initial(null, prefs));
        // A size passed in wins over the stored one, whether that is sane or not.
        Assert.Equal((800, 600), WindowSettings.Initial((800, 600), prefs));
    }
}
