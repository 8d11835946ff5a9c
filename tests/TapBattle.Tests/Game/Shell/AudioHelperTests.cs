/*
 * Tests that AudioHelper starts its clip again in each frame in which the "Player" animation is
 * running, and stays silent otherwise. One object carries the animation, the audio source and the
 * helper, and the animation is added before the helper, which decides how many frames are heard.
 */
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Shell;

public class AudioHelperTests
{
    [Fact]
    public void A_one_shot_starts_in_every_frame_the_player_animation_plays_and_none_otherwise()
    {
        var scene = new Scene();
        var frame = Sprite.Solid("f", 1, 1, Color.White);
        var avatar = scene.CreateObject("avatar");
        avatar.Add(new SpriteRenderer());
        var animation = avatar.Add(new ClipAnimation());
        // 1/16 s: the animation ticks before the helper and ends in the 4th frame, so 3 frames hear it
        animation.AddClip(new AnimationClip("Player", [frame], frameRate: 16, loop: false));
        animation.AddClip(new AnimationClip("Idle", [frame]));
        avatar.Add(new AudioSource());
        avatar.Add(new AudioHelper { ORASP = new AudioClip("cry", new float[44100]), Player = animation });
        scene.Start();

        scene.Tick(1 / 64f);
        Assert.Equal(0, scene.Audio.PlayingCount);

        animation.Play("Player");
        var counts = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            scene.Tick(1 / 64f);
            counts.Add(scene.Audio.PlayingCount);
        }
        // Sounds already started play on, so the count adds up: three starts, then no more once
        // the animation has ended.
        Assert.Equal([1, 2, 3, 3, 3, 3], counts);

        animation.Play("Idle");
        scene.Tick(1 / 64f);
        Assert.Equal(3, scene.Audio.PlayingCount);
    }
}
