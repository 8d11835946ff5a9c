using TapBattle.Desktop;
using TapBattle.Platform;

namespace TapBattle.Tests.Desktop;

public class GlyphAtlasTests
{
    private static unsafe TextureCache NoRenderer() => new(null);

    [Fact]
    public void Every_glyph_is_found_at_its_own_cell_and_a_missing_one_is_not()
    {
        var font = new PixelFont("test", cellHeight: 3);
        // Added out of order, ASCII and beyond, so the lookup's table and its sorted part both count.
        string chars = "€zA…·9×\u2212 ~\u00a0!";
        for (int i = 0; i < chars.Length; i++)
            font.Add(chars[i], [new string('#', 1 + i % 4), "#", "#"]);

        // No renderer: the texture is missing, the cells are still laid out.
        using var textures = NoRenderer();
        var atlas = GlyphAtlas.Build(font, textures);

        var seen = new HashSet<(float, float)>();
        foreach (char ch in chars)
        {
            Assert.True(atlas.TryGetCell(ch, out var cell), $"'{ch}' not found");
            Assert.Equal(font.GlyphOf(ch).Width, cell.w);
            Assert.Equal(3, cell.h);
            Assert.True(seen.Add((cell.x, cell.y)), $"'{ch}' shares a cell");
        }
        foreach (char ch in "Bq\u007f\u0080é\u2014a\uffff")
            Assert.False(atlas.TryGetCell(ch, out _), $"'{ch}' found but not in the font");
    }
}
