/*
 * Builds a variant pixel by pixel from a sprite's packed colours: a flash replaces the colour
 * outright, otherwise the material is applied first and the disabled grey works on its result.
 */
using TapBattle.Platform;

namespace TapBattle.Desktop.Drawing;

/// <summary>Builds the pixels of a sprite's variants: its material applied, flashed or greyed out.</summary>
internal static class PixelVariants
{
    public static uint[] Make(Sprite sprite, Material? material, SpriteLook look, WidgetLooks? looks = null)
    {
        looks ??= WidgetLooks.Plain;
        var src = sprite.Pixels;
        bool applyMaterial = material is not null && !ReferenceEquals(material, Material.Default)
            && (material.Kind != MaterialKind.Default || material.Tint != Color.White);
        // With nothing to change, the array read from the sprite is itself returned, so callers
        // must treat the result as read-only.
        if (!applyMaterial && look == SpriteLook.Normal)
            return src;
        var dst = new uint[src.Length];
        for (int i = 0; i < src.Length; i++)
        {
            var c = Color.FromAbgr(src[i]);
            // Skipped pixels stay 0 in the new array, which drops any colour stored under zero
            // alpha.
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
                c = looks.Disabled(c);
            dst[i] = c.ToAbgr();
        }
        return dst;
    }
}
