/*
 * Checks that the sound and music groups follow their own decibel parameters, first by reading
 * each group's gain and then by rendering a short clip and comparing the samples. Levels convert
 * as 10^(dB/20), except that the minimum is full silence.
 */
using TapBattle.Game.Sound;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Sound;

public class GameMixerTests
{
    [Fact]
    public void The_groups_are_driven_by_the_two_level_parameters()
    {
        var mixer = new AudioMixer();
        GameMixer.Setup(mixer);
        Assert.Equal("SoundsGame", GameMixer.Sounds(mixer).VolumeParameter);
        Assert.Equal("MusicGame", GameMixer.Music(mixer).VolumeParameter);
        Assert.True(mixer.SetFloat("SoundsGame", -20));
        Assert.True(mixer.SetFloat("MusicGame", -6));

        GameMixer.Setup(mixer); // a second scene keeps the levels the player set
        // −20 dB gives 10^(−1) = 0.1 and −6 dB gives about 0.501; a Setup that reset the levels
        // would lose both.
        Assert.Equal(0.1f, GameMixer.Sounds(mixer).Gain, 4);
        Assert.Equal(0.501f, GameMixer.Music(mixer).Gain, 3);
    }

    [Theory]
    [InlineData(GameMixer.MinDecibels, 0f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(GameMixer.MaxDecibels, 1f)]
    public void A_source_in_the_sounds_group_is_heard_at_the_group_level(float decibels, float gain)
    {
        var scene = new Scene();
        var clip = new AudioClip("probe", [0.5f, -0.25f, 0.75f]);
        var source = scene.CreateObject("speaker").Add<AudioSource>();
        source.Group = GameMixer.Sounds(scene.Audio.Mixer);
        GameMixer.Music(scene.Audio.Mixer);
        scene.Audio.Mixer.SetFloat(GameMixer.SoundsParameter, decibels);
        scene.Audio.Mixer.SetFloat(GameMixer.MusicParameter, GameMixer.MinDecibels); // must not touch effects
        scene.Start();

        source.PlayOneShot(clip);
        // One sample longer than the clip, so the last value shows silence after its end. At −20
        // dB the expected output is 0.05, −0.025, 0.075, 0.
        var output = new float[4];
        scene.Audio.Render(output);

        Assert.Equal([0.5f * gain, -0.25f * gain, 0.75f * gain, 0f], output, new FloatComparer(1e-5f));
    }

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
