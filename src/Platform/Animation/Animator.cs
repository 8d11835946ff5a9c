namespace TapBattle.Platform;

/// <summary>
/// Runs an <see cref="AnimationSet"/> on its object: bool and trigger parameters, the current
/// state's frames shown on the object's <see cref="SpriteRenderer"/> (or <see cref="Image"/>),
/// animation events. Each tick advances the clip, fires the events of every frame it reached (so
/// none is skipped by a long frame, and a state's frame-0 events fire in the tick it is entered,
/// never inside OnCreate, Play or a set replacement), then takes at most one transition.
/// A disabled animator holds its frame. Replacing the set keeps the state of the same name and
/// its time, else starts at the new set's default.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private AnimationSet? _set;
    private AnimationClip? _clip;
    private float _time;
    private int _shownFrame = -1;
    private long _firedStep = -1;
    private int _entries;

    public bool Enabled { get; set; } = true;

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1;

    public string CurrentState { get; private set; } = "";

    public AnimationSet? Set
    {
        get => _set;
        set
        {
            _set = value;
            if (value is null)
                return;
            bool keep = value.States.ContainsKey(CurrentState);
            Enter(keep ? CurrentState : value.DefaultState, keepTime: keep);
        }
    }

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    /// <summary>Sets a trigger; it stays set until a transition consumes it.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Jumps to a state now; its first frame shows at once, its frame-0 events fire in the next tick.</summary>
    public void Play(string state) => Enter(state, keepTime: false);

    protected internal override void OnCreate()
    {
        if (_set is null)
            return;
        if (_clip is null)
            Enter(_set.DefaultState, keepTime: false);
        else
            ShowSprite();
    }

    protected internal override void OnFrame()
    {
        if (!Enabled || _set is null)
            return;
        if (_clip is null)
            Enter(_set.DefaultState, keepTime: false);
        _time = MathF.Max(0, _time + Scene.FrameTime * Speed);
        if (!Advance())
            return;
        if (Transition())
            Advance();
    }

    private bool Transition()
    {
        var transitions = _set!.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.To == CurrentState && t.From == AnimationSet.AnyState)
                continue;
            if (t.From != AnimationSet.AnyState && t.From != CurrentState)
                continue;
            bool take = t.Condition switch
            {
                AnimationCondition.Trigger => _triggers.Contains(t.Parameter),
                AnimationCondition.Bool => GetBool(t.Parameter) == t.Value,
                _ => _clip is not null && !_clip.Loop && _time >= _clip.Length,
            };
            if (!take)
                continue;
            if (t.Condition == AnimationCondition.Trigger)
                _triggers.Remove(t.Parameter);
            Enter(t.To, keepTime: false);
            return true;
        }
        return false;
    }

    private void Enter(string state, bool keepTime)
    {
        if (_set is null || !_set.States.TryGetValue(state, out var clip))
            return;
        CurrentState = state;
        _clip = clip;
        _entries++;
        _shownFrame = -1;
        if (!keepTime)
        {
            _time = 0;
            _firedStep = -1;
        }
        if (Created)
            ShowSprite();
    }

    /// <summary>The clip step (frames counted across loops) at the current time.</summary>
    private long StepNow()
    {
        int n = _clip!.Frames.Count;
        long step = (long)(_time * _clip.FrameRate);
        return _clip.Loop ? step : Math.Min(step, n - 1);
    }

    private void ShowSprite()
    {
        if (_clip is null || _clip.Frames.Count == 0)
            return;
        int f = (int)(StepNow() % _clip.Frames.Count);
        if (f == _shownFrame)
            return;
        _shownFrame = f;
        var sprite = _clip.Frames[f];
        var renderer = Object.Get<SpriteRenderer>();
        if (renderer is not null)
            renderer.Sprite = sprite;
        else if (Object.Get<Image>() is { } image)
            image.Sprite = sprite;
    }

    /// <summary>Shows the current frame and fires the events of the frames reached since the last tick;
    /// false when an event moved the animator elsewhere (or destroyed it).</summary>
    private bool Advance()
    {
        var clip = _clip;
        if (clip is null || clip.Frames.Count == 0)
            return true;
        ShowSprite();
        long step = StepNow();
        if (step <= _firedStep)
            return true;
        int n = clip.Frames.Count;
        // A frame longer than a whole loop fires each frame's events once, not once per lap.
        long from = Math.Max(_firedStep + 1, step - n + 1);
        _firedStep = step;
        if (clip.Events.Count == 0)
            return true;
        int entries = _entries;
        for (long s = from; s <= step; s++)
        {
            int frame = (int)(s % n);
            var events = clip.Events;
            for (int i = 0; i < events.Count; i++)
            {
                if (events[i].Frame != frame)
                    continue;
                SendMessage(events[i].Method);
                if (_entries != entries || IsDestroyed)
                    return false;
            }
        }
        return true;
    }

    private void SendMessage(string method)
    {
        var components = Object.ComponentList;
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed && ComponentCalls.HasMethod(c, method))
                Scene.CallByName(c, method);
        }
    }
}
