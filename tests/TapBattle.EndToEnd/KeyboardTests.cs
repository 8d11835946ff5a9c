namespace TapBattle.EndToEnd;

public class KeyboardTests
{
    // The menu at the default 540 x 960 window: a strip just left of the settings button, where the
    // focus frame's gold runs when the button has the focus, and a region inside the settings panel.
    private static readonly (int X, int Y, int W, int H) LeftOfSettings = (92, 665, 20, 50);
    private static readonly (int X, int Y, int W, int H) Panel = (80, 300, 380, 340);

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
        Assert.Equal(0, Gold(menu, LeftOfSettings));

        game.Key("Tab");
        game.Key("Tab");
        var focused = game.WaitForPicture(p => Gold(p, LeftOfSettings) > 20, "frame the settings button");

        game.Key("Return");
        game.WaitForPicture(p => focused.Difference(p, Panel) > 0.5, "open the settings panel");

        game.Key("Escape");
        game.WaitForPicture(p => menu.Difference(p, Panel) < 0.05 && Gold(p, LeftOfSettings) > 20, "close the panel, the focus back on its button");

        Assert.Equal(0, game.Terminate());
    }

    [DisplayFact]
    public void Ctrl_S_saves_and_says_so_on_screen()
    {
        using var game = GameProcess.Start();
        var before = game.WaitForScene(0);
        game.Key("ctrl+s");
        // The toast stands between the logo and the buttons, just above Play, where the screenshot's does.
        game.WaitForChange(before, (140, 488, 260, 44), "say that the game was saved");
        Assert.Equal(0, game.Terminate());
    }
}
