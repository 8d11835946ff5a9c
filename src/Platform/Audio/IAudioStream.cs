namespace TapBattle.Platform;

/// <summary>
/// The samples of a clip made as they are played rather than held: a long piece of music is a few
/// notes sounding at a time, not minutes of samples.
/// </summary>
public interface IAudioStream
{
    /// <summary>Samples in the clip.</summary>
    int Length { get; }

    /// <summary>Fills <paramref name="into"/> with the samples from <paramref name="position"/> on; the
    /// span ends at or before <see cref="Length"/>. Reading on where the last read ended is the cheap case.</summary>
    void Read(int position, Span<float> into);
}
