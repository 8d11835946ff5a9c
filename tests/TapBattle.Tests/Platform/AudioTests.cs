/*
 * Checks sound mixing by rendering samples straight from Scene.Audio into float buffers, so no
 * audio device is needed. AudioTests covers levels, routing, overlapping voices, looping, silent
 * advance and voices ending; a Render call continues where the previous Render or Advance stopped,
 * so the order of calls matters. StreamedClipTests plays the same samples from memory and from a
 * stream and expects equal output.
 */
using TapBattle.Platform;

namespace TapBattle.Tests.Platform;

public class AudioTests
{
    private readonly Scene _scene = new();

    private static AudioClip Constant(float level, int length) => new("tone", Enumerable.Repeat(level, length).ToArray());

    private AudioSource AddSource(AudioClip clip, AudioMixerGroup? group = null)
    {
        var source = _scene.CreateObject("speaker").Add(new AudioSource { Clip = clip, Group = group });
        // The source goes through one tick in the scene before a test plays it.
        _scene.Tick(SceneTesting.Dt);
        return source;
    }

    private float[] Render(int samples)
    {
        var buffer = new float[samples];
        _scene.Audio.Render(buffer);
        return buffer;
    }

    [Theory]
    [InlineData(1f, 0f, 1f, 0.5f)]
    [InlineData(0.5f, 0f, 1f, 0.25f)]
    [InlineData(1f, -20f, 1f, 0.05f)]
    [InlineData(1f, -6f, 0.5f, 0.12530f)]
    [InlineData(1f, -80f, 1f, 0f)]
    [InlineData(1f, -200f, 1f, 0f)]
    [InlineData(1f, float.NaN, 1f, 0f)]
    [InlineData(1f, 0f, float.NaN, 0f)]
    [InlineData(float.NaN, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 3f, 0.5f)]
    public void A_sample_is_scaled_by_source_volume_group_decibels_and_listener_volume(float volume, float db, float listener, float expected)
    {
        // The result is 0.5 * volume * 10^(dB / 20) * listener. For example, -6 dB is a factor of
        // 0.5012, so with listener 0.5 the sample becomes 0.1253. A NaN in any of the three gives
        // silence rather than spreading into the output, and a listener volume of 3 counts as 1.
        var mixer = _scene.Audio.Mixer;
        mixer.Expose("SoundsGame");
        var group = mixer.Group("Sounds", "SoundsGame");
        Assert.True(mixer.SetFloat("SoundsGame", db));
        _scene.Audio.ListenerVolume = listener;
        var source = AddSource(Constant(0.5f, 8), group);
        source.Volume = volume;

        source.Play();

        Assert.Equal(expected, Render(1)[0], 4);
    }

    [Fact]
    public void A_source_that_names_no_group_plays_through_the_default_one()
    {
        var mixer = _scene.Audio.Mixer;
        // Creating a group also makes its named parameter settable: SetFloat takes effect below
        // without a call to Expose.
        var sounds = mixer.Group("Sounds", "SoundsGame");
        var music = mixer.Group("Music", "MusicGame");
        mixer.SetFloat("SoundsGame", -20);
        var plain = AddSource(Constant(0.5f, 8));
        var routed = AddSource(Constant(0.5f, 8), music);
        plain.Play();
        routed.Play();
        // With no default group set, the ungrouped source plays at full level: 0.5 + 0.5.
        Assert.Equal(1f, Render(1)[0], 4);

        // Changing the default reaches a voice already playing: the plain source drops to 0.05 at
        // -20 dB while the routed one stays at 0.5.
        _scene.Audio.DefaultGroup = sounds;
        Assert.Equal(0.5f + 0.05f, Render(1)[0], 4);
    }

