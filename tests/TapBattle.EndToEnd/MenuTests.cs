namespace TapBattle.EndToEnd;

public class MenuTests
{
    // The menu at the default 540 x 960 window (0.75 window pixels per canvas unit): the settings
    // button's centre, and a region well inside where the settings panel opens.
    private const int SettingsX = 270, SettingsY = 690;
    private const int QuitX = 270, QuitY = 838;
    private const int PanelX = 80, PanelY = 300, PanelW = 380, PanelH = 340;

    [DisplayFact]
    public void The_settings_button_opens_its_panel_and_Escape_closes_it()
    {
        using var game = GameProcess.Start();
        game.WaitForOutput("started");
        Thread.Sleep(500);
        var menu = game.Capture();

        game.Click(SettingsX, SettingsY);
        Thread.Sleep(800);
        var open = game.Capture();
        // The panel covers the backdrop: most of its region changes.
        Assert.True(menu.Difference(open, PanelX, PanelY, PanelW, PanelH) > 0.5, "the settings panel did not open");

        game.Key("Escape");
        Thread.Sleep(800);
        var closed = game.Capture();
        // Back to the menu; only twinkling stars and fireflies differ.
        Assert.True(menu.Difference(closed, PanelX, PanelY, PanelW, PanelH) < 0.05, "the settings panel did not close");

        Assert.Equal(0, game.Terminate());
    }

    [DisplayFact]
    public void The_quit_button_ends_the_game_as_closing_the_window_would()
    {
        using var game = GameProcess.Start();
        game.WaitForOutput("started");
        Thread.Sleep(300);

        game.Click(QuitX, QuitY);

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("Quit after", File.ReadAllText(game.LogFile), StringComparison.Ordinal);
    }
}
