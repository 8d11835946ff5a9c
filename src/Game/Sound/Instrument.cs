namespace TapBattle.Game.Sound;

/// <summary>
/// How a track sounds: its <see cref="Voice"/> is played at each note's pitch, held for
/// <see cref="Gate"/> of the note's length; a drum kit maps hit letters to fixed tones instead.
/// </summary>
public sealed record Instrument
{
    public Tone Voice { get; init; } = new();

    /// <summary>Fraction of a note's length it is held before release; below 1 keeps repeated notes apart.</summary>
    public float Gate { get; init; } = 0.85f;

    /// <summary>Drum kit: the tone of each hit letter.</summary>
    public IReadOnlyDictionary<char, Tone> Hits { get; init; } = new Dictionary<char, Tone>();
}
