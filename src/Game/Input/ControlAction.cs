namespace TapBattle.Game.Input;

/// <summary>One action of the controls table: the virtual buttons it drives, and the keys and controller
/// buttons it has out of the box.</summary>
/// <param name="Id">The name it is stored under.</param>
/// <param name="Buttons">The virtual buttons its keys drive.</param>
/// <param name="DefaultKeys">Its keys by default, as the backend names them.</param>
public sealed record ControlAction(string Id, IReadOnlyList<string> Buttons, IReadOnlyList<string> DefaultKeys)
{
    /// <summary>What the panel calls it, in the player's language.</summary>
    public string Label => Strings.Get("Controls." + Id);

    /// <summary>Its controller buttons, as the backend names them ("A", "Start", "D-pad Up", "Left Stick Up").</summary>
    public IReadOnlyList<string> Pad { get; init; } = [];

    /// <summary>Kept at its defaults: not in the Controls panel, and no stored choice changes it.</summary>
    public bool Fixed { get; init; }
}
