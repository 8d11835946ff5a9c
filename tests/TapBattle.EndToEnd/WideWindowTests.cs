/*
 * Opens a 1280 by 720 window and checks that neither the menu nor the battle leaves a vertical
 * strip of bare background. Both pictures go through BareColumn, and the test expects null from it
 * each time.
 */
namespace TapBattle.EndToEnd;

public class WideWindowTests
{
    // What the camera clears to: a column that shows only this across the ground is a bare bar.
    private static readonly (byte, byte, byte) Clear = (0x0e, 0x0b, 0x1a);

    /// <summary>
    /// Gives the x of the leftmost column that is bare over the band's full height, or null; a
    /// single pixel of another colour rules a column out.
    /// </summary>
    private static int? BareColumn(Snapshot picture, (int X, int Y, int W, int H) band)
    {
        for (int x = band.X; x < band.X + band.W; x++)
        {
            bool bare = true;
            for (int y = band.Y; y < band.Y + band.H && bare; y++)
                bare = picture[x, y] == Clear;
            if (bare)
                return x;
        }
        return null;
    }

    [DisplayFact]
    public void A_landscape_window_shows_the_scene_across_its_whole_width_in_the_menu_and_the_battle()
    {
        using var game = GameProcess.Start(null, "--size", "1280x720");
        var menu = game.WaitForScene(0);
        Assert.Equal((1280, 720), (menu.Width, menu.Height));
        Assert.Null(BareColumn(menu, Places.WideMenuField));

        game.Click(Places.WidePlay);
        var battle = game.WaitForScene(1);
        Assert.Null(BareColumn(battle, Places.WideBattleField));
        Assert.Equal(0, game.Terminate());
    }
}
