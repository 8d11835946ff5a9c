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

        game.Click(270, 480);
        // Three clicks faster than a frame are still three taps.
        Tools.Xdotool("click", "--repeat", "3", "--delay", "1", "1");
        Thread.Sleep(300);

        Assert.Equal(0, game.Terminate());
        Assert.Contains("and 4 presses", File.ReadAllText(game.LogFile));
    }
}