    [Fact]
    public void One_shots_overlap_the_main_clip_the_mix_is_clipped_and_finished_voices_leave()
    {
        var source = AddSource(Constant(0.6f, 4));
        source.Play();
        source.PlayOneShot(Constant(0.6f, 2));
        // A null clip adds no voice and does not throw.
        source.PlayOneShot(null);

        // While both voices sound, 0.6 + 0.6 is cut to 1. The one-shot ends after 2 samples and
        // leaves 0.6, and after 4 there is silence.
        Assert.Equal([1f, 1f, 0.6f, 0.6f, 0f, 0f], Render(6));
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _scene.Audio.PlayingCount);
    }

    [Fact]
    public void A_looping_clip_plays_on_until_stopped_and_stopping_leaves_one_shots_playing()
    {
        var source = AddSource(new AudioClip("saw", [0.1f, 0.2f, 0.3f]));
        source.Loop = true;
        source.Play();
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.1f, 0.2f], Render(5));

        source.PlayOneShot(Constant(0.5f, 3));
        // Stop ends only the main clip; the one-shot still gives its 3 samples before the final
        // zero.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal([0.5f, 0.5f, 0.5f, 0f], Render(4));
    }

    [Fact]
    public void Without_a_device_sounds_still_end_when_they_would_have_and_loops_keep_their_place()
    {
        var source = AddSource(new AudioClip("saw", [0.1f, 0.2f, 0.3f]));
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Constant(0.5f, 4));

        // Advance moves voices on without producing output. Three samples leave the 4-sample
        // one-shot alive, and two more end it, while the loop carries on.
        _scene.Audio.Advance(3);
        Assert.Equal(2, _scene.Audio.PlayingCount);
        _scene.Audio.Advance(2);
        Assert.Equal(1, _scene.Audio.PlayingCount);
        Assert.True(source.IsPlaying);
        // Five samples on, the loop stands at its third sample.
        Assert.Equal([0.3f, 0.1f], Render(2));
    }

    [Fact]
    public void A_finished_one_shot_plays_the_next_from_its_start_without_new_garbage()
    {
        var source = AddSource(Constant(0.6f, 4));
        var tick = new AudioClip("tick", [0.1f, 0.2f]);
        // This first one-shot is played to its end so that the measured call can reuse what it
        // left behind instead of allocating.
        source.PlayOneShot(tick);
        Render(8);

        long before = GC.GetAllocatedBytesForCurrentThread();
        source.PlayOneShot(tick, 2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The one-shot's own volume may exceed 1: a factor of 2 turns 0.1 and 0.2 into 0.2 and
        // 0.4.
        Assert.Equal([0.2f, 0.4f, 0f], Render(3));
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("destroy")]
    public void A_hidden_or_destroyed_source_falls_silent(string how)
    {
        var source = AddSource(Constant(0.5f, 100));
        source.Play();
        source.PlayOneShot(Constant(0.5f, 100));

        if (how == "hide")
            source.Object.Hide();
        else
            _scene.Destroy(source.Object);

        // Hiding or destroying silences the main clip and the one-shot at once, with no tick in
        // between.
        Assert.Equal([0f, 0f], Render(2));
        Assert.Equal(0, _scene.Audio.PlayingCount);
    }

    [Fact]
    public void The_mixer_changes_only_parameters_it_exposes()
    {
        var mixer = new AudioMixer();
        mixer.Expose("MusicGame", -10);

        Assert.False(mixer.SetFloat("Unknown", -5));
        Assert.False(mixer.GetFloat("Unknown", out _));
        Assert.True(mixer.GetFloat("MusicGame", out float db));
        Assert.Equal(-10f, db);
    }
}

public class StreamedClipTests
{
    // Samples made on request from a held array, counting the reads.
    private sealed class ArrayStream(float[] samples) : IAudioStream
    {
        public int Reads;

        public int Length => samples.Length;

        public void Read(int position, Span<float> into)
        {
            Reads++;
            // Slicing throws if the range passes the end of the array, so the mixer has to split
            // its reads at the clip's end when it loops.
            samples.AsSpan(position, into.Length).CopyTo(into);
        }
    }

    [Theory]
    [InlineData(true, 7)]
    [InlineData(true, 100)]
    [InlineData(false, 7)]
    public void A_streamed_clip_mixes_exactly_as_the_same_samples_held(bool loop, int block)
    {
        // Peaks stay near 0.21 after the volume of 0.7, far from the limit, so clipping cannot
        // hide a difference between the two runs.
        var samples = Enumerable.Range(0, 37).Select(i => MathF.Sin(i * 0.7f) * 0.3f).ToArray();
        var stream = new ArrayStream(samples);
        // Uses its own scene per call, so both clips start from the same state and their outputs
        // can be compared sample by sample.
        float[] Play(AudioClip clip)
        {
            var scene = new Scene();
            var source = scene.CreateObject("speaker").Add(new AudioSource { Clip = clip, Loop = loop, Volume = 0.7f });
            scene.Tick(SceneTesting.Dt);
            source.Play();
            // Uneven reads, across the clip's end and round the loop.
            var heard = new List<float>();
            for (int i = 0; i < 12; i++)
            {
                // Sizes cycle through block, block + 1 and block + 2. With block 7 that makes 96
                // samples, over two and a half laps of the 37; with block 100 a single read spans
                // several laps.
                var buffer = new float[block + i % 3];
                scene.Audio.Render(buffer);
                heard.AddRange(buffer);
            }
            return [.. heard];
        }

        var streamed = new AudioClip("streamed", stream);
        Assert.True(streamed.IsStreamed);
        Assert.Equal(samples.Length, streamed.SampleCount);
        Assert.Equal(Play(new AudioClip("held", samples)), Play(streamed));
        // Proves the stream was really read during mixing; this must come before Samples is
        // fetched below, which would also need its data.
        Assert.True(stream.Reads > 0);
        Assert.Equal(samples, streamed.Samples);
    }
}
