using TapBattle.Platform;

namespace TapBattle.Game.Sound;

/// <summary>
/// A looping piece: tracks of notes at a tempo. Rendered to one clip whose length is exactly the
/// longest track, with notes ringing past the end carried over to the start so the loop has no seam.
/// </summary>
public sealed record Song(string Name, float Tempo, int StepsPerBeat, IReadOnlyList<Track> Tracks)
{
    /// <summary>Samples per step, whole, so that every step starts on a sample and the loop length is exact.</summary>
    public int SamplesPerStep => (int)MathF.Round(Synth.SampleRate * 60f / (Tempo * StepsPerBeat));

    public AudioClip Render(float peak)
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
        var buffer = new float[steps * sps];
        var tones = new List<Tone>();
        var starts = new List<int>();
        var uses = new Dictionary<Tone, int>();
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
                    tones.Add(tone);
                    starts.Add(at * sps);
                    uses[tone] = uses.GetValueOrDefault(tone) + 1;
                }
        }

        // A note that recurs (a drum pattern, an arpeggio, a riff) is synthesised once and added
        // wherever it sounds, in the same order as before: the sum is the same, sample for sample.
        var voices = new Dictionary<Tone, float[]>();
        for (int i = 0; i < tones.Count; i++)
        {
            var tone = tones[i];
            if (uses[tone] == 1)
            {
                Synth.Add(buffer, tone, starts[i], wrap: true);
                continue;
            }
            if (!voices.TryGetValue(tone, out var voice))
                voices[tone] = voice = Synth.Voice(tone);
            Synth.AddVoice(buffer, voice, starts[i], wrap: true);
        }
        return Synth.ToClip(Name, buffer, peak);
    }
}
