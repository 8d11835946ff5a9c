using TapBattle.Platform;
using static TapBattle.Game.Art.Palette;

namespace TapBattle.Game.Art;

/// <summary>Pictures of the bomb mini-game: the board the bombs come up on and the spots they use.</summary>
public static class MiniGameArt
{
    public const int BoardWidth = 164, BoardHeight = 132;

    /// <summary>Height of the hazard band along the board's top edge, where the title sits.</summary>
    public const int BandHeight = 30;

    private static readonly Lazy<Sprite> _board = new(BuildBoard, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Sprite> _spot = new(BuildSpot, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// A riveted steel frame round a see-through night body, so the boss still shows behind the
    /// bombs, with a banner along the top for the title: plain ink under the text, hazard stripes only
    /// along its top and bottom edges: 164 x 132.
    /// </summary>
    public static Sprite Board => _board.Value;

    /// <summary>A scorched plate marking where a bomb can come up: 16 x 16.</summary>
    public static Sprite Spot => _spot.Value;

    private static Sprite BuildBoard()
    {
        const int w = BoardWidth, h = BoardHeight;
        var c = new PixelCanvas(w, h);
        c.Rect(0, 0, w, h, Night.WithAlpha(0.62f));
        // Banner: plain ink where the text goes, ember and ink stripes on the diagonal along its edges.
        for (int y = 3; y < BandHeight; y++)
            for (int x = 3; x < w - 3; x++)
            {
                bool stripe = (x + y) / 6 % 2 == 0;
                bool edge = y < 6 || y >= BandHeight - 3;
                c.Set(x, y, edge ? (stripe ? Blood : Ink) : Ink);
            }
        c.Rect(3, BandHeight, w - 6, 1, Ink);
        // Frame: ink outline, steel border with a lit top-left and a shaded bottom-right.
        c.Rect(0, 0, w, 1, Ink);
        c.Rect(0, h - 1, w, 1, Ink);
        c.Rect(0, 0, 1, h, Ink);
        c.Rect(w - 1, 0, 1, h, Ink);
        c.Rect(1, 1, w - 2, 1, Steel);
        c.Rect(1, 1, 1, h - 2, Steel);
        c.Rect(1, h - 2, w - 2, 1, Violet);
        c.Rect(w - 2, 1, 1, h - 2, Violet);
        c.Rect(2, 2, w - 4, 1, Stone);
        c.Rect(2, 2, 1, h - 4, Stone);
        c.Rect(2, h - 3, w - 4, 1, Dusk);
        c.Rect(w - 3, 2, 1, h - 4, Dusk);
        foreach (var (x, y) in new[] { (5, 5), (w - 7, 5), (5, h - 7), (w - 7, h - 7) })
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
