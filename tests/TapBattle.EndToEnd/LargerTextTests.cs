/*
 * Checks that the mouse wheel scrolls the options panel when larger text gives it more rows than
 * fit. The setting is planted in the data folder before the game starts, the keyboard then walks
 * through the settings panel to the options panel, and pictures of the rows from before and after
 * the wheel are compared.
 */
using System.Text.Json;

namespace TapBattle.EndToEnd;

public class LargerTextTests
{
    [DisplayFact]
    public void With_larger_text_the_options_panel_keeps_inside_a_wide_window_and_the_wheel_scrolls_it()
    {
        string folder = Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName;
        try
        {
            // The Settings entry is a string that itself holds JSON, hence the two rounds of
            // serializing; a nested object would give the entry another shape.
            var prefs = new { version = 1, entries = new Dictionary<string, object> { ["Settings"] = JsonSerializer.Serialize(new { LargerText = true }) } };
            File.WriteAllText(Path.Combine(folder, "prefs.json"), JsonSerializer.Serialize(prefs));

            // Short enough that the larger options panel has more rows than room.
            using var game = GameProcess.Start(folder, "--size", "1280x600");
            var menu = game.WaitForScene(0);
            // Play, How to play, Settings, open; then past the sound button and the two sliders to Options, open.
            foreach (var key in new[] { "Tab", "Tab", "Tab", "Return" })
                game.Key(key);
            game.WaitForChange(menu, Places.WideRows, "open the settings panel", 0.3);
            // Taken once the panel is still, so that the next wait reacts to the options panel and
            // not to the rest of this opening.
            var settings = game.WaitForStill(Places.WideRows, "finish opening the settings panel");
            foreach (var key in new[] { "Tab", "Tab", "Tab", "Return" })
                game.Key(key);
            game.WaitForChange(settings, Places.WideRows, "open the options panel", 0.3);
            var options = game.WaitForStill(Places.WideRows, "finish opening the options panel");

            // Button 5 is how X11 reports a wheel turn downwards.
            game.ClickRepeatedly(Places.WideRowsWheel, 3, 30, button: 5);
            var scrolled = game.WaitForChange(options, Places.WideRows, "scroll the rows", 0.05);
            Assert.True(options.Difference(scrolled, Places.WideRows) > 0.05, "the wheel did not move the rows");
            Assert.Equal(0, game.Terminate());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
