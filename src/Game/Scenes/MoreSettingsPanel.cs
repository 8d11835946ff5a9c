using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

/// <summary>
/// The "More settings" panel that both settings panels open: the settings the game has beyond its
/// audio, one row each (see <see cref="SettingRows"/>). The menu and the battle build the same one.
/// </summary>
public static class MoreSettingsPanel
{
    public const string Title = "More settings";

    /// <summary>The panel's height with no rows: its title bar, borders and margins, in art pixels.</summary>
    private const float EmptyHeight = 2 * (4 + 3) + 20 + 2;

    public static SettingRows Build(SceneObject canvas, SettingsHolder holder)
    {
        var panel = UiKit.Panel(canvas, "PanelMoreSettings", Title,
            UiRect.At(0.5f, 0.5f, 0, 0, 160 * UiKit.Px, EmptyHeight * UiKit.Px), modal: true);
        var rows = new SettingRows(panel, holder);
        // Each feature adds its rows here, in the order a player reads them.
        panel.Hide();
        return rows;
    }
}
