namespace TapBattle.Platform;

/// <summary>
/// How the backend shows the states of widgets and the focus: the focus ring, a scroll bar, a pressed
/// button (lower and darker) and a disabled one (towards grey). The game sets these from its own colours
/// (<see cref="GameServices.Looks"/>); the backend only draws them.
/// </summary>
public sealed record WidgetLooks
{
    /// <summary>Looks in plain black, white and grey, until the game sets its own.</summary>
    public static WidgetLooks Plain { get; } = new();

    /// <summary>The focus ring, one art pixel outside the focused widget.</summary>
    public Color FocusRing { get; init; } = Color.White;

    /// <summary>The line just outside the focus ring, so the ring shows on a ground of its own colour.</summary>
    public Color FocusOutline { get; init; } = Color.Black;

    /// <summary>A scroll bar's track, and its thumb.</summary>
    public Color ScrollTrack { get; init; } = new(48, 48, 48);

    public Color ScrollThumb { get; init; } = new(160, 160, 160);

    /// <summary>How much lower a pressed button's widgets sit, canvas units.</summary>
    public float PressDepth { get; init; } = ArtGrid.CanvasUnitsPerPixel;

    /// <summary>What a pressed button's colours are multiplied by.</summary>
    public float PressedShade { get; init; } = 0.75f;

    /// <summary>How far a disabled widget's colours go towards grey (0 not at all, 1 all the way), and what
    /// they are multiplied by then, so it reads as disabled on any ground.</summary>
    public float DisabledGrey { get; init; } = 0.8f;

    public float DisabledShade { get; init; } = 0.85f;

    /// <summary>A colour of a pressed button; alpha kept.</summary>
    public Color Pressed(Color c) =>
        new((byte)(c.R * PressedShade), (byte)(c.G * PressedShade), (byte)(c.B * PressedShade), c.A);

    /// <summary>A colour of a disabled widget; alpha kept.</summary>
    public Color Disabled(Color c)
    {
        float g = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        byte M(byte v) => (byte)Math.Clamp((int)MathF.Round((v + (g - v) * DisabledGrey) * DisabledShade), 0, 255);
        return new Color(M(c.R), M(c.G), M(c.B), c.A);
    }
}
