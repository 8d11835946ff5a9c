using System.Buffers;
using System.Runtime.CompilerServices;
using TapBattle.Platform;

namespace TapBattle.Game.Sound;

/// <summary>Renders tones into sample buffers and turns buffers into clips.</summary>
public static class Synth
{
    public const int SampleRate = AudioClip.SampleRate;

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

    private static void Render(Span<float> voice, Tone tone) => new ToneRender().Start(tone, voice.Length).Next(voice);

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
    internal static float Blep(float t, float dt)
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
