/*
 * Checks that a scene without objects, not even started, counts one tick.
 */
using TapBattle.Platform;

namespace TapBattle.Tests;

public class SmokeTests
{
    [Fact]
    public void An_empty_scene_ticks()
    {
        var scene = new Scene();
        scene.Tick(1 / 64f);
        Assert.Equal(1, scene.FrameCount);
    }
}
