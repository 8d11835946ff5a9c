namespace TapBattle.Game.Battle;

/// <summary>The ad service's game identifier.</summary>
public static class AdSettings
{
    /// <summary>The game's seven-digit identifier.</summary>
    public const string DefaultGameId = "4815162";
}
