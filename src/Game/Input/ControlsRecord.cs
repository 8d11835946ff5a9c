namespace TapBattle.Game.Input;

/// <summary>The keys the player chose, stored under <see cref="Controls.Key"/>: only the actions changed
/// from their defaults, by id (an empty list leaves the action without a key).</summary>
public sealed class ControlsRecord
{
    public Dictionary<string, string[]> Keys = [];
}
