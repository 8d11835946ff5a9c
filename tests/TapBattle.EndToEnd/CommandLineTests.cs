namespace TapBattle.EndToEnd;

/// <summary>How the game answers a command line it cannot use: these need no display.</summary>
public class CommandLineTests
{
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--size", "100")]
    [InlineData("--culture", "xx-NOPE")]
    [InlineData("--bogus")]
    [InlineData("--seed")]
    [InlineData("--data-dir", "   ")]
    [InlineData("--data-dir", "--frames", "5")]
    public void A_bad_argument_gets_one_line_and_exit_code_2(params string[] args)
    {
        var (code, output, error) = GameProcess.RunToEnd(args);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("TapBattle: ", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_1()
    {
        string dir = Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName;
        try
        {
            var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEO_DRIVER"] = null };
            var (code, _, error) = GameProcess.RunToEnd(["--data-dir", dir, "--frames", "1"], env);
            Assert.Equal(1, code);
            var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines);
            Assert.Contains("display", lines[0], StringComparison.OrdinalIgnoreCase);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Help_prints_the_options_and_exits_0()
    {
        var (code, output, _) = GameProcess.RunToEnd(["--help"]);
        Assert.Equal(0, code);
        foreach (var option in new[] { "--data-dir", "--frames", "--screenshot", "--seed", "--culture", "--size", "--export-icon" })
            Assert.Contains(option, output, StringComparison.Ordinal);
    }
}
