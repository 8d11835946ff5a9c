using SDL;
using TapBattle.Platform;

namespace TapBattle.Desktop.Audio;

/// <summary>
/// One SDL audio stream, mono float at the clips' rate, fed from the game's mixer on the game
/// thread once a frame. Without a device the game runs silently.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private const int Rate = AudioClip.SampleRate;

    // Enough queued to ride out a slow frame, little enough that a tap's sound follows the tap.
    private const int TargetSamples = Rate * 80 / 1000;

    // While the window cannot be seen frames come seldom and no tap waits for its sound.
    private const int UnseenSamples = Rate * 250 / 1000;

    private readonly SDL_AudioStream* _stream;
    private readonly float[] _buffer = new float[UnseenSamples];
    private double _silentSamples;

    private AudioOutput(SDL_AudioStream* stream) => _stream = stream;

    public bool IsSilent => _stream is null;

    /// <summary>True while the window cannot be seen: the queue is kept deeper, to last between the slower frames.</summary>
    public bool Unseen { get; set; }

    /// <summary>Opens the default playback device; on failure returns a silent output and says why once.</summary>
    public static AudioOutput Open(DebugLog log)
    {
        using var quiet = new QuietStderr();
        return OpenDevice(log);
    }

    private static AudioOutput OpenDevice(DebugLog log)
    {
        if (!SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            log.Write($"No audio device ({SDL3.SDL_GetError()}); playing silently");
            return new AudioOutput(null);
        }
        var wanted = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 1, freq = Rate };
        var stream = SDL3.SDL_OpenAudioDeviceStream(SDL3.SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, null, 0);
        if (stream is null)
        {
            log.Write($"No audio device ({SDL3.SDL_GetError()}); playing silently");
            SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return new AudioOutput(null);
        }
        SDL3.SDL_ResumeAudioStreamDevice(stream);
        log.Write($"Audio: {SDL3.SDL_GetCurrentAudioDriver()}");
        return new AudioOutput(stream);
    }

    /// <summary>Tops the queue up to the target with freshly mixed samples; without a device, lets
    /// <paramref name="seconds"/> of every sound go by unheard.</summary>
    public void Feed(AudioSystem audio, float seconds)
    {
        if (_stream is null)
        {
            _silentSamples += seconds * Rate;
            int samples = (int)_silentSamples;
            _silentSamples -= samples;
            audio.Advance(samples);
            return;
        }
        int queued = SDL3.SDL_GetAudioStreamQueued(_stream) / sizeof(float);
        int want = (Unseen ? UnseenSamples : TargetSamples) - Math.Max(0, queued);
        if (want <= 0)
            return;
        var span = _buffer.AsSpan(0, want);
        audio.Render(span);
        fixed (float* p = _buffer)
            SDL3.SDL_PutAudioStreamData(_stream, (nint)p, want * sizeof(float));
    }

    public void Dispose()
    {
        if (_stream is not null)
            SDL3.SDL_DestroyAudioStream(_stream);
    }
}
