using TapBattle.Desktop;
using TapBattle.Game.Shell;

namespace TapBattle.Tests.Desktop;

public class KeyTableTests
{
    [Fact]
    public void Every_button_the_game_reads_has_a_key()
    {
        var names = KeyTable.ButtonNames.ToList();
        Assert.All(VirtualButtons.All, name => Assert.Contains(name, names));
    }
}
