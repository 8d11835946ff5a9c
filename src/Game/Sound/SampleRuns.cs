using System.Numerics;

namespace TapBattle.Game.Sound;

/// <summary>Sums and scales of runs of samples, a vector at a time: every sample gets the very operation a loop
/// over them would give it, only several at once.</summary>
internal static class SampleRuns
{
    /// <summary>Adds <paramref name="from"/> into <paramref name="into"/>, sample by sample.</summary>
    public static void AddInto(Span<float> into, ReadOnlySpan<float> from)
    {
        int i = 0;
        for (; i <= into.Length - Vector<float>.Count; i += Vector<float>.Count)
            (new Vector<float>(into[i..]) + new Vector<float>(from[i..])).CopyTo(into[i..]);
        for (; i < into.Length; i++)
            into[i] += from[i];
    }

    /// <summary>Multiplies every sample of <paramref name="samples"/> by <paramref name="gain"/>.</summary>
    public static void Scale(Span<float> samples, float gain)
    {
        int i = 0;
        for (; i <= samples.Length - Vector<float>.Count; i += Vector<float>.Count)
            (new Vector<float>(samples[i..]) * gain).CopyTo(samples[i..]);
        for (; i < samples.Length; i++)
            samples[i] *= gain;
    }
}
