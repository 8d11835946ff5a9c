using TapBattle.Platform;

namespace TapBattle.Game.Sound;

/// <summary>
/// A song played as it is synthesised: only the notes sounding at the moment are made, a block at a
/// time, and summed in the order a whole rendering adds them, so the stream is that rendering sample
/// for sample without ever holding it. A note ringing past the end sounds on at the start, as in
/// the rendering's loop.
/// </summary>
internal sealed class SongStream : IAudioStream
{
    // Reads are made in blocks of at most this many samples, so a long read needs no long buffer.
    private const int Block = 4096;

    private readonly Tone[] _tones;
    private readonly int[] _starts;
    private readonly int[] _lengths;
    // The note's synthesis while it sounds, else null.
    private readonly ToneRender?[] _sounding;
    private readonly Stack<ToneRender> _spare = new();
    private readonly float[] _scratch = new float[Block];
    private readonly float _gain = 1;
    // Where the last read ended: the next read from there goes on without starting anything again.
    private int _cursor = -1;

    /// <param name="notes">The notes in the order their samples are added, each with its first sample.</param>
    /// <param name="length">Samples in one pass of the loop; no note may last longer.</param>
    /// <param name="peak">The loudest sample the song is scaled to, as a rendering is normalised.</param>
    public SongStream(IReadOnlyList<(Tone Tone, int Start)> notes, int length, float peak)
    {
        Length = length;
        _tones = new Tone[notes.Count];
        _starts = new int[notes.Count];
        _lengths = new int[notes.Count];
        _sounding = new ToneRender?[notes.Count];
        for (int i = 0; i < notes.Count; i++)
        {
            _tones[i] = notes[i].Tone;
            _starts[i] = (int)(((long)notes[i].Start % length + length) % length);
            _lengths[i] = Synth.Samples(notes[i].Tone.Length);
            if (_lengths[i] > length)
                throw new ArgumentException($"a note of {_lengths[i]} samples outlasts the song's {length}", nameof(notes));
        }

        // The scale a rendering would be normalised by: its loudest sample, found by one pass.
        float loudest = 0;
        var sum = new float[Block];
        for (int p = 0; p < length; p += Block)
        {
            var block = sum.AsSpan(0, Math.Min(Block, length - p));
            Sum(p, block);
            loudest = Math.Max(loudest, Synth.Peak(block));
        }
        if (loudest > 0)
            _gain = peak / loudest;
    }

    /// <summary>True when every note fits in one pass of the loop, which a stream needs.</summary>
    public static bool Fits(IReadOnlyList<(Tone Tone, int Start)> notes, int length)
    {
        foreach (var (tone, _) in notes)
            if (Synth.Samples(tone.Length) > length)
                return false;
        return length > 0;
    }

    public int Length { get; }

    public void Read(int position, Span<float> into)
    {
        // Tests and tools may read one clip from several threads; the game reads on one.
        lock (_sounding)
        {
            while (!into.IsEmpty)
            {
                int run = Math.Min(Block, into.Length);
                var block = into[..run];
                Sum(position, block);
                SampleRuns.Scale(block, _gain);
                position += run;
                into = into[run..];
            }
        }
    }

    // The song's plain sum over [position, position + into.Length), carrying on from the last call.
    private void Sum(int position, Span<float> into)
    {
        if (position != _cursor)
            Seek(position);
        into.Clear();
        int end = position + into.Length;
        for (int n = 0; n < _tones.Length; n++)
        {
            // A note still sounding from before this block, its tail perhaps carried over the loop's end...
            if (_sounding[n] is { } going)
                Add(n, going, into[..Math.Min(into.Length, going.Length - going.Position)]);
            // ...and the same note starting again within it, which only happens once the tail is over.
            int start = _starts[n];
            if (start >= position && start < end)
            {
                var render = _spare.TryPop(out var spare) ? spare : new ToneRender();
                _sounding[n] = render.Start(_tones[n]);
                int at = start - position;
                Add(n, render, into.Slice(at, Math.Min(into.Length - at, render.Length)));
            }
        }
        _cursor = end == Length ? 0 : end;
    }

    private void Add(int note, ToneRender render, Span<float> into)
    {
        var samples = _scratch.AsSpan(0, into.Length);
        render.Next(samples);
        SampleRuns.AddInto(into, samples);
        if (render.Done)
        {
            _sounding[note] = null;
            _spare.Push(render);
        }
    }

    // Every note that sounds at `position` is made up to it, as if the song had played there.
    private void Seek(int position)
    {
        for (int n = 0; n < _sounding.Length; n++)
        {
            if (_sounding[n] is { } render)
                _spare.Push(render);
            _sounding[n] = null;
            int offset = (position - _starts[n]) % Length;
            if (offset < 0)
                offset += Length;
            // A note starting right here is started by the read itself.
            if (offset == 0 || offset >= _lengths[n])
                continue;
            var skipping = (_spare.TryPop(out var spare) ? spare : new ToneRender()).Start(_tones[n]);
            while (skipping.Position < offset)
                skipping.Next(_scratch.AsSpan(0, Math.Min(Block, offset - skipping.Position)));
            _sounding[n] = skipping;
        }
        _cursor = position;
    }
}
