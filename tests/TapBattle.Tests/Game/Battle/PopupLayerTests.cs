/*
 * Checks that PopupLayer reuses a faded number's object and resets it. One popup is spawned and
 * run for a second until hidden, then two more are spawned.
 */
using System.Numerics;
using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Battle;

public class PopupLayerTests
{
    [Fact]
    public void A_faded_number_rises_again_for_the_next_one_as_if_new()
    {
        var scene = new Scene();
        var layer = scene.CreateObject("Popups").Add(new PopupLayer());
        scene.Start();

        var first = layer.Spawn("40", Vector3.Zero, Palette.Ember)!;
        // A non-zero drift is planted here so that the zero expected after reuse proves a reset.
        first.Drift = 18;
        for (int i = 0; i < 64; i++)
            scene.Tick(1 / 64f);
        Assert.False(first.Object.ShownSelf);

        var second = layer.Spawn("12", new Vector3(1, 2, 0), Palette.Sky)!;
        // Being the same object, the second popup would show any leftover colour, age or drift.
        Assert.Same(first, second);
        Assert.True(second.Object.ShownSelf);
        var label = second.Object.Get<Text>()!;
        Assert.Equal(("12", Palette.Sky, Palette.Ink), (label.Value, label.Color, label.ShadowColor));
        Assert.Equal((0f, 0f), (second.Age, second.Drift));

        // Two numbers at once are two objects.
        var third = layer.Spawn("7", Vector3.Zero, Palette.Ember)!;
        Assert.NotSame(second, third);
    }
}
