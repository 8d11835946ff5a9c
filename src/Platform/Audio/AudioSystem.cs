namespace TapBattle.Platform;

/// <summary>
/// Mixes the playing voices: each voice's samples × its source's volume × its group's gain ×
/// the listener volume. The backend calls <see cref="Render"/> on the game thread and queues the result.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<Voice> _voices = [];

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
        var v = new Voice(clip, source, loop, volumeScale);
        _voices.Add(v);
        return v;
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
        _voices.Clear();
    }

    /// <summary>Mixes the next <paramref name="into"/>.Length mono samples, adding nothing when silent.</summary>
    public void Render(Span<float> into)
    {
        into.Clear();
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
            float gain = listener * Level(v.Source.Volume, float.MaxValue) * Level(v.VolumeScale, float.MaxValue) * ((v.Source.Group ?? DefaultGroup)?.Gain ?? 1f);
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
        _voices.RemoveAll(static v => v.Finished);
        for (int s = 0; s < into.Length; s++)
            into[s] = Math.Clamp(into[s], -1f, 1f);
    }

    // A NaN level (a bad slider value) must not turn the whole mix into NaN.
    private static float Level(float value, float max) => value > 0 ? Math.Min(value, max) : 0;

    /// <summary>One clip playing from one source.</summary>
    internal sealed class Voice(AudioClip clip, AudioSource source, bool loop, float volumeScale)
    {
        public AudioClip Clip { get; } = clip;

        public AudioSource Source { get; } = source;

        public bool Loop { get; } = loop;

        public float VolumeScale { get; } = volumeScale;

        public int Position { get; set; }

        public bool Finished { get; set; }

        public void Stop() => Finished = true;
    }
}
