/*
 * Defines the instruments and the six songs that GameSounds turns into looping clips by calling
 * Stream on each inside a Lazy. Each track pairs an instrument with a table in the notation
 * NoteTable reads, plus an optional number for the length of a bare token. Static fields
 * initialise from top to bottom, so the instruments must stay above the songs that capture them;
 * moved below, they would still be null at that point. Tracks without the number count a bare note
 * as two steps: the first bar of Stage1's lead is 2+2+4+2+2+4 = 16.
 */
namespace TapBattle.Game.Sound;

/// <summary>
/// The game's music as note tables, one row of tracks per piece. Steps are sixteenth notes;
/// every bar is 16 steps and every piece loops.
/// </summary>
internal static class GameMusic
{
    // The band. Volumes balance the parts against each other; the finished clip is normalised.
    private static readonly Instrument Bass = new()
    {
        Voice = new Tone { Wave = Wave.Triangle, Envelope = new Envelope(0.003f, 0.12f, 0.75f, 0.03f), Volume = 0.55f },
        Gate = 0.8f,
    };

    /// <summary>
    /// Gate is left at Instrument's default of 0.85, so the 0.05 s release starts before the note's
    /// end and separates repeated pitches such as the A5 A5:1 A5:1 in Stage2. The decay is squared:
    /// halfway through it, 0.054 s in, the level is 0.7 + 0.3 × 0.25 = 0.775, already close to the
    /// sustain.
    /// </summary>
    private static readonly Instrument Lead = new()
    {
        Voice = new Tone
        {
            Wave = Wave.Pulse, Duty = 0.25f, Envelope = new Envelope(0.004f, 0.1f, 0.7f, 0.05f), Volume = 0.32f,
            Cutoff = 5200, Vibrato = 0.008f, VibratoDelay = 0.18f,
        },
    };

    /// <summary>
    /// The long gate and long release together make the notes run into each other. Only 5% of a
    /// note remains after the hold, while the envelope needs another 0.18 s to reach silence, so
    /// the tail outlasts the written length of a note shorter than 3.6 s. Lowering Gate or Release
    /// opens gaps in the slow melodies of Stage3 and Menu.
    /// </summary>
    private static readonly Instrument SoftLead = new()
    {
        Voice = new Tone
        {
            Wave = Wave.Pulse, Duty = 0.5f, Envelope = new Envelope(0.02f, 0.3f, 0.6f, 0.18f), Volume = 0.3f,
            Cutoff = 1800, Vibrato = 0.01f, VibratoDelay = 0.25f, VibratoRate = 4.8f,
        },
        Gate = 0.95f,
    };

    /// <summary>
    /// A note held beyond 0.123 s has settled at 0.65, and its release falls from there: 0.025 s
    /// after the hold ends the level is 0.65 × 0.25 = 0.1625. A shorter note releases from whatever
    /// higher level the decay has reached.
    /// </summary>
    private static readonly Instrument SawLead = new()
    {
        Voice = new Tone
        {
            Wave = Wave.Saw, Envelope = new Envelope(0.003f, 0.12f, 0.65f, 0.05f), Volume = 0.26f,
            Cutoff = 3000, Resonance = 1.4f, Vibrato = 0.009f, VibratoDelay = 0.15f, VibratoRate = 6.5f,
        },
    };

    /// <summary>
    /// Sustain is 0, so a note fades out by itself within 0.121 s however long it is written. Gate
    /// is 1 to give that decay the whole note; a lower value could end the hold early and cut the
    /// sound off over Pluck's 0.01 s release.
    /// </summary>
    private static readonly Instrument Arp = new()
    {
        Voice = new Tone { Wave = Wave.Pulse, Duty = 0.125f, Envelope = Envelope.Pluck(0.12f), Volume = 0.13f, Cutoff = 4000 },
        Gate = 1,
    };

    /// <summary>
    /// Release replaces Pluck's 0.01 s so that short notes ring on. A hold of 0.176 s ends halfway
    /// through the decay at level 0.25, and the tail then fades from 0.25 over 0.2 s. From a hold
    /// of 0.351 s on, the decay has already reached zero and the release adds nothing.
    /// </summary>
    private static readonly Instrument GlassArp = new()
    {
        Voice = new Tone { Wave = Wave.Pulse, Duty = 0.5f, Envelope = Envelope.Pluck(0.35f) with { Release = 0.2f }, Volume = 0.12f, Cutoff = 1500 },
        Gate = 1,
    };

