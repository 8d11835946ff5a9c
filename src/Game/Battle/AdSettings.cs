namespace TapBattle.Game.Battle;

/// <summary>The ad service's game identifier: a setting of the host, with the game's own id as default.</summary>
public static class AdSettings
{
    /// <summary>Name of the setting in <c>GameServices.Settings</c>.</summary>
    public const string GameIdKey = "ads.gameId";

    /// <summary>The game's seven-digit identifier, used when the host sets none.</summary>
    public const string DefaultGameId = "4815162";

    /// <summary>The configured identifier when it is a seven-digit decimal string, else the default.</summary>
    public static string Resolve(IReadOnlyDictionary<string, string> settings) =>
        settings.TryGetValue(GameIdKey, out var id) && id.Length == 7 && id.All(char.IsAsciiDigit) ? id : DefaultGameId;
}
