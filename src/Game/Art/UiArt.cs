using TapBattle.Platform;

namespace TapBattle.Game.Art;

/// <summary>
/// Panels, button plates and the title logo. Sizes are in art pixels; UI draws every art pixel as
/// <see cref="ArtGrid.CanvasUnitsPerPixel"/> canvas units square, so the nine-slice pictures are
/// meant for an Image with <see cref="Image.Slice"/> = <see cref="PanelSlice"/> or
/// <see cref="PlateSlice"/> and the default <see cref="Image.SliceScale"/>.
/// </summary>
public static class UiArt
{
    /// <summary>The focus, scroll bars and a button's states in the palette: a gold ring inked outside, a
    /// steel thumb on a dusk track.</summary>
    public static WidgetLooks Looks { get; } = new()
    {
        FocusRing = Palette.Sun, FocusOutline = Palette.Ink, ScrollTrack = Palette.Dusk, ScrollThumb = Palette.Steel,
    };

    /// <summary>Unscaled border of <see cref="PanelBody"/>, in art pixels.</summary>
    public const int PanelSlice = 4;

    /// <summary>Unscaled border of the button plates and <see cref="TitleBar"/>, in art pixels.</summary>
    public const int PlateSlice = 4;

    private static readonly Lazy<Sprite> LazyPanelBody = Grid("PanelBody",
        ".kkkkkkkkkk.",
        "kvvvvvvvvvvk",
        "kvvvvvvvvvvk",
        "kvvkkkkkkvvk",
        "kvvknnnnkvvk",
        "kvvknnnnkvvk",
        "kvvknnnnkvvk",
        "kvvknnnnkvvk",
        "kvvkkkkkkvvk",
        "kvvvvvvvvvvk",
        "kvvvvvvvvvvk",
        ".kkkkkkkkkk.");

    /// <summary>
    /// The panel picture, 12 × 12 nine-slice (border <see cref="PanelSlice"/>): a night body inside a
    /// 2-pixel violet border with an ink outline and a dark inner line.
    /// </summary>
    public static Sprite PanelBody => LazyPanelBody.Value;

    private static readonly Lazy<Sprite> LazyTitleBar = Grid("TitleBar",
        "vvvvvvvvvv",
        "ssssssssss",
        "dddddddddd",
        "dddddddddd",
        "dddddddddd",
        "dddddddddd",
        "dddddddddd",
        "dddddddddd",
        "vvvvvvvvvv",
        "kkkkkkkkkk");

    /// <summary>
    /// A panel's title bar, 10 × 10 nine-slice (border <see cref="PlateSlice"/>): dusk with a lit top
    /// edge and a dark underline; meant to sit inside the panel's border, 14 art pixels tall.
    /// </summary>
    public static Sprite TitleBar => LazyTitleBar.Value;

    private static readonly Lazy<Sprite> LazyInset = Grid("Inset",
        ".kkkkkk.",
        "kkkkkkkk",
        "kknnnnnk",
        "kknnnnnk",
        "kknnnnnk",
        "kknnnnnk",
        "kddddddk",
        ".kkkkkk.");

    /// <summary>A sunken well for values and lists, 8 × 8 nine-slice (border <see cref="InsetSlice"/>).</summary>
    public static Sprite Inset => LazyInset.Value;

    /// <summary>Unscaled border of <see cref="Inset"/>, in art pixels.</summary>
    public const int InsetSlice = 2;

    private static readonly Lazy<Sprite> LazyPlate = Plate("ButtonPlate", 's', 'v', 'd');
    private static readonly Lazy<Sprite> LazyPlateEmber = Plate("ButtonPlateEmber", 'f', 'e', 'r');
    private static readonly Lazy<Sprite> LazyPlateGold = Plate("ButtonPlateGold", 'y', 'g', 'b');
    private static readonly Lazy<Sprite> LazyPlateMoss = Plate("ButtonPlateMoss", 'l', 'o', 'p');
    private static readonly Lazy<Sprite> LazyPlateSky = Plate("ButtonPlateSky", 'c', 'u', 'n');

