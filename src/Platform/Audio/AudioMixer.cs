namespace TapBattle.Platform;

/// <summary>The mixer: output groups and named exposed parameters in decibels (−80 … 0).</summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioMixerGroup> _groups = new(StringComparer.Ordinal);

    /// <summary>Declares a parameter with its starting value.</summary>
    public void Expose(string parameter, float decibels = 0) => _parameters[parameter] = decibels;

    /// <summary>Sets an exposed parameter; returns false (and changes nothing) when there is none of that name.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!_parameters.ContainsKey(parameter))
            return false;
        _parameters[parameter] = value;
        return true;
    }

    public bool GetFloat(string parameter, out float value) => _parameters.TryGetValue(parameter, out value);

    /// <summary>The group of that name, made on first use, its level driven by <paramref name="volumeParameter"/>.</summary>
    public AudioMixerGroup Group(string name, string volumeParameter)
    {
        if (!_groups.TryGetValue(name, out var g))
        {
            _groups[name] = g = new AudioMixerGroup(this, name, volumeParameter);
            _parameters.TryAdd(volumeParameter, 0);
        }
        return g;
    }

    /// <summary>Linear gain of a level in decibels: −80 and below (and NaN) silent, capped at +20.</summary>
    public static float DecibelsToGain(float db) => db > -80f ? MathF.Pow(10f, Math.Min(db, 20f) / 20f) : 0f;
}
