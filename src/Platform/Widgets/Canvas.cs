namespace TapBattle.Platform;

/// <summary>
/// Root of a UI tree. Children with a <see cref="UiRect"/> are laid out on a canvas of the
/// reference resolution, widened or heightened to the window's shape and scaled to fit it.
/// Canvases draw over the world, in creation order, higher <see cref="Order"/> on top.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 720;
    public const float ReferenceHeight = 1280;

    public int Order { get; set; }
}
