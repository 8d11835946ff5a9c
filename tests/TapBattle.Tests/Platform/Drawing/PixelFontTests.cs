using TapBattle.Platform;

namespace TapBattle.Tests.Platform.Drawing;

public class PixelFontTests
{
    /// <summary>Cells 4 rows tall with a gap of 2; 'E' and 'e', and 'É' whose mark rises 2 rows into the gap.</summary>
    private static PixelFont Font()
    {
        var font = new PixelFont("test", cellHeight: 4, lineGap: 2);
        font.Add('E', ["##", "#.", "##", "##"]);
        font.Add('e', ["..", "##", "#.", "##"]);
        font.Add('É', [".#", "..", "##", "#.", "##", "##"], baselineOffset: -2);
        return font;
    }

    [Theory]
    [InlineData("EeÉ", "")]
    [InlineData("Eé\nÈ\r\n", "éÈ")]
    // Another case's glyph would be drawn, but a text should get the letter it asks for.
    [InlineData("ÉéEaAaé", "éaA")]
    [InlineData("", "")]
    public void Missing_names_each_character_without_a_glyph_of_its_own_once(string text, string missing) =>
        Assert.Equal(missing, Font().Missing(text));

    [Fact]
    public void A_glyph_may_rise_into_the_line_gap_but_not_into_the_line_above()
    {
        var font = Font();
        Assert.Throws<ArgumentOutOfRangeException>(() => font.Add('Ê', ["#", "#"], baselineOffset: -3));
        Assert.False(font.Glyphs.ContainsKey('Ê'));
    }

    [Fact]
    public void A_mark_that_rises_above_the_cell_moves_no_line_and_its_ink_is_counted()
    {
        var font = Font();
        var rect = new RectF(0, 100, 200, 100);
        RectF Ink(string value, TextAlign align) =>
            TextLayout.Ink(font, new Text { Value = value, PixelSize = 10, Align = align, Font = font }, rect, canvasScale: 1, picture: 1);

        foreach (var align in new[] { TextAlign.TopLeft, TextAlign.Center, TextAlign.BottomLeft })
        {
            var plain = Ink("EE\nEE", align);
            var marked = Ink("EÉ\nÉE", align);
            // The block's lines stay where they were: the marks only add ink above the first line.
            Assert.Equal(plain.Bottom, marked.Bottom);
            Assert.Equal(plain.Y - 20, marked.Y);
        }
    }
}
