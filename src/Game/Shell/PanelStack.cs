using TapBattle.Platform;

namespace TapBattle.Game.Shell;

/// <summary>
/// A scene's panels and covers, the topmost first, each with its way out and the place its notices
/// stand in: "Cancel" presses the way out of the first one shown (none: the key does nothing while it
/// shows), and the notices stand in the first shown one's place. One list, so a panel is added to the
/// key and to the notices in one place, in one order.
/// </summary>
public sealed class PanelStack
{
    private readonly List<(SceneObject Root, Button? Close, NoticePlace Place)> _panels = [];

    /// <summary>Adds a panel under those added before it.</summary>
    public void Add(SceneObject root, Button? close, NoticePlace place) => _panels.Add((root, close, place));

    /// <summary>Presses the way out of the topmost shown panel, or <paramref name="otherwise"/> when none is shown.</summary>
    public void Cancel(Button? otherwise = null)
    {
        var close = otherwise;
        foreach (var (root, way, _) in _panels)
        {
            if (!root.IsDestroyed && root.ShownInHierarchy)
            {
                close = way;
                break;
            }
        }
        if (close is { IsDestroyed: false, Interactable: true } && close.Object.ShownInHierarchy)
            close.Click();
    }

    /// <summary>The notices' places in the stack's order, then <paramref name="open"/>, where they stand when no panel shows.</summary>
    public NoticePlace[] NoticePlaces(NoticePlace open) => [.. _panels.Select(p => p.Place), open];
}
