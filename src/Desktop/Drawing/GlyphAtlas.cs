using SDL;
using TapBattle.Platform;

namespace TapBattle.Desktop.Drawing;

/// <summary>
/// All glyphs of one pixel font in one white texture, a row of cells; text is drawn glyph by
/// glyph from it with colour modulation, so a font costs one texture however many texts use it.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    // Plain arrays rather than LINQ and a dictionary of rectangles, which cost the first frame some
    // 8 ms of JIT: a table for ASCII, the few other glyphs sorted for a binary search.
    private readonly SDL_FRect[] _ascii = new SDL_FRect[128];
    private char[] _otherChars = [];
    private SDL_FRect[] _otherCells = [];

    private GlyphAtlas(PixelFont font, SDL_Texture* texture, int glyphCount, int width, int height)
    {
        Font = font;
        Texture = texture;
        GlyphCount = glyphCount;
        Width = width;
        Height = height;
    }

    /// <summary>Size of the texture in pixels, for texture coordinates.</summary>
    public int Width { get; }

    public int Height { get; }

    public PixelFont Font { get; }

    public SDL_Texture* Texture { get; }

    /// <summary>Glyphs in the font when the atlas was built; a font that grew needs a new atlas.</summary>
    public int GlyphCount { get; }

    public bool TryGetCell(char ch, out SDL_FRect cell)
    {
        if (ch < _ascii.Length)
        {
            cell = _ascii[ch];
            // Every cell holds a glyph at least a pixel wide; an empty one is a glyph the font lacks.
            return cell.w > 0;
        }
        int lo = 0, hi = _otherChars.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_otherChars[mid] == ch)
            {
                cell = _otherCells[mid];
                return true;
            }
            if (_otherChars[mid] < ch)
                lo = mid + 1;
            else
                hi = mid - 1;
        }
        cell = default;
        return false;
    }

    public static GlyphAtlas Build(PixelFont font, TextureCache textures)
    {
        var glyphs = new List<PixelFont.Glyph>(font.Glyphs.Count);
        foreach (var g in font.Glyphs.Values)
            if (g.Width > 0 && g.Height > 0)
                glyphs.Add(g);
        var sizes = new (int Width, int Height)[glyphs.Count];
        for (int i = 0; i < glyphs.Count; i++)
            sizes[i] = (glyphs[i].Width, glyphs[i].Height);
        var layout = Layout(sizes, out int width, out int height);
        // Sides of a power of two make every cell's texture coordinate exact in single precision: a
        // renderer that turns them back into texels (the software one truncates) then lands on the
        // cell's own first column, not on its neighbour's last.
        width = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)width);
        height = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)height);
        var pixels = new uint[width * height];
        uint ink = Color.White.ToAbgr();
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var (ox, oy) = layout[i];
            for (int y = 0; y < g.Height; y++)
                for (int x = 0; x < g.Width; x++)
                    if (g.Ink(x, y))
                        pixels[(oy + y) * width + ox + x] = ink;
        }
        var atlas = new GlyphAtlas(font, textures.Create(width, height, pixels), font.Glyphs.Count, width, height);
        int others = 0;
        foreach (var g in glyphs)
            if (g.Char >= atlas._ascii.Length)
                others++;
        atlas._otherChars = new char[others];
        atlas._otherCells = new SDL_FRect[others];
        int count = 0;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var cell = new SDL_FRect { x = layout[i].X, y = layout[i].Y, w = glyphs[i].Width, h = glyphs[i].Height };
            char ch = glyphs[i].Char;
            if (ch < atlas._ascii.Length)
            {
                atlas._ascii[ch] = cell;
                continue;
            }
            // Inserted in order, for the binary search.
            int at = count++;
            for (; at > 0 && atlas._otherChars[at - 1] > ch; at--)
            {
                atlas._otherChars[at] = atlas._otherChars[at - 1];
                atlas._otherCells[at] = atlas._otherCells[at - 1];
            }
            atlas._otherChars[at] = ch;
            atlas._otherCells[at] = cell;
        }
        return atlas;
    }

    /// <summary>Places cells left to right in rows of at most 512 pixels, a blank pixel between them.</summary>
    internal static (int X, int Y)[] Layout(ReadOnlySpan<(int Width, int Height)> sizes, out int width, out int height)
    {
        const int MaxRow = 512;
        var places = new (int X, int Y)[sizes.Length];
        int x = 0, y = 0, rowHeight = 0;
        width = 1;
        for (int i = 0; i < sizes.Length; i++)
        {
            var (w, h) = sizes[i];
            if (x > 0 && x + w > MaxRow)
            {
                x = 0;
                y += rowHeight + 1;
                rowHeight = 0;
            }
            places[i] = (x, y);
            x += w + 1;
            rowHeight = Math.Max(rowHeight, h);
            width = Math.Max(width, x);
        }
        height = Math.Max(1, y + rowHeight);
        return places;
    }

    public void Dispose()
    {
        if (Texture is not null)
            SDL3.SDL_DestroyTexture(Texture);
    }
}
