namespace TapBattle.Platform;

/// <summary>
/// Which virtual buttons each key drives. Keys are named by the backend ("Space", "Left Ctrl", "A");
/// a key held with Shift is first looked up as "Shift+" and its name ("Shift+Tab"), then as itself.
/// A key held with Ctrl whose "Ctrl+" name is bound ("Ctrl+S") is a shortcut: one press of its buttons,
/// taken even while a key is being chosen. The game sets the table (its defaults, or the player's
/// choice); the backend reports keys going down and up. While a capture is asked for, the next key
/// down is kept for the game instead of driving any button (choosing a key for an action). A
/// controller's buttons go through a table of their own, named by the backend the same way ("A", "Start").
/// </summary>
public sealed class KeyBindings(VirtualInput buttons, Action? onInput = null)
{
    /// <summary>The prefix of a key held with Shift.</summary>
    public const string ShiftPrefix = "Shift+";

    /// <summary>The prefix of a shortcut held with Ctrl.</summary>
    public const string CtrlPrefix = "Ctrl+";

    private readonly VirtualInput _buttons = buttons;
    private readonly Dictionary<string, List<string>> _buttonsOfKey = new(StringComparer.OrdinalIgnoreCase);
    // The binding each held key went down with, so its release lets go of the same buttons.
    private readonly Dictionary<string, string> _held = new(StringComparer.OrdinalIgnoreCase);
    private readonly Queue<string> _captured = new();

    /// <summary>True from <see cref="Capture"/> until the next key goes down (or <see cref="CancelCapture"/>).</summary>
    public bool Capturing { get; private set; }

    /// <summary>Replaces the whole table; every button named in it is declared.</summary>
    public void Set(IEnumerable<(string Key, string Button)> bindings)
    {
        _buttonsOfKey.Clear();
        foreach (var (key, button) in bindings)
        {
            if (!_buttonsOfKey.TryGetValue(key, out var list))
                _buttonsOfKey[key] = list = [];
            if (!list.Contains(button))
                list.Add(button);
            _buttons.Define(button);
        }
    }

    /// <summary>The buttons <paramref name="key"/> drives (the name as bound, "Shift+" included).</summary>
    public IReadOnlyList<string> ButtonsOf(string key) => _buttonsOfKey.TryGetValue(key, out var list) ? list : [];

    /// <summary>Keeps the next key that goes down for <see cref="TryTakeCaptured"/>.</summary>
    public void Capture() => Capturing = true;

    public void CancelCapture() => Capturing = false;

    /// <summary>The key captured since the last call, with "Shift+" when Shift was held.</summary>
    public bool TryTakeCaptured(out string key) => _captured.TryDequeue(out key!);

    /// <summary>A key went down (not a repeat); <paramref name="shift"/> and <paramref name="ctrl"/> whether
    /// Shift and Ctrl are held with it.</summary>
    public void KeyDown(string key, bool shift, bool ctrl = false)
    {
        onInput?.Invoke();
        if (ctrl && _buttonsOfKey.TryGetValue(CtrlPrefix + key, out var shortcut))
        {
            // One press: down and up in the same frame, like a click shorter than a frame.
            foreach (var button in shortcut)
            {
                _buttons.Press(button);
                _buttons.Release(button);
            }
            return;
        }
        string chord = shift ? ShiftPrefix + key : key;
        if (Capturing)
        {
            Capturing = false;
            _captured.Enqueue(IsShift(key) ? key : chord);
            return;
        }
        string bound = shift && _buttonsOfKey.ContainsKey(chord) ? chord : key;
        _held[key] = bound;
        foreach (var button in ButtonsOf(bound))
            _buttons.Press(button);
    }

    /// <summary>A held key repeated: the focus moves it drives go down again, so holding an arrow walks on;
    /// nothing else repeats (a held Space is one tap).</summary>
    public void KeyRepeat(string key)
    {
        if (Capturing || !_held.TryGetValue(key, out var bound))
            return;
        foreach (var button in ButtonsOf(bound))
        {
            if (!FocusButtons.Moves.Contains(button))
                continue;
            _buttons.Release(button);
            _buttons.Press(button);
        }
    }

    /// <summary>A key went up.</summary>
    public void KeyUp(string key)
    {
        onInput?.Invoke();
        if (!_held.Remove(key, out var bound))
            return;
        foreach (var button in ButtonsOf(bound))
            _buttons.Release(button);
    }

    /// <summary>Every held key lets go of its buttons (the device they came from is gone).</summary>
    public void ReleaseAll()
    {
        foreach (var bound in _held.Values)
            foreach (var button in ButtonsOf(bound))
                _buttons.Release(button);
        _held.Clear();
    }

    private static bool IsShift(string key) => key.EndsWith("Shift", StringComparison.OrdinalIgnoreCase);
}
