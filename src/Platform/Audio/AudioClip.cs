namespace TapBattle.Platform;

/// <summary>A sound: mono samples from −1 to 1 at <see cref="SampleRate"/>, held in memory or streamed.</summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    private readonly float[]? _samples;
    private readonly IAudioStream? _stream;

    public AudioClip(string name, float[] samples)
    {
        Name = name;
        _samples = samples;
    }

    /// <summary>A clip whose samples are made as they are played.</summary>
    public AudioClip(string name, IAudioStream stream)
    {
        Name = name;
        _stream = stream;
    }

    public string Name { get; }

    /// <summary>Samples in the clip.</summary>
    public int SampleCount => _samples?.Length ?? _stream!.Length;

    public float Length => SampleCount / (float)SampleRate;

    /// <summary>True when the samples are made as they are played rather than held.</summary>
    public bool IsStreamed => _stream is not null;

    /// <summary>Every sample of the clip. A streamed clip holds none: it makes them into a new array on
    /// every call (for tests and tools; playing reads through <see cref="Read"/>).</summary>
    public float[] Samples
    {
        get
        {
            if (_samples is not null)
                return _samples;
            var all = new float[_stream!.Length];
            _stream.Read(0, all);
            return all;
        }
    }

    /// <summary>Copies the samples from <paramref name="position"/> into <paramref name="into"/>, which
    /// ends at or before the clip's end.</summary>
    public void Read(int position, Span<float> into)
    {
        if (_samples is not null)
            _samples.AsSpan(position, into.Length).CopyTo(into);
        else
            _stream!.Read(position, into);
    }

    public override string ToString() => Name;
}
