/*
 * Drives the real game by key presses and judges the outcome from pictures of its window. Focus is
 * recognised by counting gold pixels in a button's area, an open or closed panel by how far the
 * picture differs from an earlier one. Both tests start a game of their own and end by requiring 0
 * from Terminate.
 */
namespace TapBattle.EndToEnd;

public class KeyboardTests
{
    private static int Gold(Snapshot s, (int X, int Y, int W, int H) r)
    {
        int n = 0;
        for (int y = r.Y; y < r.Y + r.H; y++)
            for (int x = r.X; x < r.X + r.W; x++)
                if (s[x, y] is { R: > 230, G: > 190 and < 230, B: < 110 })
                    n++;
        return n;
    }

    [DisplayFact]
    public void Tab_and_Enter_open_the_settings_from_the_keyboard_and_Escape_gives_the_focus_back()
    {
        using var game = GameProcess.Start();
        var menu = game.WaitForScene(0);
        // With no gold here before the first key, the later count above 20 shows that the Tab
        // presses brought it.
        Assert.Equal(0, Gold(menu, Places.SettingsFocus));

        // Play, How to play, Settings.
        game.Key("Tab");
        game.Key("Tab");
        game.Key("Tab");
        var focused = game.WaitForPicture(p => Gold(p, Places.SettingsFocus) > 20, "frame the settings button");

        game.Key("Return");
        game.WaitForPicture(p => focused.Difference(p, Places.SettingsPanel) > 0.5, "open the settings panel");

        game.Key("Escape");
        // Compared with the menu picture from before any key; a closed panel alone would not prove
        // that the focus came back.
        game.WaitForPicture(p => menu.Difference(p, Places.SettingsPanel) < 0.05 && Gold(p, Places.SettingsFocus) > 20, "close the panel, the focus back on its button");

        Assert.Equal(0, game.Terminate());
    }

    [DisplayFact]
    public void Ctrl_S_saves_and_says_so_on_screen()
    {
        using var game = GameProcess.Start();
        var before = game.WaitForScene(0);
        game.Key("ctrl+s");
        // The toast stands between the logo and the buttons, just above Play, where the screenshot's does.
        game.WaitForChange(before, Places.Notice, "say that the game was saved");
        Assert.Equal(0, game.Terminate());
    }
}
