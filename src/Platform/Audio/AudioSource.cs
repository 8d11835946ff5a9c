namespace TapBattle.Platform;

/// <summary>Plays clips through the scene's audio system, into its output group.</summary>
public sealed class AudioSource : Component
{
    private AudioSystem.Voice? _main;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1;

    public AudioMixerGroup? Group { get; set; }

    /// <summary>Start <see cref="Clip"/> when the object first runs.</summary>
    public bool PlayOnFirstRun { get; set; }

    /// <summary>True while the main clip plays (one-shots do not count).</summary>
    public bool IsPlaying => _main is { Finished: false };

    /// <summary>Starts the clip from its beginning, replacing the one playing.</summary>
    public void Play()
    {
        Stop();
        if (Clip is not null)
            _main = Scene.Audio.Start(Clip, this, Loop);
    }

    /// <summary>Stops the main clip; one-shots play on.</summary>
    public void Stop()
    {
        _main?.Stop();
        _main = null;
    }

    /// <summary>Plays a clip once, overlapping whatever plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (clip is not null)
            Scene.Audio.StartOneShot(clip, this, volumeScale);
    }

    protected internal override void OnFirstRun()
    {
        if (PlayOnFirstRun)
            Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Scene.Audio.StopAll(this);
    }
}
