using TapBattle.Platform;

namespace TapBattle.Game.Sync;

/// <summary>
/// The question put when this save and one in the sync folder were both played since they last met:
/// the two side by side, row by row (<see cref="SyncTexts.Rows"/>), and "Keep this one" or "Take the
/// other". Closing it chooses neither: this save plays on and the question comes again.
/// </summary>
public sealed class SyncQuestion : Component
{
    public SceneObject? Panel;

    /// <summary>The values of this save and of the other, one text per row.</summary>
    public Text[] Ours = [], Theirs = [];

    private Action? _keep, _take, _dismiss;

    public bool Showing => Panel is { ShownSelf: true };

    public void Ask(string[] ours, string[] theirs, Action keep, Action take, Action dismiss)
    {
        for (int i = 0; i < Ours.Length && i < ours.Length; i++)
            Ours[i].Value = ours[i];
        for (int i = 0; i < Theirs.Length && i < theirs.Length; i++)
            Theirs[i].Value = theirs[i];
        (_keep, _take, _dismiss) = (keep, take, dismiss);
        Panel?.Show();
    }

    public void Hide()
    {
        (_keep, _take, _dismiss) = (null, null, null);
        Panel?.Hide();
    }

    public void Keep() => Answer(_keep);

    public void Take() => Answer(_take);

    public void Dismiss() => Answer(_dismiss);

    private void Answer(Action? answer)
    {
        Hide();
        answer?.Invoke();
    }
}
