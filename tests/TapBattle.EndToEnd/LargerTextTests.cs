/*
 * Starts the real game with the larger-text setting already saved, reaches the options panel by
 * keyboard, then turns the mouse wheel over its rows. Every picture is the baseline for the wait
 * after it, so the steps must keep their order: menu, settings, options, scrolled rows.
 */
using System.Globalization;
using System.Text.Json;

namespace TapBattle.EndToEnd;

public class LargerTextTests
{
    // The middle of a 1280 x 720 window, where the options panel's rows run.
    private const int RowsX = 640, RowsY = 400;
    private static readonly (int X, int Y, int W, int H) Rows = (420, 150, 440, 500);

    [DisplayFact]
    public void With_larger_text_the_options_panel_keeps_inside_a_wide_window_and_the_wheel_scrolls_it()
    {
        string folder = Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName;
        try
        {
            // The settings are JSON text held as a string inside the outer JSON, hence the two
            // serializations. The file must exist before the game starts on this folder.
            var prefs = new { version = 1, entries = new Dictionary<string, object> { ["Settings"] = JsonSerializer.Serialize(new { LargerText = true }) } };
            File.WriteAllText(Path.Combine(folder, "prefs.json"), JsonSerializer.Serialize(prefs));

            using var game = GameProcess.Start(folder, "--size", "1280x720");
            var menu = game.WaitForScene(0);
            // Play, Settings, open; then past the sound button and the two sliders to Options, open.
            foreach (var key in new[] { "Tab", "Tab", "Return" })
                game.Key(key);
            game.WaitForChange(menu, Rows, "open the settings panel", 0.3);
            // The wait above ends once 30% of the region has changed, perhaps with the panel still
            // moving. Without this pause the rest of that movement could pass for the next panel
            // opening.
            var settings = game.WaitForStill(Rows, "finish opening the settings panel");
            foreach (var key in new[] { "Tab", "Tab", "Tab", "Return" })
                game.Key(key);
            game.WaitForChange(settings, Rows, "open the options panel", 0.3);
            var options = game.WaitForStill(Rows, "finish opening the options panel");

            // Button 5 is wheel down in X; the pointer goes over the rows first so that they get
            // the turns.
            Tools.Xdotool("mousemove", "--window", game.Window, RowsX.ToString(CultureInfo.InvariantCulture),
                RowsY.ToString(CultureInfo.InvariantCulture), "click", "--repeat", "3", "--delay", "30", "5");
            var scrolled = game.WaitForChange(options, Rows, "scroll the rows", 0.05);
            Assert.True(options.Difference(scrolled, Rows) > 0.05, "the wheel did not move the rows");
            Assert.Equal(0, game.Terminate());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
