using TapBattle.Platform;

namespace TapBattle.Desktop.Drawing;

/// <summary>How a button's state changes the widgets under it, in the game's <see cref="WidgetLooks"/>:
/// pressed ones sit lower and darker, disabled ones grey.</summary>
internal readonly record struct WidgetLook(WidgetLooks Looks, float OffsetY = 0, bool Pressed = false, bool Disabled = false, Button? Source = null)
{
    public WidgetLook With(Button button)
    {
        if (!button.Interactable)
            return this with { Disabled = true, Source = button };
        if (button.IsPressed && !Pressed)
            return this with { OffsetY = OffsetY + Looks.PressDepth, Pressed = true, Source = button };
        return this with { Source = button };
    }

    public Color Apply(Color c)
    {
        if (Disabled)
            return Looks.Disabled(c);
        return Pressed ? Looks.Pressed(c) : c;
    }

    public SpriteLook SpriteLook => Disabled ? SpriteLook.Disabled : SpriteLook.Normal;
}
