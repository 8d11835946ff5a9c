using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

/// <summary>A button made by <see cref="UiKit"/> with the pieces on its face, for the builder that fills them in.</summary>
public sealed record UiButton(Button Button, Image? Icon, Text? Label)
{
    public SceneObject Object => Button.Object;
}
