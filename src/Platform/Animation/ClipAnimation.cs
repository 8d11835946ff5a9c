namespace TapBattle.Platform;

/// <summary>Plays named clips on its object's renderer and reports which one plays.</summary>
public sealed class ClipAnimation : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private AnimationClip? _playing;
    private float _time;

    /// <summary>Clip started when the object first runs, if any.</summary>
    public string? PlayAutomatically { get; set; }

    public void AddClip(AnimationClip clip) => _clips[clip.Name] = clip;

    public void Play(string name)
    {
        if (_clips.TryGetValue(name, out var clip))
        {
            _playing = clip;
            _time = 0;
        }
    }

    public void Stop() => _playing = null;

    /// <summary>True while the clip of that name plays.</summary>
    public bool IsPlaying(string name) => _playing is not null && _playing.Name == name;

    protected internal override void OnFirstRun()
    {
        if (PlayAutomatically is not null)
            Play(PlayAutomatically);
    }

    protected internal override void OnFrame()
    {
        if (_playing is null)
            return;
        _time += Scene.FrameTime;
        if (!_playing.Loop && _time >= _playing.Length)
        {
            _playing = null;
            return;
        }
        int n = _playing.Frames.Count;
        if (n > 0 && Object.Get<SpriteRenderer>() is { } r)
            r.Sprite = _playing.Frames[(int)(_time * _playing.FrameRate) % n];
    }
}
