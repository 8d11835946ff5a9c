using TapBattle.Platform;

namespace TapBattle.Game.Shell;

/// <summary>
/// The Cancel key (Escape) closes the topmost open panel through its own close button, so the
/// key does exactly what a click on the X does.
/// </summary>
public sealed class PanelCloser : Component
{
    public PanelStack Panels = new();

    protected override void OnFrame()
    {
        if (Scene.Buttons.GetButtonDown(VirtualButtons.Cancel))
            Panels.Cancel();
    }
}
