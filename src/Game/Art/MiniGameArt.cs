using TapBattle.Platform;
using static TapBattle.Game.Art.Palette;

namespace TapBattle.Game.Art;

/// <summary>Pictures of the bomb mini-game: the board the bombs come up on and the spots they use.</summary>
public static class MiniGameArt
{
    public const int BoardWidth = 164, BoardHeight = 132;

    /// <summary>Height of the hazard band along the board's top edge, where the title sits.</summary>
    public const int BandHeight = 35;

    private static readonly Lazy<Sprite> LazyBoard = new(BuildBoard, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Sprite> LazySpot = new(BuildSpot, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// A riveted steel frame round a see-through night body, so the boss still shows behind the
    /// bombs, with a banner along the top for the title: plain ink under the text, hazard stripes only
    /// along its top and bottom edges: 164 x 132.
    /// </summary>
    public static Sprite Board => LazyBoard.Value;

    /// <summary>A scorched plate marking where a bomb can come up: 16 x 16.</summary>
    public static Sprite Spot => LazySpot.Value;

    private static Sprite BuildBoard()
    {
        const int W = BoardWidth, H = BoardHeight;
        var c = new PixelCanvas(W, H);
        c.Rect(0, 0, W, H, Night.WithAlpha(0.62f));
        // Banner: plain ink where the text goes, ember and ink stripes on the diagonal along its edges.
        for (int y = 3; y < BandHeight; y++)
            for (int x = 3; x < W - 3; x++)
            {
                bool stripe = (x + y) / 6 % 2 == 0;
                bool edge = y < 6 || y >= BandHeight - 3;
                c.Set(x, y, edge ? (stripe ? Blood : Ink) : Ink);
            }
        c.Rect(3, BandHeight, W - 6, 1, Ink);
        // Frame: ink outline, steel border with a lit top-left and a shaded bottom-right.
        c.Rect(0, 0, W, 1, Ink);
        c.Rect(0, H - 1, W, 1, Ink);
        c.Rect(0, 0, 1, H, Ink);
        c.Rect(W - 1, 0, 1, H, Ink);
        c.Rect(1, 1, W - 2, 1, Steel);
        c.Rect(1, 1, 1, H - 2, Steel);
        c.Rect(1, H - 2, W - 2, 1, Violet);
        c.Rect(W - 2, 1, 1, H - 2, Violet);
        c.Rect(2, 2, W - 4, 1, Stone);
        c.Rect(2, 2, 1, H - 4, Stone);
        c.Rect(2, H - 3, W - 4, 1, Dusk);
        c.Rect(W - 3, 2, 1, H - 4, Dusk);
        foreach (var (x, y) in new[] { (5, 5), (W - 7, 5), (5, H - 7), (W - 7, H - 7) })
        {
            c.Rect(x, y, 2, 2, Gold);
            c.Set(x, y, Sun);
            c.Set(x + 1, y + 1, Bronze);
        }
        return c.ToSprite("Mini-game board");
    }

    private static Sprite BuildSpot()
    {
        // A scorched plate with a worn steel rim, lighter than the board so a dark bomb stands out on it.
        var c = new PixelCanvas(16, 16);
        c.Ellipse(7.5f, 8.5f, 7, 5, Stone.WithAlpha(0.55f));
        c.Ellipse(7.5f, 8.5f, 6, 4, Dusk.WithAlpha(0.7f));
        c.Ellipse(7.5f, 8.5f, 4, 2.5f, Violet.WithAlpha(0.6f));
        c.Set(3, 6, Wine);
        c.Set(12, 10, Wine);
        c.Set(5, 11, Wine);
        return c.ToSprite("Bomb spot");
    }
}
