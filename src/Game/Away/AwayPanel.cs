using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Shell;
using TapBattle.Game.Shop;
using TapBattle.Platform;

namespace TapBattle.Game.Away;

/// <summary>
/// The "While you were away" panel and the component that fills it: how long the game was away and
/// what the heroes won meanwhile. Its close button is its one button. Also the panel's settings rows.
/// </summary>
public static class AwayPanel
{
    private const float Px = UiKit.Px;
    private const float LineHeight = 18 * Px;

    /// <summary>The cap choices of the settings row, in hours.</summary>
    public static readonly int[] CapHours = [1, 2, 4, 8, 12, 24];

    /// <summary>Builds the hidden panel on <paramref name="canvas"/> and its component; build it after the shop,
    /// so the credit comes after the shop has restored the game. Returns the panel for the keys.</summary>
    public static (AwayEarnings Earnings, UiPanel Panel) Build(Scene scene, SceneObject canvas, IEnumerable<EnemyRow> roster)
    {
        var panel = UiKit.Panel(canvas, "PanelAway", Strings.Get("Away.Title"), UiRect.At(0.5f, 0.5f, 0, 0, 176 * Px, 166 * Px), modal: true);
        // The long title is centred on the bar's free part, left of the close button, to leave it a gap.
        var title = panel.Close.Object.Parent!.Child("TitleBar")!.Child("Title")!;
        title.Rect!.Position = new(-UiKit.CloseSize / 2, title.Rect.Position.Y);
        var content = panel.Content;
        UiKit.Label(content, "While", Strings.Get("Away.While"), UiRect.At(0.5f, 0, 0, 0, 154 * Px, 9 * Px), UiKit.Small, color: Palette.Steel);
        var away = UiKit.Label(content, "Away", "", UiRect.At(0.5f, 0, 0, 10 * Px, 154 * Px, LineHeight), UiKit.Body, color: Palette.Sky);
        var cap = UiKit.Label(content, "Cap", "", UiRect.At(0.5f, 0, 0, 29 * Px, 154 * Px, 9 * Px), UiKit.Small, color: Palette.Steel);
        var kills = Row(content, "Kills", Strings.Get("Away.Kills"), 0, Palette.Paper);
        var bep = Row(content, "Bep", Strings.Get("Away.Bep"), 1, Palette.Flame);
        var coins = Row(content, "Coins", Strings.Get("Away.Coins"), 2, Palette.Sun);
        var hint = UiKit.Label(content, "Hint", "", UiRect.At(0.5f, 0, 0, 40 * Px + 3 * LineHeight + 2 * Px, 154 * Px, 9 * Px), UiKit.Small, color: Palette.Steel);
        // What the Heroes autobuyer bought meanwhile, in up to two lines.
        var bought = UiKit.Label(content, "Bought", "", UiRect.At(0.5f, 0, 0, 50 * Px + 3 * LineHeight + 2 * Px, 154 * Px, 18 * Px), UiKit.Small,
            color: Palette.Sky);
        bought.Wrap = true;
        panel.Root.Hide();

        var earnings = scene.CreateObject("AwayEarnings").Add(new AwayEarnings
        {
            Roster = roster.Select(static row => new AwayEnemy(row.Health, row.Reward, row.CoinChance, row.Boss)).ToArray(),
            Panel = panel.Root,
            AwayText = away,
            CapText = cap,
            KillsText = kills,
            BepText = bep,
            CoinsText = coins,
            HintText = hint,
            BoughtText = bought,
        });
        return (earnings, panel);
    }

    /// <summary>The feature's rows in the options panel: on and off, and the cap.</summary>
    public static void AddSettings(SettingRows rows)
    {
        rows.Toggle("RowAwayEarnings", Strings.Get("Away.Setting"), static s => s.AwayEarnings, static (s, on) =>
        {
            s.AwayEarnings = on;
            s.AwayEarningsChosen = true;
        });
        rows.Choice("RowAwayCap", Strings.Get("Away.CapSetting"), CapHours.Select(static h => Strings.Format("Away.Hours", h)).ToArray(),
            static s => Math.Max(0, Array.IndexOf(CapHours, s.AwayCapHours)), static (s, i) => s.AwayCapHours = CapHours[i]);
    }

    // A name at the left, its value at the right, one under the other below the time away.
    private static Text Row(SceneObject content, string name, string label, int line, Color ink)
    {
        float top = 40 * Px + line * LineHeight;
        UiKit.Label(content, name + "Label", label, UiRect.At(0, 0, 2 * Px, top + 4 * Px, 90 * Px, 9 * Px), UiKit.Small, TextAlign.Left);
        return UiKit.Label(content, name, "", UiRect.At(1, 0, -2 * Px, top, 70 * Px, LineHeight), UiKit.Body, TextAlign.Right, ink);
    }
}
