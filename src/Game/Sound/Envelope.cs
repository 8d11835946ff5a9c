using System.Runtime.CompilerServices;

namespace TapBattle.Game.Sound;

/// <summary>
/// Attack, decay, sustain, release, in seconds (sustain is a level 0…1). Decays and releases are
/// curved rather than linear: a percussive sound falls fast and then tails off, as a plucked string does.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A hit: instant attack, falls to silence over <paramref name="decay"/>.</summary>
    public static Envelope Pluck(float decay) => new(0.001f, decay, 0, 0.01f);

    /// <summary>An organ-like note: quick attack, full sustain, short release.</summary>
    public static Envelope Held(float release = 0.03f) => new(0.004f, 0, 1, release);

    /// <summary>
    /// Level at <paramref name="t"/> seconds into a note released at <paramref name="hold"/> seconds.
    /// The attack always completes, so a hold of 0 is a strike that rings out over the release.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Level(float t, float hold)
    {
        hold = Math.Max(hold, Attack);
        if (t < 0)
            return 0;
        if (t < hold)
            return HeldLevel(t);
        if (Release <= 0)
            return 0;
        float x = (t - hold) / Release;
        if (x >= 1)
            return 0;
        float fall = 1 - x;
        return HeldLevel(hold) * fall * fall;
    }

    /// <summary>
    /// Multiplies each of <paramref name="voice"/>, samples <paramref name="first"/> on of a note released at
    /// <paramref name="hold"/> seconds, <paramref name="dt"/> seconds apart, by <see cref="Level"/> there times
    /// <paramref name="volume"/>: the same numbers, worked out a stage at a time, since a stage once left never returns.
    /// </summary>
    internal void Apply(Span<float> voice, int first, float dt, float hold, float volume)
    {
        hold = Math.Max(hold, Attack);
        int j = 0;
        for (; j < voice.Length && (first + j) * dt < Attack; j++)
            voice[j] *= (first + j) * dt / Attack * volume;
        for (; j < voice.Length; j++)
        {
            float t = (first + j) * dt;
            if (!(t < hold) || Decay <= 0 || t - Attack >= Decay)
                break;
            float fall = 1 - (t - Attack) / Decay;
            voice[j] *= (Sustain + (1 - Sustain) * fall * fall) * volume;
        }
        for (; j < voice.Length && (first + j) * dt < hold; j++)
            voice[j] *= Sustain * volume;
        float top = HeldLevel(hold);
        for (; j < voice.Length; j++)
        {
            float x = Release <= 0 ? 1 : ((first + j) * dt - hold) / Release;
            if (x >= 1)
                break;
            float fall = 1 - x;
            voice[j] *= top * fall * fall * volume;
        }
        for (; j < voice.Length; j++)
            voice[j] *= 0f * volume;
    }

    /// <summary>Seconds from the note's start until it is silent.</summary>
    public float Length(float hold) => Math.Max(hold, Attack) + Math.Max(0, Release);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float HeldLevel(float t)
    {
        if (t < Attack)
            return t / Attack;
        t -= Attack;
        if (Decay <= 0)
            return Sustain;
        if (t >= Decay)
            return Sustain;
        float fall = 1 - t / Decay;
        return Sustain + (1 - Sustain) * fall * fall;
    }
}
