namespace TapBattle.Platform;

/// <summary>An output group of the mixer; its level is the mixer parameter it names.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string volumeParameter)
    {
        Mixer = mixer;
        Name = name;
        VolumeParameter = volumeParameter;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public string VolumeParameter { get; }

    /// <summary>Linear gain of the group: its parameter's decibels, −80 and below silent.</summary>
    public float Gain => Mixer.GetFloat(VolumeParameter, out float db) ? AudioMixer.DecibelsToGain(db) : 1f;
}
