/*
 * Exercises sound synthesis from single tones up to whole songs. Tones are rendered through
 * `Synth.Mix` or `Synth.Add` and judged by length, peak, pitch or smoothness. Songs are compared
 * with a mix built here note by note, and streamed songs with their own full render. Where two
 * routes must give the same result, samples are compared by their bits, so a change in the order
 * of float operations can fail a test even when nobody could hear it.
 */
using TapBattle.Game.Sound;

namespace TapBattle.Tests.Game.Sound;

public class SynthTests
{
    [Theory]
    [InlineData(0.00f, 0.0f)]   // the attack starts from silence
    [InlineData(0.05f, 0.5f)]   // halfway up the attack
    [InlineData(0.10f, 1.0f)]   // the attack's top
    [InlineData(0.40f, 0.5f)]   // sustained
    [InlineData(1.00f, 0.5f)]   // still held
    [InlineData(1.25f, 0.125f)] // halfway through the release: a curve, a quarter of the held level
    [InlineData(1.50f, 0.0f)]   // silent after the release
    public void Envelope_rises_decays_holds_and_releases(float t, float level)
    {
        // The attack ends at 0.1 and the decay at 0.1 + 0.2 = 0.3, so 0.40 already lies on the
        // sustain. A hold of 1 starts the release at 1, and it runs out at 1.5.
        var env = new Envelope(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.5f);
        Assert.Equal(level, env.Level(t, hold: 1), 3);
    }

    [Fact]
    public void A_strike_with_no_hold_still_sounds_over_its_release()
    {
        // A hold of 0 is shorter than the attack, yet the attack must still complete before the
        // release starts: 0.001 + 0.2 gives the 0.201 seconds expected below. The peak check
        // catches a strike that has the right length but is almost silent.
        var samples = Synth.Mix((0, new Tone { Wave = Wave.Sine, Hold = 0, Envelope = new Envelope(0.001f, 0, 1, 0.2f) }));
        Assert.Equal(Synth.Samples(0.201f), samples.Length);
        Assert.True(Synth.Peak(samples) > 0.5f);
    }

    [Theory]
    [InlineData(Wave.Sine)]
    [InlineData(Wave.Triangle)]
    [InlineData(Wave.Saw)]
    [InlineData(Wave.Pulse)]
    public void Oscillators_sound_at_their_pitch_and_sweep_to_the_end_pitch(Wave wave)
    {
        var steady = Synth.Mix((0, new Tone { Wave = wave, Duty = 0.25f, Frequency = 441, Hold = 1 }));
        // The slice is one second long, so the count of cycles is the pitch in hertz. The margin
        // of 3 leaves room for cycles cut at the edges.
        Assert.InRange(Cycles(steady.AsSpan(0, Synth.SampleRate)), 438, 444);

        // The sweep is over after 0.5 s, so the second half second should hold a steady 880 Hz,
        // which is 440 cycles. A sweep that stopped short or ran on past its end pitch would fall
        // outside the range.
        var sweep = Synth.Mix((0, new Tone { Wave = wave, Frequency = 220, EndFrequency = 880, SweepTime = 0.5f, Hold = 1 }));
        Assert.InRange(Cycles(sweep.AsSpan(Synth.SampleRate / 2, Synth.SampleRate / 2)), 436, 444);
    }

    [Fact]
    public void A_narrow_pulse_stays_centred()
    {
        // A pulse at +1 for an eighth of its cycle and -1 for the rest would average 0.125 - 0.875
        // = -0.75. The mean stays near zero only if that offset is taken out.
        var samples = Synth.Mix((0, new Tone { Wave = Wave.Pulse, Duty = 0.125f, Frequency = 441, Hold = 1 }));
        Assert.InRange(samples.Average(), -0.01, 0.01);
    }

    [Fact]
    public void The_low_pass_takes_the_edge_off_noise()
    {
        var raw = Synth.Mix((0, new Tone { Wave = Wave.Noise, Frequency = 44100, Hold = 0.5f }));
        // Neither tone sets a seed, so both start from the same noise and differ just in the
        // cutoff.
        var soft = Synth.Mix((0, new Tone { Wave = Wave.Noise, Frequency = 44100, Hold = 0.5f, Cutoff = 500 }));
        Assert.True(Roughness(soft) < Roughness(raw) / 10);
    }

    [Fact]
    public void Noise_is_the_same_on_every_render()
    {
        // The seed is the one thing changed in the last comparison, so any difference there comes
        // from the noise itself. Equal seeds must give equal samples, with no state carried from
        // one render to the next.
        var tone = new Tone { Wave = Wave.Noise, Frequency = 8000, Hold = 0.1f, Seed = 5 };
        Assert.Equal(Synth.Mix((0, tone)), Synth.Mix((0, tone)));
        Assert.NotEqual(Synth.Mix((0, tone)), Synth.Mix((0, tone with { Seed = 6 })));
    }

