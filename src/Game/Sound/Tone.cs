namespace TapBattle.Game.Sound;

/// <summary>
/// One synthesised voice: an oscillator with a pitch sweep and vibrato, shaped by an envelope and
/// an optional low-pass filter whose cutoff sweeps too. Sweeps are exponential, as the ear hears pitch.
/// </summary>
public sealed record Tone
{
    public Wave Wave { get; init; } = Wave.Pulse;

    /// <summary>Pulse width, 0…1 (0.125, 0.25 and 0.5 give the three classic timbres).</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Starting pitch in hertz.</summary>
    public float Frequency { get; init; } = 440;

    /// <summary>Pitch at the end of the sweep; 0 keeps <see cref="Frequency"/>.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Seconds the sweep takes; 0 sweeps over the whole sound.</summary>
    public float SweepTime { get; init; }

    /// <summary>Seconds the note is held before its release.</summary>
    public float Hold { get; init; } = 0.1f;

    public Envelope Envelope { get; init; } = Envelope.Held();

    public float Volume { get; init; } = 1;

    /// <summary>Low-pass cutoff in hertz; 0 leaves the sound unfiltered.</summary>
    public float Cutoff { get; init; }

    /// <summary>Cutoff at the end of the sound; 0 keeps <see cref="Cutoff"/>.</summary>
    public float EndCutoff { get; init; }

    /// <summary>Filter resonance; 0.707 is flat, higher values ring at the cutoff.</summary>
    public float Resonance { get; init; } = 0.707f;

    /// <summary>Vibrato depth as a fraction of the pitch (0.01 is about a sixth of a semitone).</summary>
    public float Vibrato { get; init; }

    public float VibratoRate { get; init; } = 5.5f;

    /// <summary>Seconds before the vibrato sets in, so short notes stay steady.</summary>
    public float VibratoDelay { get; init; }

    /// <summary>Amplitude wobble: depth 0…1 at <see cref="TremoloRate"/> hertz.</summary>
    public float Tremolo { get; init; }

    public float TremoloRate { get; init; } = 20;

    /// <summary>Seed of the noise, so every render of a sound is the same.</summary>
    public uint Seed { get; init; } = 0x9E3779B9;

    /// <summary>Seconds from the start until silence.</summary>
    public float Length => Envelope.Length(Hold);
}
