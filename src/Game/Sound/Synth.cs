using System.Buffers;
using System.Runtime.CompilerServices;
using TapBattle.Platform;

namespace TapBattle.Game.Sound;

/// <summary>Renders tones into sample buffers and turns buffers into clips.</summary>
public static class Synth
{
    public const int SampleRate = AudioClip.SampleRate;

    // Filter coefficients cost a tangent; a sweep retuned every 16 samples (0.4 ms) sounds continuous.
    private const int RetuneEvery = 16;

    /// <summary>Samples needed to hold <paramref name="seconds"/> of sound.</summary>
    public static int Samples(float seconds) => Math.Max(0, (int)MathF.Ceiling(seconds * SampleRate));

    /// <summary>A buffer long enough for every tone, each starting at its own offset in seconds.</summary>
    public static float[] Mix(params (float At, Tone Tone)[] tones)
    {
        float length = 0;
        foreach (var (at, tone) in tones)
            length = Math.Max(length, at + tone.Length);
        var buffer = new float[Samples(length)];
        foreach (var (at, tone) in tones)
            Add(buffer, tone, Samples(at));
        return buffer;
    }

    /// <summary>
    /// Adds <paramref name="tone"/> into <paramref name="buffer"/> from sample <paramref name="start"/>.
    /// With <paramref name="wrap"/> what runs past the end continues at the start, so a looping clip
    /// carries its last notes' tails across the seam.
    /// </summary>
    public static void Add(float[] buffer, Tone tone, int start, bool wrap = false)
    {
        int n = buffer.Length;
        if (n == 0)
            return;
        int count = Samples(tone.Length);
        if (!wrap)
            count = Math.Min(count, n - start);
        if (count <= 0)
            return;

        var scratch = ArrayPool<float>.Shared.Rent(count);
        try
        {
            var voice = scratch.AsSpan(0, count);
            Render(voice, tone);
            AddVoice(buffer, voice, start, wrap);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(scratch);
        }
    }

    /// <summary>The samples of <paramref name="tone"/> on its own over its whole length: what
    /// <see cref="Add"/> with wrap adds, ready to be added again wherever the tone sounds.</summary>
    internal static float[] Voice(Tone tone)
    {
        var voice = new float[Samples(tone.Length)];
        Render(voice, tone);
        return voice;
    }

    /// <summary>Adds ready samples into <paramref name="buffer"/> from sample <paramref name="start"/>,
    /// wrapping past the end as <see cref="Add"/> does.</summary>
    internal static void AddVoice(float[] buffer, ReadOnlySpan<float> voice, int start, bool wrap)
    {
        int n = buffer.Length;
        if (n == 0)
            return;
        int index = start % n;
        if (index < 0)
            index += n;
        while (voice.Length > 0)
        {
            int run = Math.Min(voice.Length, n - index);
            var into = buffer.AsSpan(index, run);
            for (int i = 0; i < run; i++)
                into[i] += voice[i];
            voice = voice[run..];
            if (!wrap)
                break;
            index = 0;
        }
    }

    // One pass per stage (oscillator, filter, envelope) keeps each loop small and fast.
    private static void Render(Span<float> voice, Tone tone)
    {
        Oscillate(voice, tone);
        if (tone.Cutoff > 0)
            Filter(voice, tone);
        Shape(voice, tone);
    }

    private static void Oscillate(Span<float> into, Tone tone)
    {
        // One loop per wave, so the shape is chosen once per tone rather than once per sample.
        switch (tone.Wave)
        {
            case Wave.Pulse:
                Oscillate<PulseShape>(into, tone);
                break;
            case Wave.Saw:
                Oscillate<SawShape>(into, tone);
                break;
            case Wave.Triangle:
                Oscillate<TriangleShape>(into, tone);
                break;
            case Wave.Sine:
                Oscillate<SineShape>(into, tone);
                break;
            default:
                Oscillate<NoiseShape>(into, tone);
                break;
        }
    }

