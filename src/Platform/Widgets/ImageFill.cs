namespace TapBattle.Platform;

/// <summary>How an image's fill amount cuts it.</summary>
public enum ImageFill
{
    /// <summary>From the left edge.</summary>
    Horizontal,

    /// <summary>From the bottom edge.</summary>
    Vertical,
}
