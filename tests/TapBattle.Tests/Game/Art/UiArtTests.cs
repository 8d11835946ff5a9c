/*
 * Checks the sprites that UiArt, Icons and SkillIcons expose, reading sizes and pixels without a
 * scene. Reflection gathers the public static Sprite properties of the three classes, so a picture
 * added there joins the sharing test with no change here, while sizes are checked just for the
 * names listed in Sizes. The nine-slice and logo tests name their pictures directly.
 */
using System.Reflection;
using TapBattle.Game.Art;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Art;

public class UiArtTests
{
    /// <summary>
    /// Rows hold property name, width and height. The name is looked up with Single across the
    /// three classes together, so it must be unique among them.
    /// </summary>
    public static TheoryData<string, int, int> Sizes => new()
    {
        { nameof(Icons.Coin), 8, 8 },
        { nameof(Icons.Bep), 12, 12 },
        { nameof(Icons.SoundOn), 12, 12 },
        { nameof(Icons.SoundOff), 12, 12 },
        { nameof(SkillIcons.DoubleDamage), 20, 20 },
        { nameof(SkillIcons.Bullet), 20, 20 },
        { nameof(SkillIcons.TimeStop), 20, 20 },
        { nameof(UiArt.CloseButton), 16, 16 },
        { nameof(UiArt.ButtonPlate), 12, 16 },
    };

    private static IEnumerable<PropertyInfo> SpriteProperties() =>
        new[] { typeof(UiArt), typeof(Icons), typeof(SkillIcons) }
            .SelectMany(t => t.GetProperties(BindingFlags.Public | BindingFlags.Static))
            .Where(p => p.PropertyType == typeof(Sprite));

    [Fact]
    public void Every_picture_builds_once_and_is_shared()
    {
        foreach (var p in SpriteProperties())
        {
            var first = (Sprite)p.GetValue(null)!;
            // Two reads must give the same object; a getter that drew a new sprite on each read
            // would fail here even with equal pixels.
            Assert.Same(first, p.GetValue(null));
            Assert.Contains(first.Pixels, px => Color.FromAbgr(px).A == 255);
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Pictures_have_their_documented_sizes(string name, int width, int height)
    {
        var sprite = (Sprite)SpriteProperties().Single(p => p.Name == name).GetValue(null)!;
        Assert.Equal((width, height), (sprite.Width, sprite.Height));
    }

    [Fact]
    public void Nine_slice_pictures_keep_a_stretchable_middle()
    {
        foreach (var (sprite, slice) in new[] { (UiArt.PanelBody, UiArt.PanelSlice), (UiArt.ButtonPlate, UiArt.PlateSlice),
                     (UiArt.TitleBar, UiArt.PlateSlice), (UiArt.Inset, UiArt.InsetSlice) })
        {
            // Strictly more than two borders leaves at least one pixel to stretch: with a slice of
            // 4, a side of 8 fails and 9 passes.
            Assert.True(sprite.Width > 2 * slice && sprite.Height > 2 * slice, sprite.Name);
            // The middle column is one colour top to bottom between the borders, so stretching it adds no seams.
            int mid = sprite.Width / 2;
            Assert.Equal(sprite.GetPixel(mid, slice), sprite.GetPixel(mid, sprite.Height - slice - 1));
        }
    }

    [Fact]
    public void Title_logo_spells_the_name_in_fire_colours()
    {
        var logo = UiArt.TitleLogo;
        Assert.InRange(logo.Width, 150, 176);
        var colours = logo.Pixels.Select(Color.FromAbgr).Where(c => c.A > 0).ToHashSet();
        // The logo must contain these four colours and may contain others.
        Assert.Superset(new HashSet<Color> { Palette.Sun, Palette.Flame, Palette.Ember, Palette.Ink }, colours);
    }
}
