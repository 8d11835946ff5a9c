using TapBattle.Game.Art;
using TapBattle.Game.Stats;
using TapBattle.Platform;

namespace TapBattle.Game.Lifetime;

/// <summary>
/// The content of the store's "Achievements" section: how many are earned and the page arrows on
/// the first line (its left corner free for the back arrow), then a page of rows.
/// </summary>
public static class AchievementsPanel
{
    public static string Title => Strings.Get("Achievements.Title");

    /// <summary>Rows on a page.</summary>
    public const int RowsPerPage = 10;

    private const float Px = UiKit.Px;

    // The list is laid out from the left of a portrait panel's content, 158 art pixels wide.
    private const float ColumnWidth = 158;
    private const float RowTop = 20, RowPitch = 22;

    public static AchievementsView Build(SceneObject parent, Achievements source, Sprite backArrow)
    {
        var root = UiKit.Node(parent, "Achievements", UiKit.Column(ColumnWidth * Px));
        // The page number between its two arrows, clear of the count; the arrows are small plates of the
        // sky colour, so they do not look like the back arrow in the corner.
        var count = UiKit.Label(root, "Count", "", UiKit.Box(23, 4, 82, 9), UiKit.Small, TextAlign.Left, Palette.Paper);
        var page = UiKit.Label(root, "Page", "", UiKit.Box(123, 4, 18, 9), UiKit.Small, TextAlign.Center, Palette.Steel);
        AchievementsView? view = null;
        UiKit.IconButton(root, "ButtonPagePrevious", UiKit.Box(106, 0, 16, 16), backArrow, () => view!.Turn(-1), UiArt.ButtonPlateSky);
        UiKit.IconButton(root, "ButtonPageNext", UiKit.Box(142, 0, 16, 16), Icons.Arrow, () => view!.Turn(1), UiArt.ButtonPlateSky);

        var rows = new AchievementsView.Row[RowsPerPage];
        for (int i = 0; i < rows.Length; i++)
        {
            float y = RowTop + i * RowPitch;
            var row = UiKit.Node(root, "Row" + i, UiKit.Box(0, y, 158, 21));
            var badge = UiKit.Image(row, "Badge", UiKit.Box(0, 0, BadgeArt.Size, BadgeArt.Size), null);
            var name = UiKit.Label(row, "Name", "", UiKit.Box(23, 1, 80, 9), UiKit.Small, TextAlign.Left);
            var progress = UiKit.Label(row, "Progress", "", UiKit.Box(98, 1, 60, 9), UiKit.Small, TextAlign.Right, Palette.Sun);
            var asks = UiKit.Label(row, "Asks", "", UiKit.Box(23, 10, 135, 9), UiKit.Small, TextAlign.Left, Palette.Steel);
            var bar = UiKit.Slider(row, "Bar", UiKit.Box(23, 19, 135, 2), 0, 1, 0, Palette.Gold, interactable: false);
            bar.BorderColor = Palette.Night;
            rows[i] = new AchievementsView.Row(row, badge, name, asks, progress, bar);
        }
        view = root.Add(new AchievementsView { Source = source, Rows = rows, Count = count, PageText = page });
        return view;
    }
}
