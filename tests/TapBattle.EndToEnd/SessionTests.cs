namespace TapBattle.EndToEnd;

/// <summary>
/// Sessions without a runtime folder (ssh -X, su, containers, CI) on a machine with Wayland's
/// library installed (.ci/run installs it): the window system is the one the session names, and
/// standard error holds the game's own lines and nothing a library printed on the way.
/// </summary>
public class SessionTests
{
    [DisplayTheory]
    [InlineData(null)]
    [InlineData("wayland-gone")]
    public void An_X11_session_opens_on_X11_with_nothing_on_standard_error(string? waylandDisplay)
    {
        string dir = Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName;
        try
        {
            var env = new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = null, ["WAYLAND_DISPLAY"] = waylandDisplay, ["SDL_VIDEO_DRIVER"] = null };
            var (code, output, error) = GameProcess.RunToEnd(["--data-dir", dir, "--frames", "5"], env);

            Assert.True(code == 0, $"exit {code}: {error}");
            Assert.Equal("", error);
            Assert.Contains(" on x11, renderer ", output, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // Started with standard output closed, the next file opened would take its number and get the
    // log's lines: the folder lock is the first file the game opens. (The runtime may take the number
    // itself, read-only, before the game starts; then standard output just fails and the log says so.)
    [DisplayFact]
    public void Started_with_standard_output_closed_the_lock_file_gets_no_text_and_the_log_starts_whole()
    {
        string dir = Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName;
        try
        {
            var psi = GameProcess.StartInfo(["--data-dir", dir, "--frames", "5"]);
            var (code, _, error) = Tools.Run("/bin/sh", ["-c", "exec \"$@\" >&-", "sh", psi.FileName, .. psi.ArgumentList], TimeSpan.FromSeconds(60));

            Assert.True(code == 0, $"exit {code}: {error}");
            Assert.Equal(0, new FileInfo(Path.Combine(dir, "tapbattle.lock")).Length);
            string log = File.ReadAllText(Path.Combine(dir, "tapbattle.log"));
            Assert.StartsWith("TapBattle ", log, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("wayland-gone")]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_1(string? waylandDisplay)
    {
        string dir = Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName;
        try
        {
            var env = new Dictionary<string, string?>
            {
                ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = waylandDisplay, ["XDG_RUNTIME_DIR"] = null, ["SDL_VIDEO_DRIVER"] = null,
            };
            var (code, _, error) = GameProcess.RunToEnd(["--data-dir", dir, "--frames", "1"], env);
            Assert.Equal(1, code);
            var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines);
            Assert.StartsWith("TapBattle: no display", lines[0], StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
