using System.Runtime.CompilerServices;

namespace TapBattle.Game.Sound;

/// <summary>
/// A two-pole state-variable filter in its trapezoidal form, which stays stable however fast its
/// cutoff sweeps; gives low-pass and band-pass at once.
/// </summary>
internal struct StateVariableFilter
{
    private float _a1, _a2, _a3, _k;
    private float _ic1, _ic2;

    public float LowPass { get; private set; }

    public float BandPass { get; private set; }

    public void Tune(float cutoff, float resonance)
    {
        float fc = Math.Clamp(cutoff, 10f, AudioRate * 0.49f);
        float g = MathF.Tan(MathF.PI * fc / AudioRate);
        _k = 1f / Math.Max(0.05f, resonance);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Process(float x)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        LowPass = v2;
        BandPass = v1;
    }

    /// <summary>Runs <paramref name="samples"/> through the filter and leaves the low-pass output in their
    /// place: <see cref="Process"/> on each in turn, with the state held in registers for the run.</summary>
    public void LowPassInPlace(Span<float> samples)
    {
        float a1 = _a1, a2 = _a2, a3 = _a3, ic1 = _ic1, ic2 = _ic2;
        float v1 = BandPass, v2 = LowPass;
        for (int i = 0; i < samples.Length; i++)
        {
            float v3 = samples[i] - ic2;
            v1 = a1 * ic1 + a2 * v3;
            v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            samples[i] = v2;
        }
        _ic1 = ic1;
        _ic2 = ic2;
        LowPass = v2;
        BandPass = v1;
    }

    private const float AudioRate = TapBattle.Platform.AudioClip.SampleRate;
}
