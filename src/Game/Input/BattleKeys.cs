using TapBattle.Platform;

namespace TapBattle.Game.Input;

/// <summary>
/// Keyboard play. "Tap" taps the enemy through the world's half of a mouse press: a blocked tap stays
/// blocked, and where a panel or button covers the enemy the key does nothing (it never presses them).
/// "Cancel" presses the close button of the topmost open panel, or <see cref="Otherwise"/> (pause) when
/// none is open. A controller's "Accept" taps too while the focus is not shown (while it is, it presses
/// the focused widget instead).
/// </summary>
public sealed class BattleKeys : Component
{
    /// <summary>The panels "Cancel" closes, each with the button that closes it.</summary>
    public PanelStack Panels = new();

    /// <summary>Pressed when no panel of <see cref="Panels"/> is shown.</summary>
    public Button? Otherwise;

    protected override void OnCreate()
    {
        Scene.Buttons.Define(VirtualButtons.Tap);
        Scene.Buttons.Define(VirtualButtons.Cancel);
        Scene.Buttons.Define(FocusButtons.Accept);
    }

    protected override void OnFrame()
    {
        bool tap = Scene.Buttons.GetButtonDown(VirtualButtons.Tap)
            || (Scene.Buttons.GetButtonDown(FocusButtons.Accept) && !Scene.Focus.Shown);
        if (tap && Scene.FindWithTag("enemy") is { } enemy)
            Scene.Input.TapWorld(enemy);
        if (Scene.Buttons.GetButtonDown(VirtualButtons.Cancel))
            Panels.Cancel(Otherwise);
    }
}
