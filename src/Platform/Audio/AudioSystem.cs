namespace TapBattle.Platform;

/// <summary>
/// Mixes the playing voices: each voice's samples × its source's volume × its group's gain ×
/// the listener volume. The backend calls <see cref="Render"/> on the game thread and queues the result.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<Voice> _voices = [];
    // One-shots are many and short (a hit, a coin); a finished one is reused rather than left to the collector.
    private readonly Stack<Voice> _spareOneShots = new();
    // Where a streamed clip's samples are made before they are mixed in.
    private float[] _scratch = [];

    public AudioMixer Mixer { get; } = new();

    /// <summary>The listener's global volume, 0 to 1; kept across scenes.</summary>
    public float ListenerVolume { get; set; } = 1;

    /// <summary>The group of every source that names none, so no effect escapes the levels; null plays such
    /// sources at full gain.</summary>
    public AudioMixerGroup? DefaultGroup { get; set; }

    /// <summary>Voices playing now.</summary>
    public int PlayingCount => _voices.Count;

    internal Voice Start(AudioClip clip, AudioSource source, bool loop, float volumeScale = 1)
    {
        var v = new Voice(clip, source, loop, volumeScale, oneShot: false);
        _voices.Add(v);
        return v;
    }

    /// <summary>A clip played once that nobody holds on to, so its voice can be used again once it ends.</summary>
    internal void StartOneShot(AudioClip clip, AudioSource source, float volumeScale)
    {
        if (_spareOneShots.TryPop(out var v))
            v.Begin(clip, source, volumeScale);
        else
            v = new Voice(clip, source, false, volumeScale, oneShot: true);
        _voices.Add(v);
    }

    internal void StopAll(AudioSource source)
    {
        foreach (var v in _voices)
            if (v.Source == source)
                v.Stop();
    }

    /// <summary>Stops every voice (scene change).</summary>
    public void StopEverything()
    {
        foreach (var v in _voices)
            v.Stop();
        RemoveFinished();
    }

    /// <summary>Mixes the next <paramref name="into"/>.Length mono samples, adding nothing when silent.</summary>
    public void Render(Span<float> into)
    {
        into.Clear();
        Play(into, into.Length);
        for (int s = 0; s < into.Length; s++)
            into[s] = Math.Clamp(into[s], -1f, 1f);
    }

    /// <summary>Moves every voice on by <paramref name="samples"/> without mixing them: with no device to
    /// hear them, sounds still end when they would have, instead of piling up.</summary>
    public void Advance(int samples) => Play([], Math.Max(0, samples));

    // Moves every voice on by `length` samples, adding them into `into` unless it is empty.
    private void Play(Span<float> into, int length)
    {
        float listener = Level(ListenerVolume, 1);
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            // A source that is gone or hidden is silent, even one that never ran to hear its OnDisable.
            if (v.Finished || v.Source.IsDestroyed || !v.Source.Object.ShownInHierarchy)
            {
                v.Stop();
                continue;
            }
            if (into.IsEmpty)
            {
                Skip(v, length);
                continue;
            }
            float gain = listener * Level(v.Source.Volume, float.MaxValue) * Level(v.VolumeScale, float.MaxValue) * ((v.Source.Group ?? DefaultGroup)?.Gain ?? 1f);
            if (v.Clip.IsStreamed)
                MixStreamed(v, into, gain);
            else
                MixHeld(v, into, gain);
        }
        RemoveFinished();
    }

    private static void MixHeld(Voice v, Span<float> into, float gain)
    {
        var samples = v.Clip.Samples;
        int pos = v.Position;
        for (int s = 0; s < into.Length; s++)
        {
            if (pos >= samples.Length)
            {
                if (!v.Loop || samples.Length == 0)
                {
                    v.Finished = true;
                    break;
                }
                pos = 0;
            }
            into[s] += samples[pos++] * gain;
        }
        v.Position = pos;
    }

    // The same sum as a held clip's, read a run at a time up to the clip's end.
    private void MixStreamed(Voice v, Span<float> into, float gain)
    {
        var clip = v.Clip;
        int count = clip.SampleCount;
        if (_scratch.Length < into.Length)
            _scratch = new float[into.Length];
        int pos = v.Position;
        int s = 0;
        while (s < into.Length)
        {
            if (pos >= count)
            {
                if (!v.Loop || count == 0)
                {
                    v.Finished = true;
                    break;
                }
                pos = 0;
            }
            int run = Math.Min(into.Length - s, count - pos);
            var chunk = _scratch.AsSpan(0, run);
            clip.Read(pos, chunk);
            var target = into.Slice(s, run);
            for (int i = 0; i < run; i++)
                target[i] += chunk[i] * gain;
            s += run;
            pos += run;
        }
        v.Position = pos;
    }

    private static void Skip(Voice v, int samples)
    {
        int count = v.Clip.SampleCount;
        long pos = (long)v.Position + samples;
        if (pos < count)
            v.Position = (int)pos;
        else if (v.Loop && count > 0)
            v.Position = (int)(pos % count);
        else
            v.Finished = true;
    }

    private void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (!v.Finished)
                _voices[kept++] = v;
            else if (v.OneShot)
                _spareOneShots.Push(v.End());
        }
        _voices.RemoveRange(kept, _voices.Count - kept);
    }

    // A NaN level (a bad slider value) must not turn the whole mix into NaN.
    private static float Level(float value, float max) => value > 0 ? Math.Min(value, max) : 0;

    /// <summary>One clip playing from one source.</summary>
    internal sealed class Voice(AudioClip clip, AudioSource source, bool loop, float volumeScale, bool oneShot)
    {
        public AudioClip Clip { get; private set; } = clip;

        public AudioSource Source { get; private set; } = source;

        public bool Loop { get; } = loop;

        public float VolumeScale { get; private set; } = volumeScale;

        /// <summary>Played once and held by nobody, so it may be reused when finished.</summary>
        public bool OneShot { get; } = oneShot;

        public int Position { get; set; }

        public bool Finished { get; set; }

        public void Stop() => Finished = true;

        /// <summary>The same voice playing another clip from its start.</summary>
        public void Begin(AudioClip clip, AudioSource source, float volumeScale)
        {
            Clip = clip;
            Source = source;
            VolumeScale = volumeScale;
            Position = 0;
            Finished = false;
        }

        /// <summary>Lets go of the clip and source it played, so a spare voice keeps no scene alive.</summary>
        public Voice End()
        {
            Clip = null!;
            Source = null!;
            return this;
        }
    }
}
