using TapBattle.Game.Art;
using TapBattle.Platform;

namespace TapBattle.Game.Renown;

/// <summary>
/// The content of the store's "Renown" section: the Renown held and pending, the damage multiplier now
/// and after, Renown an hour of this run beside the best run's, the advice, the milestones, and
/// "Start over" with its question of what is kept and what is reset. Leaves the top-left corner
/// (20 × 16 art pixels) free for the back arrow.
/// </summary>
public static class RenownPanel
{
    private const float ColumnWidth = 158;

    // Stacked one-line texts stand a font pixel apart, so a mark over a letter (é, ã) stays off the line above.
    private const float Step = 10;

    public static RenownView Build(SceneObject parent, RenownKeeper keeper)
    {
        var root = UiKit.Node(parent, "Renown", UiKit.Column(ColumnWidth * UiKit.Px));
        Text Line(string name, string label, float y, Color value)
        {
            UiKit.Label(root, name + "Label", label, UiKit.Box(y < 16 ? 24 : 2, y, 90, 9), UiKit.Small, TextAlign.Left, Palette.Steel);
            return UiKit.Label(root, name, "", UiKit.Box(30, y, 126, 9), UiKit.Small, TextAlign.Right, value);
        }
        var held = Line("Held", Strings.Get("Renown.Title"), 4, Palette.Sun);
        var pending = Line("Pending", Strings.Get("Renown.Pending"), 16, Palette.Sun);
        var damage = Line("Damage", Strings.Get("Renown.Damage"), 16 + Step, Palette.Flame);
        var rate = Line("PerHour", Strings.Get("Renown.PerHour"), 16 + 2 * Step, Palette.Paper);
        var advice = UiKit.Label(root, "Advice", "", UiKit.Box(2, 47, 154, 9), UiKit.Small, TextAlign.Center, Palette.Leaf);

        UiKit.Label(root, "MilestonesHeading", Strings.Get("Renown.Milestones"), UiKit.Box(2, 60, 154, 9), UiKit.Small, TextAlign.Left, Palette.Paper);
        var rows = new Text[RenownRules.Milestones.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var m = RenownRules.Milestones[i];
            float y = 70 + i * Step;
            if (i % 2 == 1)
                UiKit.Image(root, "Band" + i, UiKit.Box(0, y - 1, 158, Step), null, Palette.Dusk.WithAlpha(0.5f));
            UiKit.Label(root, "Needs" + i, m.Needs.ToString(System.Globalization.CultureInfo.InvariantCulture), UiKit.Box(0, y, 12, 9),
                UiKit.Small, TextAlign.Right, Palette.Sun);
            UiKit.Label(root, "Gives" + i, m.Gives, UiKit.Box(15, y, 111, 9), UiKit.Small, TextAlign.Left, Palette.Mist);
            rows[i] = UiKit.Label(root, "State" + i, "", UiKit.Box(114, y, 44, 9), UiKit.Small, TextAlign.Right, Palette.Steel);
        }

        SceneObject? confirm = null;
        string startOverText = Strings.Get("Renown.StartOver");
        var startOver = UiKit.Button(root, "ButtonStartOver", UiKit.Box(39, 144, 80, 16), startOverText, () => confirm!.Show(),
            UiArt.ButtonPlateEmber, textSize: UiKit.Small);

        // The question covers the milestones and the button, so nothing under it takes a press.
        confirm = UiKit.Node(root, "Confirm", UiKit.Box(0, 56, 158, 130));
        UiKit.Image(confirm, "Shade", UiRect.Fill(), UiArt.Inset, Palette.Night, slice: UiArt.InsetSlice, blocksPresses: true);
        UiKit.Label(confirm, "Heading", Strings.Get("Renown.Ask"), UiKit.Box(0, 4, 158, 12), UiKit.Body, TextAlign.Center, Palette.Sun);
        UiKit.Label(confirm, "Body", Strings.Get("Renown.Question"), UiKit.Box(6, 20, 146, 82), UiKit.Small, TextAlign.Left, Palette.Mist).Wrap = true;
        UiKit.Button(confirm, "ButtonNo", UiKit.Box(6, 108, 70, 16), Strings.Get("Renown.KeepPlaying"), () => confirm.Hide(), UiArt.ButtonPlate, textSize: UiKit.Small);
        UiKit.Button(confirm, "ButtonYes", UiKit.Box(82, 108, 70, 16), startOverText, () => { confirm.Hide(); keeper.StartOver(); },
            UiArt.ButtonPlateEmber, textSize: UiKit.Small);
        confirm.Hide();

        return root.Add(new RenownView
        {
            Keeper = keeper, Held = held, Pending = pending, Damage = damage, PerHour = rate, Advice = advice, States = rows,
            StartOver = startOver.Button, Confirm = confirm,
        });
    }
}