    private static void Oscillate<TShape>(Span<float> into, Tone tone) where TShape : struct, IShape
    {
        const float dt = 1f / SampleRate;
        float freq = tone.Frequency;
        float sweep = tone.SweepTime > 0 ? tone.SweepTime : tone.Length;
        int sweepSamples = Math.Max(1, Samples(sweep));
        float freqStep = tone.EndFrequency > 0 && tone.Frequency > 0
            ? (float)Math.Pow(tone.EndFrequency / tone.Frequency, 1.0 / sweepSamples)
            : 1f;
        bool steady = freqStep == 1f && tone.Vibrato <= 0;
        float vibrato = tone.Vibrato, vibratoRate = 2 * MathF.PI * tone.VibratoRate;
        int vibratoStart = Samples(tone.VibratoDelay);

        var noise = new NoiseSource(tone.Seed);
        float held = noise.Next();
        float phase = 0;
        float duty = Math.Clamp(tone.Duty, 0.01f, 0.99f);
        float pulseMean = 2 * duty - 1;
        float step = Math.Min(freq * dt, 1f);

        // The vibrato's sine turns as a rotating phasor: two multiplies a sample instead of a sine.
        float lfoSin = 0, lfoCos = 1;
        float rotSin = MathF.Sin(vibratoRate * dt), rotCos = MathF.Cos(vibratoRate * dt);

        for (int i = 0; i < into.Length; i++)
        {
            if (!steady)
            {
                float f = freq;
                if (vibrato > 0 && i > vibratoStart)
                {
                    f *= 1 + vibrato * lfoSin;
                    (lfoSin, lfoCos) = (lfoSin * rotCos + lfoCos * rotSin, lfoCos * rotCos - lfoSin * rotSin);
                }
                step = Math.Min(f * dt, 1f);
                if (i < sweepSamples)
                    freq *= freqStep;
            }

            into[i] = TShape.Sample(phase, step, duty, pulseMean, held);

            phase += step;
            if (phase >= 1)
            {
                phase -= 1;
                held = noise.Next();
            }
        }
    }

    private interface IShape
    {
        /// <summary>The wave at <paramref name="phase"/> (0…1) advancing by <paramref name="step"/> a sample.</summary>
        static abstract float Sample(float phase, float step, float duty, float pulseMean, float held);
    }

    private readonly struct PulseShape : IShape
    {
        // minus the pulse's mean, so narrow pulses do not push the mix off centre
        public static float Sample(float phase, float step, float duty, float pulseMean, float held) =>
            (phase < duty ? 1f : -1f) + Blep(phase, step) - Blep(phase >= duty ? phase - duty : phase - duty + 1, step) - pulseMean;
    }

    private readonly struct SawShape : IShape
    {
        public static float Sample(float phase, float step, float duty, float pulseMean, float held) => 2 * phase - 1 - Blep(phase, step);
    }

    private readonly struct TriangleShape : IShape
    {
        public static float Sample(float phase, float step, float duty, float pulseMean, float held) => 4 * MathF.Abs(phase - 0.5f) - 1;
    }

    private readonly struct SineShape : IShape
    {
        public static float Sample(float phase, float step, float duty, float pulseMean, float held) => MathF.Sin(2 * MathF.PI * phase);
    }

    // Noise holds one random value for a period of the frequency.
    private readonly struct NoiseShape : IShape
    {
        public static float Sample(float phase, float step, float duty, float pulseMean, float held) => held;
    }

    private static void Filter(Span<float> voice, Tone tone)
    {
        float cutoff = tone.Cutoff;
        float cutoffStep = tone.EndCutoff > 0 ? MathF.Pow(tone.EndCutoff / tone.Cutoff, 1f / voice.Length) : 1f;
        var filter = new StateVariableFilter();
        filter.Tune(cutoff, tone.Resonance);
        if (cutoffStep == 1f)
        {
            filter.LowPassInPlace(voice);
            return;
        }
        for (int start = 0; start < voice.Length; start += RetuneEvery)
        {
            filter.Tune(cutoff * MathF.Pow(cutoffStep, start), tone.Resonance);
            filter.LowPassInPlace(voice.Slice(start, Math.Min(RetuneEvery, voice.Length - start)));
        }
    }

    private static void Shape(Span<float> voice, Tone tone)
    {
        const float dt = 1f / SampleRate;
        var env = tone.Envelope;
        float hold = tone.Hold, volume = tone.Volume;
        float tremolo = tone.Tremolo * 0.5f, tremoloRate = 2 * MathF.PI * tone.TremoloRate;
        for (int i = 0; i < voice.Length; i++)
        {
            float t = i * dt;
            float level = env.Level(t, hold) * volume;
            if (tremolo > 0)
                level *= 1 - tremolo * (1 - MathF.Cos(tremoloRate * t));
            voice[i] *= level;
        }
    }

    /// <summary>Largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float s in samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/> (silence stays silent).</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        float current = Peak(samples);
        if (current <= 0)
            return;
        float gain = peak / current;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }

    /// <summary>Short linear fades at both ends, so a one-shot never starts or stops with a click.</summary>
    public static void Fade(Span<float> samples, float seconds = 0.002f)
    {
        int m = Math.Min(Samples(seconds), samples.Length / 2);
        for (int i = 0; i < m; i++)
        {
            float g = i / (float)m;
            samples[i] *= g;
            samples[samples.Length - 1 - i] *= g;
        }
    }

    /// <summary>A finished clip: normalised to <paramref name="peak"/>.</summary>
    public static AudioClip ToClip(string name, float[] samples, float peak)
    {
        Normalize(samples, peak);
        return new AudioClip(name, samples);
    }

    /// <summary>Pitch in hertz of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Semitones(float fromA4) => 440f * MathF.Pow(2, fromA4 / 12f);

    // Band-limited step correction: rounds off the corners a naive pulse or saw would alias on.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Blep(float t, float dt)
    {
        if (dt <= 0)
            return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