    [Fact]
    public void Tails_wrap_round_a_loop_and_stop_at_the_end_of_a_one_shot()
    {
        var tone = new Tone { Wave = Wave.Sine, Hold = 0.02f, Envelope = Envelope.Held(release: 0.01f) };
        var loop = new float[2000];
        var once = new float[2000];
        // From 1900 the buffer has 100 samples left, which the tone outlasts. With wrap the rest
        // lands at the start of the loop; without it the rest is dropped, and the samples before
        // 1900 must stay zero. Up to the end of the buffer both must agree.
        Synth.Add(loop, tone, start: 1900, wrap: true);
        Synth.Add(once, tone, start: 1900);
        Assert.Contains(loop[..300], s => s != 0);
        Assert.All(once[..1900], s => Assert.Equal(0, s));
        Assert.Equal(loop[1900..], once[1900..]);
    }

    [Fact]
    public void A_song_loops_exactly_and_carries_its_last_note_into_the_start()
    {
        var pad = new Instrument { Voice = new Tone { Wave = Wave.Sine, Envelope = Envelope.Held(release: 0.2f) } };
        var drum = new Instrument { Hits = new Dictionary<char, Tone> { ['k'] = new() { Wave = Wave.Noise, Hold = 0.01f } } };
        // At 120 beats a minute a beat lasts 0.5 s and a step 0.125 s. Four entries of 4 steps
        // make 16 steps, or 2 s. The drum pattern is 2 steps long and repeats to fill them. The
        // pad sounds in steps 12 to 15, and its 0.2 s release runs over the end into step 0.
        var song = new Song("test", Tempo: 120, StepsPerBeat: 4,
        [
            new Track(pad, "- - - C5", DefaultLength: 4),
            new Track(drum, "- k", DefaultLength: 1),
        ]);

        var clip = song.Render(peak: 0.5f);

        Assert.Equal(16 * song.SamplesPerStep, clip.Samples.Length);
        Assert.Equal(2f, clip.Length, 3);
        Assert.Equal(0.5f, Synth.Peak(clip.Samples), 4);
        // the pad rings past the end; the first step (no drum there) hears its tail
        Assert.Contains(clip.Samples[..(song.SamplesPerStep / 2)], s => s != 0);
    }

    [Fact]
    public void A_hit_missing_from_the_kit_is_reported()
    {
        // The song is built outside the assertion, so building it must succeed and the missing hit
        // must surface in `Render`.
        var song = new Song("test", 120, 4, [new Track(new Instrument(), "k")]);
        Assert.Throws<FormatException>(() => song.Render(0.5f));
    }

    /// <summary>
    /// Names are passed instead of songs, so each case is listed under a readable name. The test
    /// looks the field up by that name.
    /// </summary>
    public static TheoryData<string> Songs => new() { nameof(GameMusic.Menu), nameof(GameMusic.Stage1), nameof(GameMusic.Boss) };

    [Theory]
    [MemberData(nameof(Songs))]
    public void A_song_that_reuses_its_recurring_notes_is_sample_for_sample_the_song_made_note_by_note(string name)
    {
        // `GetField` finds public fields, and the null target works for static ones. Turning a
        // song into a property would make this lookup return null and throw.
        var song = (Song)typeof(GameMusic).GetField(name)!.GetValue(null)!;

        // Every note synthesised on its own, in track order, tails wrapped to the start.
        var parsed = song.Tracks.Select(t => (Track: t, Parsed: NoteTable.Parse(t.Notes, t.DefaultLength))).ToList();
        // The longest track sets the length of the loop, and shorter ones repeat below until they
        // fill it.
        int steps = parsed.Max(p => p.Parsed.Steps), sps = song.SamplesPerStep;
        var expected = new float[steps * sps];
        // With 16 steps in all, a 6-step track starts at 0, 6 and 12, and its last round keeps
        // just the events in its first 4 steps. The check on `length` stops an empty track from
        // looping forever. A note's hold is its steps times the seconds per step, shortened or
        // stretched by the instrument's gate.
        foreach (var (track, (events, length)) in parsed)
            for (int offset = 0; length > 0 && offset < steps; offset += length)
                foreach (var e in events.Where(e => offset + e.Step < steps))
                    Synth.Add(expected, e.IsHit ? track.Instrument.Hits[e.Hit]
                        : track.Instrument.Voice with { Frequency = e.Frequency, Hold = e.Length * (sps / (float)Synth.SampleRate) * track.Instrument.Gate },
                        (offset + e.Step) * sps, wrap: true);
        // The level is set once, after all notes are in, because the scale depends on the peak of
        // the finished mix.
        Synth.Normalize(expected, 0.5f);

        // Float sums depend on the order of adding, so equal bits also mean that reused notes go
        // into the mix in an order that rounds alike. Bits tell 0 from -0 too, which a plain float
        // comparison would not.
        Assert.Equal(expected.Select(BitConverter.SingleToInt32Bits), song.Render(0.5f).Samples.Select(BitConverter.SingleToInt32Bits));
    }

    public static TheoryData<string> AllSongs => new()
    {
        nameof(GameMusic.Stage1), nameof(GameMusic.Stage2), nameof(GameMusic.Stage3), nameof(GameMusic.Stage4),
        nameof(GameMusic.Boss), nameof(GameMusic.Menu),
    };

