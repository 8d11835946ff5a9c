/*
 * Checks the pure arithmetic behind drawing: where sprites and interface parts land, how text is
 * aligned, how glyphs are packed and how pixels are recoloured. Each test calls a static helper
 * with small numbers and compares the result with one worked out by hand. No window or renderer is
 * involved, so a failure points at the calculation itself.
 */
using System.Numerics;
using SDL;
using TapBattle.Desktop;
using TapBattle.Platform;

namespace TapBattle.Tests.Desktop;

public class DrawingGeometryTests
{
    /// <summary>
    /// A 540 x 960 window looking at the world's origin with 96 pixels to the unit, so the origin
    /// falls on (270, 480).
    /// </summary>
    private static readonly WorldView View = new(new Vector2(540, 960), Vector2.Zero, 96);

    /// <summary>
    /// The sprite covers 48 window pixels each way. A central pivot gives 270 - 24 = 246 and 480 -
    /// 24 = 456. Pivot y counts down from the top, so with (0, 1) the top edge is 480 - 48 = 432,
    /// and flipping moves the left edge from 270 to 270 - 48 = 222.
    /// </summary>
    [Theory]
    // Half a unit square, 1 unit = 96 px; pivot in the centre, at the origin: centred on the screen.
    [InlineData(0.5f, 0.5f, false, 1f, 246f, 456f)]
    // Pivot at the bottom-left: the sprite stands right of and above its position.
    [InlineData(0f, 1f, false, 1f, 270f, 432f)]
    // Flipped, it mirrors around the pivot and so stands to the left.
    [InlineData(0f, 1f, true, 1f, 222f, 432f)]
    // A negative scale flips too; flipping twice cancels.
    [InlineData(0f, 1f, false, -1f, 222f, 432f)]
    [InlineData(0f, 1f, true, -1f, 270f, 432f)]
    public void A_world_sprite_sits_on_its_pivot(float pivotX, float pivotY, bool flipX, float scaleX, float x, float y)
    {
        var sprite = new Sprite("s", 48, 48, new uint[48 * 48], pixelsPerUnit: 96, pivot: new Vector2(pivotX, pivotY));
        Assert.True(SpritePlacement.TryPlace(sprite, Vector3.Zero, new Vector2(scaleX, 1), flipX, View, out var rect, out bool mirror, out _));
        Assert.Equal(new RectF(x, y, 48, 48), rect);
        Assert.Equal(flipX ^ (scaleX < 0), mirror);
    }

    [Fact]
    public void A_row_of_equal_sprites_keeps_one_width_when_their_edges_fall_on_half_pixels()
    {
        // 180 art pixels at 2.25 window pixels each: 405 px, so every edge of the row lies on a half pixel.
        var view = new WorldView(new Vector2(1280, 720), Vector2.Zero, 72);
        // One sprite is 180 / 32 = 5.625 units wide, and 5.625 * 72 = 405 pixels. The middle one
        // would start at 640 - 202.5 = 437.5.
        var sprite = new Sprite("backdrop", 180, 320, new uint[180 * 320], pixelsPerUnit: 32);
        float step = 180 / 32f;
        RectF? before = null;
        // Five copies are as many as can be seen: the outermost centres lie 810 pixels from the
        // middle and still reach into the 1280-pixel window, while a sixth would not be placed at
        // all.
        for (int i = -2; i <= 2; i++)
        {
            Assert.True(SpritePlacement.TryPlace(sprite, new Vector3(i * step, 0, 0), Vector2.One, false, view, out var rect, out _, out _));
            Assert.Equal(405, rect.Width);
            // Exact equality is meant: a rounding that differed between neighbours would show as a
            // gap or an overlap of one pixel.
            if (before is { } b)
                Assert.Equal(b.Right, rect.X);
            before = rect;
        }
    }

    [Fact]
    public void A_sprite_off_screen_or_without_size_is_not_drawn()
    {
        var sprite = Sprite.Solid("s", 8, 8, Color.White);
        // 20 units are 1920 pixels right of the centre, far beyond the 270 that are visible there.
        Assert.False(SpritePlacement.TryPlace(sprite, new Vector3(20, 0, 0), Vector2.One, false, View, out _, out _, out _));
        Assert.False(SpritePlacement.TryPlace(sprite, Vector3.Zero, Vector2.Zero, false, View, out _, out _, out _));
    }

    /// <summary>
    /// A quarter of the width is 25 from the left. A quarter of the height is 10, measured from the
    /// bottom, so y becomes 20 + 40 - 10 = 50. An amount of 1.5 counts as 1.
    /// </summary>
    [Theory]
    [InlineData(ImageFill.Horizontal, 0.25f, 10, 20, 25, 40)]
    [InlineData(ImageFill.Vertical, 0.25f, 10, 50, 100, 10)]
    [InlineData(ImageFill.Horizontal, 0f, 10, 20, 0, 40)]
    [InlineData(ImageFill.Vertical, 1.5f, 10, 20, 100, 40)]
    public void Fill_amount_shows_the_left_or_bottom_part(ImageFill fill, float amount, int x, int y, int w, int h)
    {
        var clip = UiGeometry.FillClip(new SDL_FRect { x = 10, y = 20, w = 100, h = 40 }, amount, fill);
        Assert.Equal((x, y, w, h), (clip.x, clip.y, clip.w, clip.h));
    }

