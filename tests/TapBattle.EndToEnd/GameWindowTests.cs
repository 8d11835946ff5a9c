namespace TapBattle.EndToEnd;

public class GameWindowTests
{
    [DisplayFact]
    public void The_game_opens_its_window_takes_a_quick_click_and_quits_cleanly_on_SIGTERM()
    {
        using var game = GameProcess.Start();
        game.WaitForOutput("started");
        Assert.Equal((540, 960), game.WindowSize);

        // The window shows the game's drawing, not an empty X window.
        var picture = game.Capture();
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.NotEqual(((byte)0, (byte)0, (byte)0), picture.Dominant().Color);

        game.Click(Places.Centre);
        // Three clicks faster than a frame are still three taps.
        // No wait: the game drains its input before it looks for a quit request.
        Tools.Xdotool("click", "--repeat", "3", "--delay", "1", "1");

        Assert.Equal(0, game.Terminate());
        Assert.Contains("and 4 presses", File.ReadAllText(game.LogFile));
        Assert.True(File.Exists(Path.Combine(game.DataDir, "prefs.json")), "prefs.json was not written at quit");
    }

    // Minimising unmaps a window: it pauses (a save) and, shown again, draws its whole picture at once,
    // unchanged as it may be, since the window system kept none of its pixels.
    [DisplayFact]
    public void An_unmapped_window_pauses_and_shown_again_is_drawn_whole()
    {
        using var game = GameProcess.Start();
        game.WaitForScene(0);
        Tools.Xdotool("windowunmap", game.Window);
        game.WaitForOutput("Paused");
        Tools.Xdotool("windowmap", game.Window);
        // Mapped again its pixels are gone (no window manager keeps them); the game paints them anew.
        game.WaitForScene(0);
        Assert.Equal(0, game.Terminate());
    }

    [DisplayFact]
    public void F12_writes_a_screenshot_and_says_so_on_screen()
    {
        using var game = GameProcess.Start();
        var before = game.WaitForScene(0);
        game.Key("F12");
        game.WaitForOutput("Screenshot ");
        // The toast stands between the logo and the buttons, just above Play.
        game.WaitForChange(before, Places.Notice, "show that the screenshot was saved");
        var shots = Directory.GetFiles(Path.Combine(game.DataDir, "screenshots"), "*.png");
        Assert.Single(shots);
        Assert.Equal(0, game.Terminate());
    }

    [DisplayFact]
    public void Frames_and_screenshot_quit_after_that_many_frames_with_a_picture_of_the_last()
    {
        string dir = Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName;
        try
        {
            string shot = Path.Combine(dir, "last.png");
            var (code, output, error) = GameProcess.RunToEnd(["--data-dir", dir, "--frames", "30", "--screenshot", shot, "--size", "360x640"]);

            Assert.True(code == 0, $"exit {code}: {error}");
            Assert.Contains("Quit after 30 frames", output, StringComparison.Ordinal);
            var png = File.ReadAllBytes(shot);
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
            // Width and height from the header: the window's drawable size.
            Assert.Equal(360, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            Assert.Equal(640, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));

            // A picture that cannot be written is a failure, not a silent success (a missing folder is
            // refused before the run, as a bad argument).
            Directory.CreateDirectory(Path.Combine(dir, "taken.png"));
            var failed = GameProcess.RunToEnd(["--data-dir", dir, "--frames", "2", "--screenshot", Path.Combine(dir, "taken.png")]);
            Assert.Equal(1, failed.ExitCode);
            Assert.Single(failed.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
