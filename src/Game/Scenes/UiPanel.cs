using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

/// <summary>
/// A panel made by <see cref="UiKit.Panel"/>: its root (the shade, for a modal panel), the area
/// under the title bar where its content goes, and the close button.
/// </summary>
public sealed record UiPanel(SceneObject Root, SceneObject Content, Button Close);