    [Theory]
    [InlineData(3f, 200f, 200f, 3f)]
    // Borders of 4 sprite pixels at 3x need 24 px; a 12-px-high button gets them at 1.5x.
    [InlineData(3f, 200f, 12f, 1.5f)]
    public void Nine_slice_borders_shrink_to_fit_a_small_rectangle(float scale, float width, float height, float expected)
    {
        Assert.Equal(expected, UiGeometry.SliceScale(16, 16, 4, scale, width, height), 3);
    }

    [Fact]
    public void Slider_fill_follows_the_value_inside_the_border()
    {
        // A border of 4 at each end leaves a track of 108 - 8 = 100. Half of it is 50, which puts
        // the middle of the handle at 4 + 50 = 54.
        var parts = UiGeometry.SliderParts(new SDL_FRect { x = 0, y = 0, w = 108, h = 24 }, 0.5f, 1);
        Assert.Equal(4, parts.Track.x);
        Assert.Equal(100, parts.Track.w);
        Assert.Equal(50, parts.Fill.w);
        Assert.Equal(54, parts.HandleOuter.x + parts.HandleOuter.w / 2);
        // A value below zero gives an empty fill, not a negative width.
        Assert.Equal(0, UiGeometry.SliderParts(new SDL_FRect { w = 108, h = 24 }, -1, 1).Fill.w);
    }

    [Theory]
    [InlineData(TextAlign.TopLeft, 0f, 0f)]
    [InlineData(TextAlign.Center, 30f, 35f)]
    [InlineData(TextAlign.BottomRight, 60f, 70f)]
    [InlineData(TextAlign.Top, 30f, 0f)]
    [InlineData(TextAlign.Left, 0f, 35f)]
    public void Text_blocks_align_inside_their_rectangle(TextAlign align, float left, float top)
    {
        // The line is 40 wide and the block 30 high, so centring gives (100 - 40) / 2 = 30 and
        // (100 - 30) / 2 = 35.
        var rect = new RectF(0, 0, 100, 100);
        Assert.Equal(left, TextLayout.LineLeft(rect, 40, align));
        Assert.Equal(top, TextLayout.BlockTop(rect, 30, align));
    }

    [Fact]
    public void Glyph_cells_never_overlap_and_wrap_into_rows()
    {
        // Widths run from 3 to 7 and average 5, so 200 glyphs need 1000 pixels and cannot fit into
        // one row of 512.
        var sizes = Enumerable.Range(0, 200).Select(i => (Width: 3 + i % 5, Height: 7 + i % 3)).ToArray();
        var places = GlyphAtlas.Layout(sizes, out int width, out int height);
        var taken = new bool[width * height];
        for (int i = 0; i < sizes.Length; i++)
            for (int y = 0; y < sizes[i].Height; y++)
                for (int x = 0; x < sizes[i].Width; x++)
                {
                    // Every pixel of every cell is marked in a map of the whole atlas. A pixel
                    // marked twice is an overlap, and one past the end of the map throws.
                    int at = (places[i].Y + y) * width + places[i].X + x;
                    Assert.False(taken[at], $"glyph {i} overlaps another");
                    taken[at] = true;
                }
        Assert.True(width <= 512);
    }

    [Fact]
    public void Variants_change_the_colour_and_keep_the_alpha()
    {
        // One half-transparent red pixel and one fully transparent one, which must stay 0 even
        // when flashing.
        var sprite = new Sprite("s", 2, 1, [new Color(200, 40, 40, 128).ToAbgr(), 0]);

        var flash = PixelVariants.Make(sprite, null, SpriteLook.Flash);
        Assert.Equal(new Color(255, 255, 255, 128), Color.FromAbgr(flash[0]));
        Assert.Equal(0u, flash[1]);

        var grey = PixelVariants.Make(sprite, new Material("bw", MaterialKind.Grayscale), SpriteLook.Normal);
        var g = Color.FromAbgr(grey[0]);
        Assert.True(g.R == g.G && g.G == g.B && g.A == 128);

        var disabled = Color.FromAbgr(PixelVariants.Make(sprite, null, SpriteLook.Disabled)[0]);
        // The red pixel's channels differ by 200 - 40 = 160; a smaller difference is less colour.
        Assert.True(disabled.R - disabled.G < 200 - 40, "a disabled picture is closer to grey");
        // The normal look returns the sprite's own array rather than a copy, so whoever receives
        // it must not write to it.
        Assert.Same(sprite.Pixels, PixelVariants.Make(sprite, Material.Default, SpriteLook.Normal));
    }
}
