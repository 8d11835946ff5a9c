using TapBattle.Platform;

namespace TapBattle.Game.Shell;

/// <summary>
/// The Cancel key (Escape) closes the topmost open panel through its own close button, so the
/// key does exactly what a click on the X does.
/// </summary>
public sealed class PanelCloser : Component
{
    /// <summary>The panels, bottom to top; the last shown one is closed.</summary>
    public List<SceneObject> Panels = [];

    protected override void OnFrame()
    {
        if (!Scene.Buttons.GetButtonDown(VirtualButtons.Cancel))
            return;
        for (int i = Panels.Count - 1; i >= 0; i--)
        {
            var panel = Panels[i];
            if (panel.IsDestroyed || !panel.ShownInHierarchy)
                continue;
            var close = panel.Find("ButtonClose")?.Get<Button>();
            if (close is { Interactable: true })
                close.Click();
            return;
        }
    }
}
