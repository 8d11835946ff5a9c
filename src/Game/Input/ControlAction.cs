namespace TapBattle.Game.Input;

/// <summary>One action of the Controls panel: the virtual buttons it drives and the keys it has out of the box.</summary>
/// <param name="Id">The name it is stored under.</param>
/// <param name="Label">What the panel calls it.</param>
/// <param name="Buttons">The virtual buttons its keys drive.</param>
/// <param name="DefaultKeys">Its keys by default, as the backend names them.</param>
public sealed record ControlAction(string Id, string Label, IReadOnlyList<string> Buttons, IReadOnlyList<string> DefaultKeys);
