using System.Reflection;

namespace TapBattle.Game.Shell;

/// <summary>The game's version, as the build sets it (one place: Directory.Build.props).</summary>
public static class GameVersion
{
    /// <summary>"1.0.0" and the like, without the build's source revision.</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        var version = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }
}
