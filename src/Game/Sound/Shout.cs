namespace TapBattle.Game.Sound;

/// <summary>
/// A synthetic voice: a buzzing glottal source through three resonances (formants) that move from
/// vowel to vowel, which is what makes a buzz sound like "ah" or "ee".
/// </summary>
public static class Shout
{
    // First three formants of each vowel, in hertz (an adult voice; a higher voice scales them up).
    private static readonly Dictionary<char, (float F1, float F2, float F3)> Vowels = new()
    {
        ['a'] = (760, 1200, 2500),
        ['e'] = (520, 1800, 2500),
        ['i'] = (300, 2250, 3000),
        ['o'] = (520, 860, 2450),
        ['u'] = (330, 800, 2300),
    };

    private const int RetuneEvery = 32;

    /// <summary>Renders the syllables; <paramref name="formantScale"/> above 1 gives a smaller, younger voice.</summary>
    public static float[] Render(IReadOnlyList<Syllable> syllables, float formantScale = 1, uint seed = 7)
    {
        float end = 0;
        foreach (var s in syllables)
            end = Math.Max(end, s.Start + s.Length);
        var buffer = new float[Synth.Samples(end + 0.02f)];
        var noise = new NoiseSource(seed);
        foreach (var s in syllables)
            RenderSyllable(buffer, s, formantScale, ref noise);
        return buffer;
    }

    private static void RenderSyllable(float[] buffer, Syllable s, float scale, ref NoiseSource noise)
    {
        if (!Vowels.TryGetValue(s.VowelFrom, out var from) || !Vowels.TryGetValue(s.VowelTo, out var to))
            throw new ArgumentException($"Unknown vowel in syllable {s}");
        int start = Synth.Samples(s.Start);
        int count = Math.Min(Synth.Samples(s.Length), buffer.Length - start);
        const float Dt = 1f / Synth.SampleRate;
        var f1 = new StateVariableFilter();
        var f2 = new StateVariableFilter();
        var f3 = new StateVariableFilter();
        double phase = 0;
        float jitter = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i * Dt;
            float x = t / s.Length;
            if (i % RetuneEvery == 0)
            {
                float m = x * x * (3 - 2 * x);
                f1.Tune(Lerp(from.F1, to.F1, m) * scale, 6);
                f2.Tune(Lerp(from.F2, to.F2, m) * scale, 9);
                f3.Tune(Lerp(from.F3, to.F3, m) * scale, 10);
                jitter = jitter * 0.9f + noise.Next() * 0.004f;
            }

            float pitch = x < 1 / 3f
                ? Glide(s.PitchFrom, s.PitchPeak, x * 3)
                : Glide(s.PitchPeak, s.PitchTo, (x - 1 / 3f) * 1.5f);
            pitch *= 1 + 0.012f * MathF.Sin(2 * MathF.PI * 5.8f * t) + jitter;
            phase += pitch * Dt;
            if (phase >= 1)
                phase -= 1;
            // A glottal pulse is a sharp close and a slow open: a saw bent towards the closure.
            float glottis = (float)(1 - 2 * phase * phase);
            if (s.Growl > 0)
                glottis *= 1 - s.Growl * (0.5f + 0.5f * MathF.Sin(2 * MathF.PI * pitch * 0.5f * t));

            float air = noise.Next();
            bool aspirating = t < s.Aspirate;
            float voiced = aspirating ? t / s.Aspirate * 0.6f : 1;
            float source = glottis * voiced + air * (aspirating ? 0.9f : s.Breath);

            f1.Process(source);
            f2.Process(source);
            f3.Process(source);
            float y = f1.BandPass + 0.7f * f2.BandPass + 0.35f * f3.BandPass;

            float env = Math.Min(1, t / 0.015f) * Math.Min(1, (s.Length - t) / 0.09f);
            buffer[start + i] += y * env;
        }
    }

    private static float Lerp(float a, float b, float x) => a + (b - a) * x;

    private static float Glide(float a, float b, float x) => a * MathF.Pow(b / a, Math.Clamp(x, 0, 1));
}
