/*
 * Checks the default control tables from both ends: each button the game reads is bound to some
 * key, and each key and controller button named there is one the window side knows.
 */
using TapBattle.Desktop;
using TapBattle.Game.Shell;

namespace TapBattle.Tests.Desktop;

[Collection("SDL")]
public class KeyTableTests
{
    [Fact]
    public void Every_button_the_game_reads_has_a_key()
    {
        var names = Controls.DefaultTable.Select(b => b.Button).ToList();
        Assert.All(VirtualButtons.All, name => Assert.Contains(name, names));
    }

    [Fact]
    public void Every_default_key_is_a_key_the_window_can_name()
    {
        // Unknown names are gathered first, so a failure lists them.
        var unknown = Controls.DefaultTable.Select(b => b.Key).Distinct().Where(k => !KeyTable.IsKnown(k)).ToList();
        Assert.Empty(unknown);
    }

    [Fact]
    public void Every_default_controller_button_is_one_the_window_can_name()
    {
        var unknown = Controls.PadTable.Select(b => b.Key).Distinct().Where(k => !Gamepads.IsKnown(k)).ToList();
        Assert.Empty(unknown);
    }
}
