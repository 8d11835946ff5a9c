namespace TapBattle.Platform;

/// <summary>A sprite (or a plain colour when it has none) stretched over its object's rectangle.</summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Fraction of the image drawn, 0 to 1.</summary>
    public float FillAmount { get; set; } = 1;

    public ImageFill Fill { get; set; } = ImageFill.Horizontal;

    /// <summary>Disabled images are not drawn and take no presses; the object stays shown.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether the image stops presses from reaching what lies under it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Border in sprite pixels kept unscaled at each edge (nine-slice); 0 stretches the whole sprite.</summary>
    public int Slice { get; set; }

    /// <summary>Canvas units per sprite pixel for the sliced border.</summary>
    public float SliceScale { get; set; } = ArtGrid.CanvasUnitsPerPixel;

    public Material Material { get; set; } = Material.Default;
}
