namespace TapBattle.Desktop.Drawing;

/// <summary>Pixel changes the backend itself makes to a sprite (on top of its material).</summary>
internal enum SpriteLook
{
    Normal,

    /// <summary>Solid white keeping the sprite's alpha: a hit flash.</summary>
    Flash,

    /// <summary>Mostly grey: a button that cannot be clicked.</summary>
    Disabled,
}
