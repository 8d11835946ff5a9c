using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Options;

/// <summary>
/// The "Options" panel that both settings panels open: the settings the game has beyond its
/// audio, one row each (see <see cref="SettingRows"/>). The menu and the battle build the same one.
/// </summary>
public static class MoreSettingsPanel
{
    public static string Title => Strings.Get("Options.Title");

    /// <summary>The name of the button that opens the panel from a settings panel.</summary>
    public const string ButtonName = "ButtonOptions";

    // Taller than a plain button: room on its face for a mark over a lower-case letter ("Opções") beside a descender.
    private const float OpenButtonHeight = UiKit.ButtonHeight + 4 * UiKit.Px;

    /// <summary>The panel's height with no rows: its title bar, borders and margins, in art pixels.</summary>
    private const float EmptyHeight = 2 * (4 + 3) + UiKit.TitleBarHeight / UiKit.Px + 2;

    public static SettingRows Build(SceneObject canvas, SettingsHolder holder)
    {
        var panel = UiKit.Panel(canvas, "PanelMoreSettings", Title,
            UiRect.At(0.5f, 0.5f, 0, 0, 176 * UiKit.Px, EmptyHeight * UiKit.Px), modal: true);
        // A mark over a lower-case letter rises above the line, where a title bar has its lit edge: such a title
        // takes the small type, as a title too long for the bar does.
        var title = panel.Close.Object.Parent!.Child("TitleBar")!.Child("Title")!.Get<Text>()!;
        if (title.Value.Any(static c => GameFont.Default.GlyphOf(c).BaselineOffset < 0))
            title.PixelSize = UiKit.Small;
        var rows = new SettingRows(panel, holder);
        // Each feature adds its rows here, in the order a player reads them; the language first, where a player
        // who cannot read the one in use looks for it.
        LanguageRow.Add(rows);
        AwayPanel.AddSettings(rows);
        AttackRow.Add(rows);
        AutoCast.AddRow(rows);
        NumbersRow.Add(rows);
        rows.Toggle("RowBuyHints", Strings.Get("Options.BuyHints"), s => s.BuyHints, (s, on) => s.BuyHints = on);
        ComfortRows.Add(rows);
        panel.Root.Hide();
        return rows;
    }

    /// <summary>Puts the button that opens <paramref name="rows"/>' panel at the foot of a settings panel's
    /// <paramref name="content"/>, growing the settings panel by the button's height.</summary>
    public static UiButton AddOpenButton(UiPanel settings, SettingRows rows)
    {
        float px = UiKit.Px;
        var window = settings.Content.Parent!;
        window.Rect!.Size += new System.Numerics.Vector2(0, OpenButtonHeight + 4 * px);
        return UiKit.Button(settings.Content, ButtonName, UiRect.At(0.5f, 1, 0, 0, 112 * px, OpenButtonHeight), Title, rows.Panel.Root.Show,
            icon: Art.Icons.Settings);
    }
}
