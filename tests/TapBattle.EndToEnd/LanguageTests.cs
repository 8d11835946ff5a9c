/*
 * Checks which language the game picks and that its texts really change. The log tells which
 * language was chosen and why, and pictures of the same areas in different languages show that the
 * words on screen follow. The first test compares three separate runs, each with its own
 * environment and arguments. The second runs the game twice on one data folder, so a choice made
 * in the first run must be found again by the second.
 */
namespace TapBattle.EndToEnd;

/// <summary>The language as a player meets it: the system's locale, --lang for one run, and a choice in Options
/// that shows at once and is kept.</summary>
public class LanguageTests
{
    [DisplayFact]
    public void The_systems_locale_or_lang_gives_the_language_of_the_texts()
    {
        var english = MenuAndOptions(new() { ["LANG"] = "C.UTF-8" }, [], "Language en (the system's");
        var german = MenuAndOptions(new() { ["LANG"] = "de_DE.UTF-8" }, [], "Language de (the system's; the system's is de, from LANG=de_DE.UTF-8)");
        // The argument wins over the locale, yet the log must still name the system's de, set here
        // through LC_MESSAGES and not LANG.
        var french = MenuAndOptions(new() { ["LC_MESSAGES"] = "de_DE.UTF-8" }, ["--lang", "fr"], "Language fr (--lang; the system's is de");

        // Only the words differ: the buttons and rows stand where they stood, and a twinkling star is no word.
        Assert.True(english.Menu.Difference(german.Menu, Places.MenuButtons) > 0.05, "the menu's buttons read as in English under LANG=de_DE.UTF-8");
        Assert.True(english.Menu.Difference(french.Menu, Places.MenuButtons) > 0.05, "the menu's buttons read as in English with --lang fr");
        Assert.True(english.Options.Difference(german.Options, Places.OptionsRows) > 0.01, "the Options panel reads as in English under LANG=de_DE.UTF-8");
        Assert.True(english.Options.Difference(french.Options, Places.OptionsRows) > 0.01, "the Options panel reads as in English with --lang fr");
        Assert.True(german.Options.Difference(french.Options, Places.OptionsRows) > 0.01, "French and German read alike");
    }

    [DisplayFact]
    public void A_language_chosen_in_Options_shows_as_the_panel_closes_and_stays_chosen()
    {
        // Both runs share this folder, which carries the choice from one to the other. The first
        // game has to end before the second starts, as a running game holds its folder.
        string dir = Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName;
        var system = new Dictionary<string, string> { ["LANG"] = "C.UTF-8" };
        try
        {
            using (var game = GameProcess.Start(dir, system))
            {
                var shown = OpenOptions(game, game.WaitForScene(0));
                // System, English, Deutsch: each press writes the next on the button.
                foreach (string step in (string[])["English", "Deutsch"])
                {
                    game.Click(Places.LanguageRow);
                    shown = game.WaitForChange(shown, Places.LanguageChoice, $"show {step} on the language button", 0.02);
                }
                game.Key("Escape");
                game.WaitForOutput("Language de: scene 0 loads again");
                // Scene 0 already started once when the game opened, so only a second start proves
                // the reload.
                game.WaitForScene(0, times: 2);
                Assert.Equal(0, game.Terminate());
            }
            using (var again = GameProcess.Start(dir, system))
            {
                again.WaitForOutput("Language de (chosen in Options");
                Assert.Equal(0, again.Terminate());
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Waits for the expected log line before taking pictures, so a wrongly chosen language fails
    /// there and not as an unclear picture difference.
    /// </summary>
    private static (Snapshot Menu, Snapshot Options) MenuAndOptions(Dictionary<string, string> environment, string[] args, string logged)
    {
        using var game = GameProcess.Start(null, environment, args);
        game.WaitForOutput(logged);
        var menu = game.WaitForScene(0);
        var options = OpenOptions(game, menu);
        Assert.Equal(0, game.Terminate());
        return (menu, options);
    }

    private static Snapshot OpenOptions(GameProcess game, Snapshot menu)
    {
        game.Click(Places.Settings);
        var settings = game.WaitForPicture(p => menu.Difference(p, Places.SettingsPanel) > 0.5, "open the settings panel");
        game.Click(Places.Options);
        game.WaitForChange(settings, Places.OptionsRows, "open the Options panel", 0.3);
        // The wait before this one ends as soon as enough has changed, perhaps in mid-opening.
        // Comparisons between runs need a picture that has settled.
        return game.WaitForStill(Places.OptionsRows, "finish opening the Options panel");
    }
}
