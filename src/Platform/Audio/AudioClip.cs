namespace TapBattle.Platform;

/// <summary>A sound: mono samples from −1 to 1 at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    public AudioClip(string name, float[] samples)
    {
        Name = name;
        Samples = samples;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
