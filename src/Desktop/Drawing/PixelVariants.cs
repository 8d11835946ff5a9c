using TapBattle.Platform;

namespace TapBattle.Desktop.Drawing;

/// <summary>Builds the pixels of a sprite's variants: its material applied, flashed or greyed out.</summary>
internal static class PixelVariants
{
    public static uint[] Make(Sprite sprite, Material? material, SpriteLook look)
    {
        var src = sprite.Pixels;
        bool applyMaterial = material is not null && !ReferenceEquals(material, Material.Default)
            && (material.Kind != MaterialKind.Default || material.Tint != Color.White);
        if (!applyMaterial && look == SpriteLook.Normal)
            return src;
        var dst = new uint[src.Length];
        for (int i = 0; i < src.Length; i++)
        {
            var c = Color.FromAbgr(src[i]);
            if (c.A == 0)
                continue;
            if (look == SpriteLook.Flash)
            {
                dst[i] = new Color(255, 255, 255, c.A).ToAbgr();
                continue;
            }
            if (applyMaterial)
                c = material!.Apply(c);
            if (look == SpriteLook.Disabled)
                c = Desaturate(c);
            dst[i] = c.ToAbgr();
        }
        return dst;
    }

    /// <summary>Most of the way to grey, and a little darker, so a disabled control reads as such on any palette.</summary>
    public static Color Desaturate(Color c)
    {
        float g = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        byte M(byte v) => (byte)Math.Clamp((int)MathF.Round((v + (g - v) * 0.8f) * 0.85f), 0, 255);
        return new Color(M(c.R), M(c.G), M(c.B), c.A);
    }

    /// <summary>The colour of a pressed button: darker, same alpha.</summary>
    public static Color Darken(Color c) =>
        new((byte)(c.R * 3 / 4), (byte)(c.G * 3 / 4), (byte)(c.B * 3 / 4), c.A);
}
