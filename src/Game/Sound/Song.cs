using TapBattle.Platform;

namespace TapBattle.Game.Sound;

/// <summary>
/// A looping piece: tracks of notes at a tempo. Its clip is exactly as long as the longest track,
/// with notes ringing past the end carried over to the start so the loop has no seam; it is
/// rendered whole or streamed, the same samples either way.
/// </summary>
public sealed record Song(string Name, float Tempo, int StepsPerBeat, IReadOnlyList<Track> Tracks)
{
    /// <summary>Samples per step, whole, so that every step starts on a sample and the loop length is exact.</summary>
    public int SamplesPerStep => (int)MathF.Round(Synth.SampleRate * 60f / (Tempo * StepsPerBeat));

    /// <summary>The whole loop rendered into one held clip, normalised to <paramref name="peak"/>.</summary>
    public AudioClip Render(float peak)
    {
        var (notes, length) = Notes();
        var buffer = new float[length];
        var uses = new Dictionary<Tone, int>();
        foreach (var (tone, _) in notes)
            uses[tone] = uses.GetValueOrDefault(tone) + 1;

        // A note that recurs (a drum pattern, an arpeggio, a riff) is synthesised once and added
        // wherever it sounds, in the same order as before: the sum is the same, sample for sample.
        var voices = new Dictionary<Tone, float[]>();
        foreach (var (tone, start) in notes)
        {
            if (uses[tone] == 1)
            {
                Synth.Add(buffer, tone, start, wrap: true);
                continue;
            }
            if (!voices.TryGetValue(tone, out var voice))
                voices[tone] = voice = Synth.Voice(tone);
            Synth.AddVoice(buffer, voice, start, wrap: true);
        }
        return Synth.ToClip(Name, buffer, peak);
    }

    /// <summary>
    /// The loop as a clip that synthesises itself while it plays: the samples of <see cref="Render"/>,
    /// but only the notes sounding at the moment in memory rather than the whole loop. A song with a
    /// note longer than the loop is rendered whole instead.
    /// </summary>
    public AudioClip Stream(float peak)
    {
        var (notes, length) = Notes();
        return SongStream.Fits(notes, length) ? new AudioClip(Name, new SongStream(notes, length, peak)) : Render(peak);
    }

    // Every note of the loop with its first sample, in the order their samples are added: track by
    // track, each track repeated to fill the longest.
    private (List<(Tone Tone, int Start)> Notes, int Length) Notes()
    {
        var parsed = new List<(Track Track, List<NoteEvent> Events, int Steps)>(Tracks.Count);
        int steps = 0;
        foreach (var track in Tracks)
        {
            var (events, length) = NoteTable.Parse(track.Notes, track.DefaultLength);
            parsed.Add((track, events, length));
            steps = Math.Max(steps, length);
        }

        int sps = SamplesPerStep;
        float stepSeconds = sps / (float)Synth.SampleRate;
        var notes = new List<(Tone, int)>();
        foreach (var (track, events, length) in parsed)
        {
            if (length == 0)
                continue;
            var instrument = track.Instrument;
            for (int offset = 0; offset < steps; offset += length)
                foreach (var e in events)
                {
                    int at = offset + e.Step;
                    if (at >= steps)
                        break;
                    Tone? tone = e.IsHit
                        ? instrument.Hits.GetValueOrDefault(e.Hit)
                        : instrument.Voice with { Frequency = e.Frequency, Hold = e.Length * stepSeconds * instrument.Gate };
                    if (tone is null)
                        throw new FormatException($"{Name}: no drum '{e.Hit}' in the kit");
                    notes.Add((tone, at * sps));
                }
        }
        return (notes, steps * sps);
    }
}
