/*
 * Wraps short texts in a made-up font whose widths can be worked out by hand, and checks where the
 * lines break. Lines walks a text with NextLine and holds the number of lines found against
 * LineCount, so the two must agree in each case. The last test covers the step before that,
 * turning a rectangle's width into the limit in font pixels.
 */
using TapBattle.Platform;

namespace TapBattle.Tests.Platform.Drawing;

public class PixelFontWrapTests
{
    /// <summary>Every glyph 3 wide with 1 of spacing, a space advances 4: n characters are 4n - 1 wide.</summary>
    private static PixelFont Font()
    {
        var font = new PixelFont("test", 5);
        foreach (char ch in "abcdefghijklmnopqrstuvwxyz")
            font.Add(ch, ["###", "###"]);
        return font;
    }

    private static string[] Lines(string text, int maxWidth)
    {
        var font = Font();
        var lines = new List<string>();
        // The bound is <= so that an empty text still gives one empty line; NextLine has to move
        // start past the end of the text to finish the loop.
        for (int start = 0; start <= text.Length;)
            lines.Add(font.NextLine(text, ref start, maxWidth).ToString());
        Assert.Equal(lines.Count, font.LineCount(text, maxWidth));
        return [.. lines];
    }

    /// <summary>
    /// Eight characters are 4 * 8 - 1 = 31 wide, so a limit of 30 drops "ef"; "ab cd" is 19, so 18
    /// splits it as well. A limit of 0 breaks at newlines alone.
    /// </summary>
    [Theory]
    [InlineData("ab cd ef", 0, new[] { "ab cd ef" })]
    [InlineData("ab cd ef", 31, new[] { "ab cd ef" })]
    [InlineData("ab cd ef", 30, new[] { "ab cd", "ef" })]
    [InlineData("ab cd ef", 19, new[] { "ab cd", "ef" })]
    [InlineData("ab cd ef", 18, new[] { "ab", "cd", "ef" })]
    [InlineData("abcdefgh ij", 10, new[] { "abcdefgh", "ij" })] // a word wider than the line stays whole
    [InlineData("abcdefgh", 10, new[] { "abcdefgh" })]
    [InlineData("ab   cd", 8, new[] { "ab", "cd" })]             // the run of spaces is the break
    [InlineData("ab cd  \nef", 8, new[] { "ab", "cd", "ef" })]  // no empty line before the newline
    [InlineData("ab cd   ", 8, new[] { "ab", "cd" })]
    [InlineData("ab\r\ncd", 0, new[] { "ab", "cd" })]
    [InlineData("ab\n\ncd", 2, new[] { "ab", "", "cd" })]
    [InlineData("", 10, new[] { "" })]
    public void Lines_break_at_the_last_space_that_fits(string text, int maxWidth, string[] expected) =>
        Assert.Equal(expected, Lines(text, maxWidth));

    /// <summary>
    /// 400 / 8 gives 50 and 402 / 4 = 100.5 gives 100. 2 / 8 comes out as 1, because 0 would mean
    /// no limit, as it does for a text that does not wrap.
    /// </summary>
    [Theory]
    [InlineData(false, 400f, 8f, 0)]
    [InlineData(true, 400f, 8f, 50)]
    [InlineData(true, 402f, 4f, 100)]
    [InlineData(true, 2f, 8f, 1)]
    public void A_wrapping_text_measures_its_rectangle_in_font_pixels(bool wrap, float width, float pixelSize, int expected) =>
        Assert.Equal(expected, new Text { Wrap = wrap, PixelSize = pixelSize }.WrapWidth(width));
}