    /// <summary>The ordinary button plate, violet, 12 × 16 nine-slice (border <see cref="PlateSlice"/>);
    /// lit top edge, 2-pixel darker lip at the bottom. The backend draws the pressed and disabled looks.</summary>
    public static Sprite ButtonPlate => LazyPlate.Value;

    /// <summary>Ember plate, 12 × 16 nine-slice: the main action of a screen ("Play").</summary>
    public static Sprite ButtonPlateEmber => LazyPlateEmber.Value;

    /// <summary>Gold plate, 12 × 16 nine-slice: buying with coins.</summary>
    public static Sprite ButtonPlateGold => LazyPlateGold.Value;

    /// <summary>Moss plate, 12 × 16 nine-slice: confirm, owned, selected.</summary>
    public static Sprite ButtonPlateMoss => LazyPlateMoss.Value;

    /// <summary>Sky plate, 12 × 16 nine-slice: skills.</summary>
    public static Sprite ButtonPlateSky => LazyPlateSky.Value;

    private static readonly Lazy<Sprite> LazyClose = Grid("CloseButton",
        ".kkkkkkkkkkkkkk.",
        "kffffffffffffffk",
        "kfeeeeeeeeeeeeek",
        "keewweeeeeewweek",
        "keewwweeeewwweek",
        "keeewwweewwweeek",
        "keeeewwwwwweeeek",
        "keeeeewwwweeeeek",
        "keeeeewwwweeeeek",
        "keeeewwwwwweeeek",
        "keeewwweewwweeek",
        "keewwweeeewwweek",
        "keewweeeeeewweek",
        "krrrrrrrrrrrrrrk",
        "krrrrrrrrrrrrrrk",
        ".kkkkkkkkkkkkkk.");

    /// <summary>The close button of every panel, 16 × 16: a paper X on an ember plate.</summary>
    public static Sprite CloseButton => LazyClose.Value;

    private static readonly Lazy<Sprite> LazyLogo = new(() => LogoPainter.Paint("TitleLogo", "TAPBATTLE"));

    /// <summary>
    /// The game's title, "TAPBATTLE" in big blocky letters shaded from sun through gold to ember,
    /// outlined in ink with a wine drop shadow: 161 × 25 art pixels (644 × 100 canvas units).
    /// </summary>
    public static Sprite TitleLogo => LazyLogo.Value;

    /// <summary>
    /// How far in from each edge the plain face of a framed picture begins, in art pixels, so what is
    /// laid on it can keep off its border; null for a picture without a frame.
    /// </summary>
    public static (int Left, int Top, int Right, int Bottom)? FaceInset(Sprite? sprite)
    {
        if (sprite is null)
            return null;
        if (ReferenceEquals(sprite, PanelBody))
            return (PanelSlice, PanelSlice, PanelSlice, PanelSlice);
        if (ReferenceEquals(sprite, TitleBar))
            return (0, 2, 0, 2);
        // The well's lower shade row reads as part of its rim: a text on it seems to sit on the border.
        if (ReferenceEquals(sprite, Inset))
            return (2, 2, 1, 2);
        // The plates: an outline with a lit top edge above, a two-pixel lip below.
        if (ReferenceEquals(sprite, ButtonPlate) || ReferenceEquals(sprite, ButtonPlateEmber) || ReferenceEquals(sprite, ButtonPlateGold)
            || ReferenceEquals(sprite, ButtonPlateMoss) || ReferenceEquals(sprite, ButtonPlateSky))
            return (1, 2, 1, 3);
        return null;
    }

    private static Lazy<Sprite> Grid(string name, params string[] rows) => new(() => Palette.Grid(name, rows));

    private static Lazy<Sprite> Plate(string name, char light, char body, char lip) => new(() =>
    {
        string Row(char edge, char fill) => $"{edge}{new string(fill, 10)}{edge}";
        string cap = "." + new string('k', 10) + ".";
        var rows = new List<string> { cap, Row('k', light), $"k{light}{new string(body, 9)}k" };
        for (int i = 0; i < 10; i++)
            rows.Add(Row('k', body));
        rows.Add(Row('k', lip));
        rows.Add(Row('k', lip));
        rows.Add(cap);
        return Palette.Grid(name, [.. rows]);
    });
}
