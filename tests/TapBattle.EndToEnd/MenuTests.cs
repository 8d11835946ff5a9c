namespace TapBattle.EndToEnd;

public class MenuTests
{
    // The menu at the default 540 x 960 window (0.75 window pixels per canvas unit): the settings
    // button's centre, and a region well inside where the settings panel opens.
    private const int SettingsX = 270, SettingsY = 690;
    private const int QuitX = 270, QuitY = 838;
    private static readonly (int X, int Y, int W, int H) Panel = (80, 300, 380, 340);

    // How to play's button in the menu, the next-page button of its panel, and the panel's page (heading,
    // pictures and text, above its foot).
    private const int HowToPlayX = 270, HowToPlayY = 612, NextX = 471, NextY = 747;
    private static readonly (int X, int Y, int W, int H) HelpPage = (30, 230, 480, 480);

    [DisplayFact]
    public void The_settings_button_opens_its_panel_and_Escape_closes_it()
    {
        using var game = GameProcess.Start();
        var menu = game.WaitForScene(0);

        game.Click(SettingsX, SettingsY);
        var open = game.WaitForPicture(p => menu.Difference(p, Panel) > 0.5, "open the settings panel");
        // The panel covers the backdrop: most of its region changes.
        Assert.True(menu.Difference(open, Panel) > 0.5, "the settings panel did not open");

        game.Key("Escape");
        var closed = game.WaitForPicture(p => menu.Difference(p, Panel) < 0.05, "close the settings panel");
        // Back to the menu; only twinkling stars and fireflies differ.
        Assert.True(menu.Difference(closed, Panel) < 0.05, "the settings panel did not close");

        Assert.Equal(0, game.Terminate());
    }

    [DisplayFact]
    public void The_quit_button_ends_the_game_as_closing_the_window_would()
    {
        using var game = GameProcess.Start();
        game.WaitForScene(0);

        game.Click(QuitX, QuitY);

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("Quit after", File.ReadAllText(game.LogFile), StringComparison.Ordinal);
    }

    [DisplayFact]
    public void How_to_play_opens_from_the_menu_and_its_next_button_turns_the_page()
    {
        using var game = GameProcess.Start();
        var menu = game.WaitForScene(0);

        game.Click(HowToPlayX, HowToPlayY);
        game.WaitForPicture(p => menu.Difference(p, Panel) > 0.5, "open How to play");
        var first = game.WaitForStill(HelpPage, "show the first page");

        game.Click(NextX, NextY);
        var second = game.WaitForChange(first, HelpPage, "turn to the second page", 0.05);
        Assert.True(first.Difference(second, HelpPage) > 0.05, "the page did not turn");

        game.Key("Escape");
        game.WaitForPicture(p => menu.Difference(p, Panel) < 0.05, "close How to play");
        Assert.Equal(0, game.Terminate());
    }
}