    [Theory]
    [MemberData(nameof(AllSongs))]
    public void A_streamed_song_is_the_rendered_song_however_it_is_read(string name)
    {
        var song = (Song)typeof(GameMusic).GetField(name)!.GetValue(null)!;
        var rendered = song.Render(0.5f).Samples;
        var stream = song.Stream(0.5f);
        // A song can also come back held whole, and the reads below would then prove nothing about
        // streaming.
        Assert.True(stream.IsStreamed);
        Assert.Equal(rendered.Length, stream.SampleCount);

        // Twice round the loop in uneven reads that never cross its end, as the mixer reads...
        var heard = new float[rendered.Length];
        for (int pass = 0; pass < 2; pass++)
        {
            // Without this the second pass could succeed on samples left over from the first.
            Array.Clear(heard);
            for (int at = 0, i = 0; at < heard.Length; i++)
            {
                // Run lengths cycle through seven sizes from 300 to 300 + 997 * 6 = 6282, and the
                // last run is cut to end exactly at the loop's end.
                int run = Math.Min(heard.Length - at, 300 + 997 * (i % 7));
                stream.Read(at, heard.AsSpan(at, run));
                at += run;
            }
            Assert.Equal(rendered.Select(BitConverter.SingleToInt32Bits), heard.Select(BitConverter.SingleToInt32Bits));
        }
        // ...and read from anywhere, as a voice started mid-song would.
        int from = rendered.Length / 3 + 17;
        var middle = new float[5000];
        // The last read finished at the end of the loop, so this one jumps. Notes that began
        // before `from` and still sound there must be included, or the samples would differ.
        stream.Read(from, middle);
        Assert.Equal(rendered.AsSpan(from, middle.Length).ToArray().Select(BitConverter.SingleToInt32Bits), middle.Select(BitConverter.SingleToInt32Bits));
    }

    [Fact]
    public void A_song_with_a_note_longer_than_itself_is_held_whole()
    {
        var drone = new Instrument { Voice = new Tone { Wave = Wave.Sine, Envelope = Envelope.Held(release: 3) } };
        // Four steps at 240 beats a minute last 0.25 s, while the release lasts 3 s, so the tail
        // laps the loop many times. `Stream` must then give a clip that holds its samples, equal
        // to the full render.
        var song = new Song("drone", 240, 4, [new Track(drone, "C4", DefaultLength: 4)]);

        var clip = song.Stream(0.5f);

        Assert.False(clip.IsStreamed);
        Assert.Equal(song.Render(0.5f).Samples, clip.Samples);
    }

    [Fact]
    public void The_filter_run_over_blocks_gives_exactly_what_it_gives_sample_by_sample()
    {
        var input = new float[1000];
        var noise = new NoiseSource(7);
        for (int i = 0; i < input.Length; i++)
            input[i] = noise.Next();

        var one = new StateVariableFilter();
        var blocks = new StateVariableFilter();
        var expected = new float[input.Length];
        var actual = (float[])input.Clone();
        // Uneven blocks, retuned between them as a sweep does: the state must carry across every seam.
        int start = 0;
        for (int b = 0; start < input.Length; b++)
        {
            // Block lengths run 1, 17, 18, 1, 20, 21 and so on, so single samples and odd lengths
            // are both covered, and the last block is cut to what is left.
            int length = Math.Min(input.Length - start, b % 3 == 0 ? 1 : 16 + b);
            // Both filters get the same settings before each block. Tuning must keep their state,
            // or the two would restart at each seam.
            one.Tune(300 + 40 * b, 0.7f + 0.1f * (b % 4));
            blocks.Tune(300 + 40 * b, 0.7f + 0.1f * (b % 4));
            for (int i = start; i < start + length; i++)
            {
                one.Process(input[i]);
                expected[i] = one.LowPass;
            }
            blocks.LowPassInPlace(actual.AsSpan(start, length));
            start += length;
        }

        Assert.Equal(expected.Select(BitConverter.SingleToInt32Bits), actual.Select(BitConverter.SingleToInt32Bits));
        // Equal low-pass samples do not cover the filter's other output, so the band-pass left
        // after the last sample is compared as well.
        Assert.Equal(one.BandPass, blocks.BandPass);
    }

    /// <summary>
    /// Counts steps from below zero to zero or above. Silence counts nothing, and a wave that
    /// starts at zero does not count its first rise, so a result can be one short of the true
    /// number of cycles.
    /// </summary>
    private static int Cycles(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
            if (s[i - 1] < 0 && s[i] >= 0)
                n++;
        return n;
    }

    /// <summary>
    /// The mean jump between neighbouring samples, which is large for harsh noise and small for
    /// smooth sound. It needs at least two samples, because `Average` throws on an empty sequence.
    /// </summary>
    private static double Roughness(float[] s) =>
        Enumerable.Range(1, s.Length - 1).Average(i => Math.Abs(s[i] - s[i - 1]));
}
