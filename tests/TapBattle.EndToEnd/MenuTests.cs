/*
 * Clicks through the main menu and checks what each button leads to. Panels are judged by
 * comparing pictures with one of the untouched menu: a large difference means open, a small one
 * means closed again. Quitting is judged by the exit code and the log instead, since no window is
 * left to look at.
 */
namespace TapBattle.EndToEnd;

public class MenuTests
{
    [DisplayFact]
    public void The_settings_button_opens_its_panel_and_Escape_closes_it()
    {
        using var game = GameProcess.Start();
        var menu = game.WaitForScene(0);

        game.Click(Places.Settings);
        var open = game.WaitForPicture(p => menu.Difference(p, Places.SettingsPanel) > 0.5, "open the settings panel");
        // The panel covers the backdrop: most of its region changes.
        Assert.True(menu.Difference(open, Places.SettingsPanel) > 0.5, "the settings panel did not open");

        game.Key("Escape");
        var closed = game.WaitForPicture(p => menu.Difference(p, Places.SettingsPanel) < 0.05, "close the settings panel");
        // Back to the menu; only twinkling stars and fireflies differ.
        Assert.True(menu.Difference(closed, Places.SettingsPanel) < 0.05, "the settings panel did not close");

        Assert.Equal(0, game.Terminate());
    }

    [DisplayFact]
    public void The_quit_button_ends_the_game_as_closing_the_window_would()
    {
        using var game = GameProcess.Start();
        game.WaitForScene(0);

        game.Click(Places.Quit);

        // Nothing asks the process to stop here: the click alone must end it. Only then is the log
        // read, when its last lines have been written.
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("Quit after", File.ReadAllText(game.LogFile), StringComparison.Ordinal);
    }

    [DisplayFact]
    public void How_to_play_opens_from_the_menu_and_its_next_button_turns_the_page()
    {
        using var game = GameProcess.Start();
        var menu = game.WaitForScene(0);

        game.Click(Places.HowToPlay);
        // How to play is looked for in the settings panel's area, which it covers enough to pass
        // the same 0.5 limit.
        game.WaitForPicture(p => menu.Difference(p, Places.SettingsPanel) > 0.5, "open How to play");
        // A settled first page is needed, or the remaining opening movement could pass for a
        // turned page.
        var first = game.WaitForStill(Places.HelpPage, "show the first page");

        game.Click(Places.HelpNext);
        var second = game.WaitForChange(first, Places.HelpPage, "turn to the second page", 0.05);
        Assert.True(first.Difference(second, Places.HelpPage) > 0.05, "the page did not turn");

        game.Key("Escape");
        game.WaitForPicture(p => menu.Difference(p, Places.SettingsPanel) < 0.05, "close How to play");
        Assert.Equal(0, game.Terminate());
    }
}
