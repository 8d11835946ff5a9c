using TapBattle.Game.Art;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Shell;

public class BackdropSidesTests
{
    private static string Hash(Sprite s)
    {
        ulong h = 14695981039346656037;
        foreach (uint p in s.Pixels)
            h = (h ^ p) * 1099511628211;
        return $"{s.Width}x{s.Height}:{h:x16}";
    }

    [Fact]
    public void Print()
    {
        Assert.Fail(string.Join(" ", Hash(BackgroundArt.DuskFields), Hash(BackgroundArt.Ruins), Hash(BackgroundArt.Citadel), Hash(MenuArt.Backdrop)));
    }
}
