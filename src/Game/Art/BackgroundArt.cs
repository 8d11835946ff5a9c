using TapBattle.Platform;
using static TapBattle.Game.Art.Palette;

namespace TapBattle.Game.Art;

/// <summary>
/// The battlefield backdrops (180 x 232, the field between the HUD bands) and the menu's night
/// sky (180 x 320), generated in layers with fixed seeds so every run paints the same scene.
/// </summary>
public static class BackgroundArt
{
    public const int FieldWidth = 180;
    public const int FieldHeight = 232;
    public const int MenuHeight = 320;

    private static readonly Lazy<Sprite> _duskFields = new(() => Simple("Dusk fields", FieldHeight, [Blood, Flame, Sun], Pine), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Sprite> _ruins = new(() => Simple("Ruins", FieldHeight, [Night, Dusk, Violet], Night), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Sprite> _citadel = new(() => Simple("Citadel", FieldHeight, [Wine, Blood, Ember], Ink), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Sprite> _menu = new(() => Simple("Menu", MenuHeight, [Ink, Night, Dusk], Ink), LazyThreadSafetyMode.ExecutionAndPublication);

    public static Sprite DuskFields => _duskFields.Value;

    public static Sprite Ruins => _ruins.Value;

    public static Sprite Citadel => _citadel.Value;

    public static Sprite Menu => _menu.Value;

    private static Sprite Simple(string name, int height, Color[] sky, Color ground)
    {
        var c = new PixelCanvas(FieldWidth, height);
        int horizon = height * 2 / 3;
        for (int y = 0; y < horizon; y++)
        {
            float t = y / (float)horizon * (sky.Length - 1);
            for (int x = 0; x < FieldWidth; x++)
            {
                int i = (int)t;
                float f = t - i;
                c.Set(x, y, sky[Math.Min(sky.Length - 1, i + (f > Noise.Bayer(x, y) ? 1 : 0))]);
            }
        }
        for (int x = 0; x < FieldWidth; x++)
        {
            int top = horizon - (int)(Noise.Smooth(x / 24f, 7) * 18);
            c.Rect(x, top, 1, height - top, ground);
        }
        return c.ToSprite(name);
    }
}
