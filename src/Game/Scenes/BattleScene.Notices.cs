using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

// Where the battle's notices stand: never over a title, the HUD's numbers or a button a press can reach.
public static partial class BattleScene
{
    // Under the HUD's top band and the boss countdown.
    private const float UnderHud = HudHeight + 2 * Px + BossTimerHeight + 2 * Px;

    /// <summary>The field between the boss countdown and the bottom band.</summary>
    private static UiRect ClearField() => NoticeLayer.Rows(0, UnderHud, 1, -BarHeight - 2 * Px);

    /// <summary>One line at the window's bottom edge under a store panel (which ends a little above that edge),
    /// inside the panel's border: over the panel's foot, under its last buttons.</summary>
    private static UiRect StorePanelFoot()
    {
        var area = PanelArea();
        float under = -(area.Position.Y + area.Size.Y);
        var foot = NoticeLayer.Rows(1, under - Notices.PlateHeight, 1, under);
        foot.Size = new(-2 * UiKit.PanelInset, foot.Size.Y);
        return foot;
    }

    /// <summary>What a dialog leaves of the window under the countdown: its shade covers the bottom band.</summary>
    private static UiRect UnderDialogs() => NoticeLayer.Rows(0, UnderHud, 1, -2 * Px);

    /// <summary>
    /// The panels and covers, the topmost first, with their ways out and the notices' places: under the
    /// loading cover's percentage (Escape does nothing there); between the ad's picture and its skip
    /// button; beside a dialog's window (Escape presses its close button unless the dialog names another
    /// way out); in the left corner of the window's bottom edge under a store panel, which fills the field
    /// (its buttons stand in a column down the middle or at the right of its rows); else just above the
    /// bottom band, where the field holds only ground and the avatar's feet.
    /// </summary>
    private static Notices BuildPanels(Scene scene, PanelStack panels, SceneObject cover, AdScreen ad, UiPanel help, SaveDialog transfer,
        (UiPanel Panel, Button? Way)[] dialogsTopmostFirst, UiPanel[] storePanels, SceneObject fieldCanvas)
    {
        panels.Add(cover, null, NoticeLayer.Place(cover, LoadingScreen.BelowProgress()));
        panels.Add(ad.Panel, ad.Skip, NoticeLayer.Place(ad.Panel, AdGap()));
        // How to play lies over every panel, a save's dialog included (it is built last of them).
        panels.Add(help.Root, help.Close, NoticeLayer.BesideDialog(help, UnderDialogs()));
        panels.Add(transfer.Panel!, transfer.Close, NoticeLayer.Place(transfer.Panel!, UnderDialogs(), transfer.Window));
        foreach (var (dialog, way) in dialogsTopmostFirst)
            panels.Add(dialog.Root, way ?? dialog.Close, NoticeLayer.BesideDialog(dialog, UnderDialogs()));
        foreach (var panel in storePanels)
            panels.Add(panel.Root, panel.Close, NoticeLayer.Place(panel.Content.Parent!, StorePanelFoot(), fromLeft: true));
        return NoticeLayer.Build(scene, panels.NoticePlaces(NoticeLayer.Place(fieldCanvas, ClearField())));
    }
}
