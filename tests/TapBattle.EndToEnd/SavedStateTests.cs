/*
 * Checks what a data folder carries from one run to the next, and that one running game keeps it
 * to itself. Both tests wait for the "started" output before they touch the window or start
 * another copy.
 */
namespace TapBattle.EndToEnd;

public class SavedStateTests
{
    [DisplayFact]
    public void The_window_reopens_at_the_size_it_was_left_at()
    {
        string folder = Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName;
        try
        {
            // The inner block ends the first game before the second starts on the same folder,
            // which a running copy would block.
            using (var first = GameProcess.Start(folder))
            {
                first.WaitForOutput("started");
                Assert.Equal((540, 960), first.WindowSize);
                Tools.Xdotool("windowsize", first.Window, "480", "900");
                // The resize takes effect some time after the request, so quitting without this
                // wait could save the old size.
                first.WaitForWindowSize((480, 900));
                Assert.Equal(0, first.Terminate());
            }
            // No --size is given, so 480 x 900 can come just from the folder.
            using var second = GameProcess.Start(folder);
            second.WaitForOutput("started");
            Assert.Equal((480, 900), second.WindowSize);
            Assert.Equal(0, second.Terminate());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void A_second_copy_on_the_same_folder_says_so_and_leaves_the_first_alone()
    {
        using var first = GameProcess.Start();
        first.WaitForOutput("started");

        var (code, _, error) = GameProcess.RunToEnd(["--data-dir", first.DataDir, "--frames", "5"]);

        Assert.Equal(1, code);
        Assert.Contains("already running", error, StringComparison.Ordinal);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The refused copy must not disturb the first, which still has to run, quit with 0 and log
        // its quit.
        Assert.False(first.HasExited);
        Assert.Equal(0, first.Terminate());
        Assert.Contains("Quit after", File.ReadAllText(first.LogFile), StringComparison.Ordinal);
    }
}
