using TapBattle.Platform;

namespace TapBattle.Game.Input;

/// <summary>
/// The Controls panel at work: each row's button shows its action's keys and, pressed, waits for the
/// next key. A key another action has asks first (<see cref="Confirm"/>) and moves only when the player
/// agrees; Escape while waiting leaves the keys as they were. Closing the panel stops the wait.
/// </summary>
public sealed class ControlsScreen : Component
{
    /// <summary>The text a row shows while it waits for a key.</summary>
    public static string Waiting => Strings.Get("Controls.Waiting");

    /// <summary>The key that gives up waiting.</summary>
    public const string GiveUpKey = "Escape";

    public ControlsHolder? Holder;

    /// <summary>The rows: their action and the text on their button.</summary>
    public List<(ControlAction Action, Text Keys)> Rows = [];

    /// <summary>The question shown when a key is taken; its text is <see cref="Question"/>.</summary>
    public SceneObject? Confirm;

    public Text? Question;

    private ControlAction? _waiting;
    private (ControlAction Action, string Key)? _asking;

    /// <summary>The action waiting for its key, or null.</summary>
    public ControlAction? WaitingFor => _waiting;

    protected override void OnCreate()
    {
        if (Holder is not null)
            Holder.Changed += Refresh;
        Refresh();
    }

    /// <summary>Waits for the next key for <paramref name="action"/>.</summary>
    public void Choose(ControlAction action)
    {
        Close();
        _waiting = action;
        Scene.Services.Keys.Capture();
        Refresh();
    }

    /// <summary>The player's answer to the question: move the key, or keep things as they are.</summary>
    public void Answer(bool move)
    {
        if (_asking is { } asked && move)
            Holder?.Bind(asked.Action, asked.Key);
        _asking = null;
        Confirm?.Hide();
        Refresh();
    }

    public void ResetAll()
    {
        Close();
        Holder?.ResetAll();
    }

    protected override void OnFrame()
    {
        if (_waiting is not { } action || !Scene.Services.Keys.TryTakeCaptured(out string key))
            return;
        _waiting = null;
        if (string.Equals(key, GiveUpKey, StringComparison.OrdinalIgnoreCase) || Holder is null)
        {
            Refresh();
            return;
        }
        if (Holder.Holder(key, action) is { } other)
        {
            _asking = (action, key);
            if (Question is not null)
                Question.Value = Strings.Format("Controls.Question", KeyNames.Shown(key), other.Label, action.Label);
            Confirm?.Show();
            return;
        }
        Holder.Bind(action, key);
    }

    protected override void OnDisable() => Close();

    private void Close()
    {
        if (_waiting is not null)
            Scene.Services.Keys.CancelCapture();
        _waiting = null;
        _asking = null;
        Confirm?.Hide();
        Refresh();
    }

    private void Refresh()
    {
        foreach (var (action, text) in Rows)
            text.Value = action == _waiting ? Waiting : Describe(Holder?.KeysOf(action) ?? action.DefaultKeys);
    }

    /// <summary>The keys as a row shows them: all when they fit, else the first and how many more.</summary>
    public static string Describe(IReadOnlyList<string> keys)
    {
        if (keys.Count == 0)
            return "-";
        string all = string.Join(" / ", keys.Select(KeyNames.Shown));
        return all.Length <= 12 || keys.Count == 1 ? all : $"{KeyNames.Shown(keys[0])} +{keys.Count - 1}";
    }
}
