namespace TapBattle.Platform;

/// <summary>How a renderer's pixels are changed when drawn. The backend makes each variant once.</summary>
public sealed class Material
{
    public Material(string name, MaterialKind kind = MaterialKind.Default, Color? tint = null)
    {
        Name = name;
        Kind = kind;
        Tint = tint ?? Color.White;
    }

    public string Name { get; }

    public MaterialKind Kind { get; }

    /// <summary>Multiplied into the pixels after the kind's change.</summary>
    public Color Tint { get; }

    public static Material Default { get; } = new("Default");

    /// <summary>Applies this material to one pixel (used by the backend when it builds a texture variant).</summary>
    public Color Apply(Color c)
    {
        if (Kind == MaterialKind.Grayscale)
        {
            byte g = (byte)Math.Clamp((int)MathF.Round(0.299f * c.R + 0.587f * c.G + 0.114f * c.B), 0, 255);
            c = new Color(g, g, g, c.A);
        }
        return Tint == Color.White ? c : c.Multiply(Tint);
    }

    public override string ToString() => Name;
}

public enum MaterialKind
{
    Default,
    Grayscale,
}
