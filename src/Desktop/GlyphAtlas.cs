using SDL;
using TapBattle.Platform;

namespace TapBattle.Desktop;

/// <summary>
/// All glyphs of one pixel font in one white texture, a row of cells; text is drawn glyph by
/// glyph from it with colour modulation, so a font costs one texture however many texts use it.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private readonly Dictionary<char, SDL_FRect> _cells = [];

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

    public bool TryGetCell(char ch, out SDL_FRect cell) => _cells.TryGetValue(ch, out cell);

    public static GlyphAtlas Build(PixelFont font, TextureCache textures)
    {
        var glyphs = font.Glyphs.Values.Where(static g => g.Width > 0 && g.Height > 0).ToList();
        var layout = Layout(glyphs.Select(static g => (g.Width, g.Height)).ToList(), out int width, out int height);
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
        for (int i = 0; i < glyphs.Count; i++)
            atlas._cells[glyphs[i].Char] = new SDL_FRect { x = layout[i].X, y = layout[i].Y, w = glyphs[i].Width, h = glyphs[i].Height };
        return atlas;
    }

    /// <summary>Places cells left to right in rows of at most 512 pixels, a blank pixel between them.</summary>
    internal static List<(int X, int Y)> Layout(IReadOnlyList<(int Width, int Height)> sizes, out int width, out int height)
    {
        const int MaxRow = 512;
        var places = new List<(int X, int Y)>(sizes.Count);
        int x = 0, y = 0, rowHeight = 0;
        width = 1;
        foreach (var (w, h) in sizes)
        {
            if (x > 0 && x + w > MaxRow)
            {
                x = 0;
                y += rowHeight + 1;
                rowHeight = 0;
            }
            places.Add((x, y));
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
