namespace TapBattle.Game.Sound;

/// <summary>
/// One tone synthesised a block at a time, its oscillator, filter and envelope carried from each
/// block to the next, so any split of a tone into blocks gives the very samples of one whole pass.
/// Reusable: <see cref="Start"/> begins another tone.
/// </summary>
internal sealed class ToneRender
{
    private const float Dt = 1f / Synth.SampleRate;

    // Filter coefficients cost a tangent; a sweep retuned every 16 samples (0.4 ms) sounds continuous.
    private const int RetuneEvery = 16;

    private Tone _tone = new();

    // oscillator
    private float _freq, _freqStep, _step, _phase, _held, _duty, _pulseMean;
    private float _vibrato, _lfoSin, _lfoCos, _rotSin, _rotCos;
    private int _sweepSamples, _vibratoStart;
    private bool _steady;
    private NoiseSource _noise;

    // filter
    private StateVariableFilter _filter;
    private float _cutoffStep;

    /// <summary>Samples from the tone's start to its silence.</summary>
    public int Length { get; private set; }

    /// <summary>Samples made so far.</summary>
    public int Position { get; private set; }

    public bool Done => Position >= Length;

    /// <summary>Begins <paramref name="tone"/> from its first sample.</summary>
    public ToneRender Start(Tone tone) => Start(tone, Synth.Samples(tone.Length));

    /// <summary>Begins <paramref name="tone"/> cut to <paramref name="length"/> samples (a filter sweep spans those).</summary>
    public ToneRender Start(Tone tone, int length)
    {
        _tone = tone;
        Length = length;
        Position = 0;

        _freq = tone.Frequency;
        float sweep = tone.SweepTime > 0 ? tone.SweepTime : tone.Length;
        _sweepSamples = Math.Max(1, Synth.Samples(sweep));
        _freqStep = tone.EndFrequency > 0 && tone.Frequency > 0
            ? (float)Math.Pow(tone.EndFrequency / tone.Frequency, 1.0 / _sweepSamples)
            : 1f;
        _vibrato = tone.Vibrato;
        _steady = _freqStep == 1f && _vibrato <= 0;
        _vibratoStart = Synth.Samples(tone.VibratoDelay);
        _noise = new NoiseSource(tone.Seed);
        _held = _noise.Next();
        _phase = 0;
        _duty = Math.Clamp(tone.Duty, 0.01f, 0.99f);
        _pulseMean = 2 * _duty - 1;
        _step = Math.Min(_freq * Dt, 1f);
        // The vibrato's sine turns as a rotating phasor: two multiplies a sample instead of a sine.
        float vibratoRate = 2 * MathF.PI * tone.VibratoRate;
        _lfoSin = 0;
        _lfoCos = 1;
        _rotSin = MathF.Sin(vibratoRate * Dt);
        _rotCos = MathF.Cos(vibratoRate * Dt);

        _filter = default;
        if (tone.Cutoff > 0)
        {
            _cutoffStep = tone.EndCutoff > 0 ? MathF.Pow(tone.EndCutoff / tone.Cutoff, 1f / Length) : 1f;
            _filter.Tune(tone.Cutoff, tone.Resonance);
        }
        return this;
    }

    /// <summary>Writes the next <paramref name="into"/>.Length samples of the tone (no further than its end).</summary>
    public void Next(Span<float> into)
    {
        if (into.Length > Length - Position)
            into = into[..(Length - Position)];
        if (into.IsEmpty)
            return;
        // One pass per stage (oscillator, filter, envelope) keeps each loop small and fast.
        Oscillate(into);
        if (_tone.Cutoff > 0)
            Filter(into);
        Shape(into);
        Position += into.Length;
    }

    private void Oscillate(Span<float> into)
    {
        // One loop per wave, so the shape is chosen once per tone rather than once per sample.
        switch (_tone.Wave)
        {
            case Wave.Pulse:
                Oscillate<PulseShape>(into);
                break;
            case Wave.Saw:
                Oscillate<SawShape>(into);
                break;
            case Wave.Triangle:
                Oscillate<TriangleShape>(into);
                break;
            case Wave.Sine:
                Oscillate<SineShape>(into);
                break;
            default:
                Oscillate<NoiseShape>(into);
                break;
        }
    }

    private void Oscillate<TShape>(Span<float> into) where TShape : struct, IShape
    {
        // The state in locals for the run, back in the fields at its end.
        float freq = _freq, step = _step, phase = _phase, held = _held, lfoSin = _lfoSin, lfoCos = _lfoCos;
        float freqStep = _freqStep, vibrato = _vibrato, rotSin = _rotSin, rotCos = _rotCos, duty = _duty, pulseMean = _pulseMean;
        int sweepSamples = _sweepSamples, vibratoStart = _vibratoStart;
        bool steady = _steady;
        var noise = _noise;

        for (int j = 0, i = Position; j < into.Length; j++, i++)
        {
            if (!steady)
            {
                float f = freq;
                if (vibrato > 0 && i > vibratoStart)
                {
                    f *= 1 + vibrato * lfoSin;
                    (lfoSin, lfoCos) = (lfoSin * rotCos + lfoCos * rotSin, lfoCos * rotCos - lfoSin * rotSin);
                }
                step = Math.Min(f * Dt, 1f);
                if (i < sweepSamples)
                    freq *= freqStep;
            }

            into[j] = TShape.Sample(phase, step, duty, pulseMean, held);

            phase += step;
            if (phase >= 1)
            {
                phase -= 1;
                held = noise.Next();
            }
        }

        _freq = freq;
        _step = step;
        _phase = phase;
        _held = held;
        _lfoSin = lfoSin;
        _lfoCos = lfoCos;
        _noise = noise;
    }

    private void Filter(Span<float> voice)
    {
        if (_cutoffStep == 1f)
        {
            _filter.LowPassInPlace(voice);
            return;
        }
        // Retuned at the same samples of the tone however it is split into blocks.
        int i = Position;
        while (!voice.IsEmpty)
        {
            if (i % RetuneEvery == 0)
                _filter.Tune(_tone.Cutoff * MathF.Pow(_cutoffStep, i), _tone.Resonance);
            int run = Math.Min(voice.Length, RetuneEvery - i % RetuneEvery);
            _filter.LowPassInPlace(voice[..run]);
            voice = voice[run..];
            i += run;
        }
    }

    private void Shape(Span<float> voice)
    {
        var env = _tone.Envelope;
        float hold = _tone.Hold, volume = _tone.Volume;
        float tremolo = _tone.Tremolo * 0.5f, tremoloRate = 2 * MathF.PI * _tone.TremoloRate;
        if (!(tremolo > 0))
        {
            env.Apply(voice, Position, Dt, hold, volume);
            return;
        }
        for (int j = 0, i = Position; j < voice.Length; j++, i++)
        {
            float t = i * Dt;
            float level = env.Level(t, hold) * volume;
            if (tremolo > 0)
                level *= 1 - tremolo * (1 - MathF.Cos(tremoloRate * t));
            voice[j] *= level;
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
            (phase < duty ? 1f : -1f) + Synth.Blep(phase, step) - Synth.Blep(phase >= duty ? phase - duty : phase - duty + 1, step) - pulseMean;
    }

    private readonly struct SawShape : IShape
    {
        public static float Sample(float phase, float step, float duty, float pulseMean, float held) => 2 * phase - 1 - Synth.Blep(phase, step);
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
}