    /// <summary>
    /// Keys must be single lowercase ASCII letters, since NoteTable reads nothing else as a hit.
    /// With no decay and full sustain, the release alone shapes each strike: Envelope.Level raises
    /// a Hold of 0 to the attack time, so the kick peaks at 0.001 s, is at a quarter at 0.091 s and
    /// silent at 0.181 s. The open hat stays at full level until 0.02 s before it falls.
    /// </summary>
    private static readonly Instrument Drums = new()
    {
        Hits = new Dictionary<char, Tone>
        {
            // kick: a sine dropping fast, felt more than heard
            ['k'] = new() { Wave = Wave.Sine, Frequency = 150, EndFrequency = 42, SweepTime = 0.09f, Hold = 0, Envelope = new Envelope(0.001f, 0, 1, 0.18f), Volume = 0.75f },
            // snare: filtered noise over a short body
            ['s'] = new() { Wave = Wave.Noise, Frequency = 12000, Hold = 0, Envelope = new Envelope(0.001f, 0, 1, 0.14f), Volume = 0.32f, Cutoff = 6000, EndCutoff = 2500, Seed = 11 },
            ['t'] = new() { Wave = Wave.Triangle, Frequency = 220, EndFrequency = 110, Hold = 0, Envelope = new Envelope(0.001f, 0, 1, 0.1f), Volume = 0.35f },
            // hats: bright noise, closed and open
            ['h'] = new() { Wave = Wave.Noise, Frequency = 44100, Hold = 0, Envelope = new Envelope(0.001f, 0, 1, 0.035f), Volume = 0.1f, Seed = 23 },
            ['o'] = new() { Wave = Wave.Noise, Frequency = 44100, Hold = 0.02f, Envelope = new Envelope(0.001f, 0, 1, 0.16f), Volume = 0.08f, Seed = 29 },
        },
    };

    /// <summary>
    /// A with expression copies only the reference to Hits, so a new dictionary is built and Drums
    /// keeps its own volumes. Each tone is copied at half volume, the kick going from 0.75 to
    /// 0.375, and letters added to Drums appear here too. Drums must be declared earlier, because
    /// its Hits are read during initialisation.
    /// </summary>
    private static readonly Instrument SoftDrums = Drums with
    {
        Hits = Drums.Hits.ToDictionary(h => h.Key, h => h.Value with { Volume = h.Value.Volume * 0.5f }),
    };

    // Stage 1, dusk fields: bright and marching, C major.
    public static readonly Song Stage1 = new("music-stage-1", 144, 4,
    [
        new(Lead, """
            E5 G5 C6:4 B5 G5 E5:4 | A5:3 G5:1 E5 C5 D5:4 E5:4 | F5 A5 C6:4 A5 F5 G5:4 | G5:6 F5 E5:4 D5:4 |
            E5 G5 C6:4 D6 C6 B5 G5 | A5:4 E6:4 D6 C6 A5:4 | F5 A5 C6 A5 B5 D6 G6:4 | C6:8 G5 E5 C5:4
            """),
        new(Bass, "[C2 C3]4 [A1 A2]4 [F1 F2]4 [G1 G2]4 [C2 C3]4 [A1 A2]4 [F1 F2]2 [G1 G2]2 [C2 C3]4"),
        new(Arp, """
            [C4 E4 G4 C5]4 [A3 C4 E4 A4]4 [F3 A3 C4 F4]4 [G3 B3 D4 G4]4
            [C4 E4 G4 C5]4 [A3 C4 E4 A4]4 [F3 A3 C4 F4]2 [G3 B3 D4 G4]2 [C4 E4 G4 C5]4
            """, 1),
        new(Drums, "[ [k - h - s - h - k - h k s - h h ]7 k - h - s - s - k s s - s s s s ]", 1),
    ]);

    // Stage 2, dusk fields further on: a gallop, D dorian.
    public static readonly Song Stage2 = new("music-stage-2", 152, 4,
    [
        new(Lead, """
            D5 F5 A5 G5 F5 E5 D5:4 | E5 G5 C6 B5 G5:4 E5:4 | D5 G5 B5:4 A5 G5 F5 E5 | D5:6 A4 D5 E5 F5:4 |
            A5 A5:1 A5:1 G5 A5 C6:4 A5:4 | G5 G5:1 G5:1 E5 G5 C6 B5 G5:4 | B5 A5 G5 B5 D6:4 C6 B5 | C#6:4 A5:4 E5 G5 C#5:4
            """),
        new(Bass, """
            [D2:2 D3:1 D3:1]4 [C2:2 C3:1 C3:1]4 [G1:2 G2:1 G2:1]4 [D2:2 D3:1 D3:1]4
            [D2:2 D3:1 D3:1]4 [C2:2 C3:1 C3:1]4 [G1:2 G2:1 G2:1]4 [A1:2 A2:1 A2:1]4
            """, 1),
        new(Arp, """
            [D4 F4 A4 F4]2 [C4 E4 G4 E4]2 [B3 D4 G4 D4]2 [D4 F4 A4 F4]2
            [D4 F4 A4 F4]2 [C4 E4 G4 E4]2 [B3 D4 G4 D4]2 [C#4 E4 A4 E4]2
            """),
        new(Drums, "[ [k - h h s - h h k - h h s - k h ]7 k - h h s - s s k - s s t t t t ]", 1),
    ]);

