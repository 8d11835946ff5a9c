namespace TapBattle.Platform;

/// <summary>A line (or lines, split at '\n') of pixel-font text inside its object's rectangle.</summary>
public sealed class Text : Component
{
    private string _value = "";

    /// <summary>The text shown. Setting an equal string changes nothing (no new version).</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (string.Equals(_value, value, StringComparison.Ordinal))
                return;
            _value = value;
            Version++;
        }
    }

    /// <summary>Increases whenever <see cref="Value"/> changes; the backend re-lays out only then.</summary>
    public int Version { get; private set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Canvas units per font pixel (8 = two art pixels).</summary>
    public float PixelSize { get; set; } = 8;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Draw a one-art-pixel dark shadow under the glyphs.</summary>
    public bool Shadow { get; set; } = true;

    public Color ShadowColor { get; set; } = Color.FromHex("#0e0b1a");

    /// <summary>Draw the shadow colour one art pixel out on all four sides instead of below right: an
    /// outline that keeps a text readable over any picture.</summary>
    public bool Outline { get; set; }

    /// <summary>The font; null uses the services' default font.</summary>
    public PixelFont? Font { get; set; }

    /// <summary>Break lines at spaces so each fits the rectangle's width (see <see cref="PixelFont.NextLine"/>).</summary>
    public bool Wrap { get; set; }

    /// <summary>The widest line, in font pixels, for a rectangle of <paramref name="width"/> canvas units; 0 (no limit) unless wrapping.</summary>
    public int WrapWidth(float width) => WrapWidth(width, PixelSize);

    /// <summary>The widest line, in font pixels, at <paramref name="size"/> canvas units per font pixel.</summary>
    public int WrapWidth(float width, float size) => Wrap && size > 0 ? Math.Max(1, (int)MathF.Floor(width / size + 1e-3f)) : 0;

    public bool Enabled { get; set; } = true;
}
