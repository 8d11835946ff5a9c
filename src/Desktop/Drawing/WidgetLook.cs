using TapBattle.Platform;

namespace TapBattle.Desktop.Drawing;

/// <summary>How a button's state changes the widgets under it: pressed ones sit one art pixel lower and darker, disabled ones grey.</summary>
internal readonly record struct WidgetLook(float OffsetY, bool Pressed, bool Disabled, Button? Source)
{
    /// <summary>One art pixel in canvas units.</summary>
    public const float PressDepth = ArtGrid.CanvasUnitsPerPixel;

    public WidgetLook With(Button button)
    {
        if (!button.Interactable)
            return this with { Disabled = true, Source = button };
        if (button.IsPressed && !Pressed)
            return this with { OffsetY = OffsetY + PressDepth, Pressed = true, Source = button };
        return this with { Source = button };
    }

    public Color Apply(Color c)
    {
        if (Disabled)
            return PixelVariants.Desaturate(c);
        return Pressed ? PixelVariants.Darken(c) : c;
    }

    public SpriteLook SpriteLook => Disabled ? SpriteLook.Disabled : SpriteLook.Normal;
}
