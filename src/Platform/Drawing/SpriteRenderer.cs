namespace TapBattle.Platform;

/// <summary>Draws a sprite at its object's world position. Higher <see cref="Order"/> draws on top.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Material Material { get; set; } = Material.Default;

    public Color Color { get; set; } = Color.White;

    public int Order { get; set; }

    public bool FlipX { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Draws the sprite in solid white, keeping its alpha (a hit flash).</summary>
    public bool Flash { get; set; }
}
