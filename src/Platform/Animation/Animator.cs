namespace TapBattle.Platform;

/// <summary>
/// Runs an <see cref="AnimationSet"/> on its object: bool and trigger parameters, the current
/// state's frames shown on the object's <see cref="SpriteRenderer"/> (or <see cref="Image"/>),
/// animation events. A disabled animator holds its frame. Replacing the set keeps the state
/// of the same name, else starts at the new set's default.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private AnimationSet? _set;
    private AnimationClip? _clip;
    private float _time;
    private int _frame = -1;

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
            Enter(value.States.ContainsKey(CurrentState) ? CurrentState : value.DefaultState, keepTime: value.States.ContainsKey(CurrentState));
        }
    }

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Jumps to a state now.</summary>
    public void Play(string state) => Enter(state, keepTime: false);

    protected internal override void OnCreate()
    {
        if (_set is not null && CurrentState.Length == 0)
            Enter(_set.DefaultState, keepTime: false);
    }

    protected internal override void OnFrame()
    {
        if (!Enabled || _set is null)
            return;
        if (_clip is null)
            Enter(_set.DefaultState, keepTime: false);
        _time += Scene.FrameTime * Speed;
        Transition();
        ShowFrame();
    }

    private void Transition()
    {
        foreach (var t in _set!.Transitions)
        {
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
            return;
        }
    }

    private void Enter(string state, bool keepTime)
    {
        if (_set is null || !_set.States.TryGetValue(state, out var clip))
            return;
        CurrentState = state;
        _clip = clip;
        if (!keepTime)
        {
            _time = 0;
            _frame = -1;
        }
        if (Created)
            ShowFrame();
    }

    private void ShowFrame()
    {
        if (_clip is null || _clip.Frames.Count == 0)
            return;
        int n = _clip.Frames.Count;
        int f = (int)(_time * _clip.FrameRate);
        f = _clip.Loop ? f % n : Math.Min(f, n - 1);
        if (f == _frame)
            return;
        int previous = _frame;
        _frame = f;
        var sprite = _clip.Frames[f];
        var renderer = Object.Get<SpriteRenderer>();
        if (renderer is not null)
            renderer.Sprite = sprite;
        else if (Object.Get<Image>() is { } image)
            image.Sprite = sprite;
        foreach (var (frame, method) in _clip.Events)
            if (frame == f && frame != previous)
                SendMessage(method);
    }

    private void SendMessage(string method)
    {
        foreach (var c in Object.Components)
            if (!c.IsDestroyed && Scene.FindMethodFor(c, method))
                Scene.CallByName(c, method);
    }
}