    // Stage 3, ruins at night: slow, hollow and watchful, A minor with a dark turn.
    public static readonly Song Stage3 = new("music-stage-3", 126, 4,
    [
        new(SoftLead, """
            E5:8 D5:4 C5:4 | A4:12 C5:4 | D5:6 E5 F5:4 E5:4 | B4:8 G#4:8 |
            A5:8 G5:4 E5:4 | F5:6 E5 C5:8 | D5:4 G5:4 F5:4 D5:4 | E5:12 -:4
            """),
        new(Bass, "[A1:4]4 [F1:4]4 [D2:4]4 [E1:4]4 [A1:4]4 [F1:4]4 [G1:4]4 [E1:4]4"),
        new(GlassArp, """
            [A3 C4 E4 B4]4 [F3 A3 C4 G4]4 [D3 F3 A3 E4]4 [E3 G#3 B3 F4]4
            [A3 C4 E4 B4]4 [F3 A3 C4 G4]4 [G3 B3 D4 A4]4 [E3 G#3 B3 F4]4
            """, 1),
        new(SoftDrums, "[k - - - h - - - s - - h - - h - ]", 1),
    ]);

    // Stage 4, the burning citadel: fast and relentless, E phrygian.
    public static readonly Song Stage4 = new("music-stage-4", 168, 4,
    [
        new(SawLead, """
            E5 E5 G5 E5 F5:4 E5:4 | F5 A5 C6:4 B5 A5 F5:4 | G5:4 F5 E5 B4:4 E5:4 | D5 F#5 A5:4 G5 F#5 D5:4 |
            C6:4 B5 A5 G5:4 E5:4 | D6:4 C6 B5 A5:4 F#5:4 | E6 D6 B5 G5 F5:4 E5:4 | D#5:4 F#5:4 B5:8
            """),
        new(Bass, "[E2:1 E2:1 E3:2]4 [F2:1 F2:1 F3:2]4 [E2:1 E2:1 E3:2]4 [D2:1 D2:1 D3:2]4 [C2:1 C2:1 C3:2]4 [D2:1 D2:1 D3:2]4 [E2:1 E2:1 E3:2]4 [B1:1 B1:1 B2:2]4", 1),
        new(Arp, "[E4 B4]8 [F4 C5]8 [E4 B4]8 [D4 A4]8 [C4 G4]8 [D4 A4]8 [E4 B4]8 [B3 F#4]8", 1),
        new(Drums, "[ [k - h k s - h - k k h - s - h s ]7 k k s - k k s - s s s s t t t t ]", 1),
    ]);

    // The boss: urgent, C minor, chromatic edges.
    public static readonly Song Boss = new("music-boss", 176, 4,
    [
        new(Lead, """
            C5 Eb5 G5 C6 B5 G5 Eb5 D5 | C5 D5 Eb5 F5 G5:4 F#5:4 | Ab5:4 G5 F5 Eb5:4 C5:4 | B4:4 D5:4 F5:4 G5:4 |
            C6 C6 B5 C6 G5:4 Eb5:4 | Db6:4 C6 Bb5 Ab5:4 F5:4 | Eb5 F5 Ab5 C6 Eb6:4 C6:4 | D6:4 B5:4 G5 F5 D5 B4
            """),
        new(Bass, "[C2 C3]4 [C2 C3]4 [Ab1 Ab2]4 [G1 G2]4 [C2 C3]4 [Db2 Db3]4 [Ab1 Ab2]4 [G1 G2]4"),
        new(Arp, "[C4 G4 C5 G4]4 [C4 G4 Eb5 G4]4 [Ab3 Eb4 C5 Eb4]4 [G3 D4 B4 D4]4 [C4 G4 C5 G4]4 [Db4 Ab4 F5 Ab4]4 [Ab3 Eb4 C5 Eb4]4 [G3 D4 B4 F4]4", 1),
        new(Drums, "[ [k - s - k k s - k - s - k s s s ]7 s s s s s s s s t t t t t t t t ]", 1),
    ]);

    // The menu: unhurried and warm, F major.
    public static readonly Song Menu = new("music-menu", 100, 4,
    [
        new(SoftLead, "A4:4 C5:4 F5:6 E5 | D5:4 F5:4 A5:8 | G5:4 F5:4 D5:4 Bb4:4 | C5:6 D5 E5:4 G5:4"),
        new(Bass, "F2:16 D2:16 Bb1:16 C2:16", 16),
        new(GlassArp, "[F3 C4 A4 C4]2 [D3 A3 F4 A3]2 [Bb2 F3 D4 F3]2 [C3 G3 E4 G3]2"),
        new(SoftDrums, "[k - - - h - - - k - - - h - h - ]", 1),
    ]);
}
