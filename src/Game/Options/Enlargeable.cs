using TapBattle.Platform;

namespace TapBattle.Game.Options;

/// <summary>
/// Marks a part of the HUD or a panel that <see cref="LargerText"/> draws larger. A panel names the
/// area its content fills, which then scrolls where the larger panel no longer has room for it all.
/// </summary>
public sealed class Enlargeable : Component
{
    /// <summary>The panel's content area (it gets a <see cref="ScrollArea"/>), or null for a part that only grows.</summary>
    public SceneObject? Content;

    /// <summary>Canvas units of margin between the content and the panel's border, where the content may still show.</summary>
    public float Margin;
}
