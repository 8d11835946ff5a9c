/*
 * Steps one particle through a one-second life in quarter-second frames and records its opacity in
 * each, or -1 once the effect holds no particle.
 */
using TapBattle.Platform;

namespace TapBattle.Tests.Platform.Drawing;

public sealed class ParticleEffectTests
{
    [Fact]
    public void A_particle_stays_opaque_for_half_its_life_then_fades_out_and_leaves()
    {
        var scene = new Scene();
        var effect = scene.CreateObject("sparks").Add(new ParticleEffect { Burst = 1, Lifetime = 1, Gravity = 0 });
        scene.Start();
        // The fade fills the second half of the life, so at 0.75 s the opacity is (1 - 0.75) / 0.5
        // = 0.5.
        var opacity = new List<float>();
        for (int frame = 0; frame < 5; frame++)
        {
            scene.Tick(0.25f);
            opacity.Add(effect.Count == 0 ? -1 : effect.Opacity(0));
        }

        // Aged 0.25, 0.5 and 0.75 s, then gone.
        Assert.Equal([1f, 1f, 0.5f, -1f, -1f], opacity);
    }
}
