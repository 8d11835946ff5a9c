namespace TapBattle.Platform;

/// <summary>
/// Virtual input buttons by name (keyboard keys mapped to names in one table by the backend).
/// Changes arrive between frames and take effect at the start of the next frame.
/// </summary>
public sealed class VirtualInput
{
    private readonly Dictionary<string, State> _buttons = new(StringComparer.Ordinal);
    private readonly Queue<(string Name, bool Down)> _pending = new();

    /// <summary>Declares a button so that it exists before it is first pressed.</summary>
    public void Define(string name) => _buttons.TryAdd(name, new State());

    public bool Exists(string name) => _buttons.ContainsKey(name);

    public void Press(string name) => _pending.Enqueue((name, true));

    public void Release(string name) => _pending.Enqueue((name, false));

    /// <summary>True while held; false for an unknown button.</summary>
    public bool GetButton(string name) => _buttons.TryGetValue(name, out var s) && s.Held;

    /// <summary>True in the frame the button went down; false for an unknown button.</summary>
    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var s) && s.DownFrame;

    internal void BeginFrame()
    {
        foreach (var s in _buttons.Values)
            s.DownFrame = false;
        while (_pending.TryDequeue(out var e))
        {
            if (!_buttons.TryGetValue(e.Name, out var s))
                _buttons[e.Name] = s = new State();
            if (e.Down && !s.Held)
                s.DownFrame = true;
            s.Held = e.Down;
        }
    }

    private sealed class State
    {
        public bool Held;
        public bool DownFrame;
    }
}
