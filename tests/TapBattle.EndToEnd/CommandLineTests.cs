/*
 * Runs the game to its end through GameProcess.RunToEnd and checks the exit code and what went to
 * each output stream. Unusable arguments must give code 2, a data folder whose lock cannot be
 * taken code 1, each with a single error line and empty standard output; help and version must
 * give 0.
 */
namespace TapBattle.EndToEnd;

/// <summary>How the game answers a command line it cannot use: these need no display.</summary>
public class CommandLineTests
{
    /// <summary>
    /// Besides bad values, the cases cover a missing value (--seed last, or --data-dir and --size
    /// followed by another option), a blank one, an option given twice and a screenshot path in a
    /// folder that does not exist.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--size", "100")]
    [InlineData("--culture", "xx-NOPE")]
    [InlineData("--bogus")]
    [InlineData("--seed")]
    [InlineData("--data-dir", "   ")]
    [InlineData("--data-dir", "--frames", "5")]
    [InlineData("--frames", "5", "--frames", "6")]
    [InlineData("--size", "--frames", "5")]
    [InlineData("--screenshot", "/no/such/folder/shot.png", "--frames", "5")]
    public void A_bad_argument_gets_one_line_and_exit_code_2(params string[] args)
    {
        var (code, output, error) = GameProcess.RunToEnd(args);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        // Dropping empty entries keeps the line's own ending from counting as a second line.
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("TapBattle: ", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_prints_the_options_and_exits_0_and_help_and_version_end_their_line()
    {
        var (code, output, _) = GameProcess.RunToEnd(["--help"]);
        Assert.Equal(0, code);
        foreach (var option in new[] { "--data-dir", "--frames", "--screenshot", "--seed", "--culture", "--size", "--export-icon" })
            Assert.Contains(option, output, StringComparison.Ordinal);
        Assert.EndsWith("\n", output, StringComparison.Ordinal);
        var (versionCode, version, _) = GameProcess.RunToEnd(["--version"]);
        Assert.Equal(0, versionCode);
        Assert.Matches("^TapBattle [0-9.]+\n$", version);
    }

    [Theory]
    [InlineData("dangling link")]
    [InlineData("folder")]
    public void A_folder_whose_lock_cannot_be_taken_is_refused_in_one_line_and_nothing_is_made_outside_it(string kind)
    {
        string dir = Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName;
        try
        {
            string data = Path.Combine(dir, "data"), target = Path.Combine(dir, "outside");
            Directory.CreateDirectory(data);
            string lockFile = Path.Combine(data, "tapbattle.lock");
            // A folder in the lock's place cannot be opened as a file; the link points at a path
            // that does not exist, so opening it carelessly could create that file outside the
            // data folder.
            if (kind == "folder")
                Directory.CreateDirectory(lockFile);
            else
                File.CreateSymbolicLink(lockFile, target);

            var (code, output, error) = GameProcess.RunToEnd(["--data-dir", data, "--frames", "1"]);
            Assert.Equal(1, code);
            Assert.Equal("", output);
            Assert.Contains("tapbattle.lock", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
            // This has force in the link case: target would exist had the game created its lock
            // through the link.
            Assert.False(Path.Exists(target));
            Assert.False(File.Exists(Path.Combine(data, "prefs.json")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
