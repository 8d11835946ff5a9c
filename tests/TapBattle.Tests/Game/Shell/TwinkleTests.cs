/*
 * Ticks two Twinkle lights of different phase through 32 frames and compares snapshots of their
 * alpha and position, to show that both change only on common beats.
 */
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Shell;

public class TwinkleTests
{
    [Fact]
    public void Lights_change_on_a_shared_beat_and_hold_between_beats()
    {
        var scene = new Scene();
        var lights = new List<(SpriteRenderer Renderer, SceneObject Object)>();
        foreach (float phase in new[] { 0.1f, 0.6f })
        {
            var obj = scene.CreateObject("Firefly");
            var sr = obj.Add(new SpriteRenderer { Sprite = new Sprite("dot", 1, 1, [0xffffffffu]) });
            obj.Add(new Twinkle { Speed = 0.6f, Phase = phase, MinAlpha = 0, Drift = 0.25f, StepsPerSecond = 4 });
            lights.Add((sr, obj));
        }
        scene.Start();

        // Four beats a second, frames of 1/64 s: frames 1-15 share a beat, frame 16 starts the next.
        var seen = new List<string>();
        for (int frame = 1; frame <= 32; frame++)
        {
            scene.Tick(1 / 64f);
            // Both lights go into one string, so a light changing on a frame of its own would add
            // a distinct entry.
            seen.Add(string.Join(";", lights.Select(l => $"{l.Renderer.Color.A},{l.Object.LocalPosition}")));
        }
        // Frames 1-15, 16-31 and 32 fall in three beats, hence three snapshots.
        Assert.Equal(3, seen.Distinct().Count());
        Assert.Single(seen.Take(15).Distinct());
        Assert.NotEqual(seen[14], seen[15]);
    }
}
