namespace TapBattle.Game.Sound;

/// <summary>
/// One entry of a note table: a pitched note (<see cref="Midi"/> ≥ 0) or a drum hit (<see cref="Hit"/>),
/// starting at <see cref="Step"/> and lasting <see cref="Length"/> steps.
/// </summary>
public readonly record struct NoteEvent(int Step, int Length, int Midi, char Hit = '\0')
{
    public bool IsHit => Hit != '\0';

    /// <summary>Pitch in hertz (equal temperament, A4 = MIDI 69 = 440 Hz).</summary>
    public float Frequency => Synth.Semitones(Midi - 69);
}
