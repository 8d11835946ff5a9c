namespace TapBattle.EndToEnd;

/// <summary>A test that needs a reachable X server and the tools that drive it; skipped, saying why, without them.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Missing = new(FindMissing);

    public DisplayFactAttribute()
    {
        if (Missing.Value is { } reason)
            Skip = reason;
    }

    private static string? FindMissing()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "no X server: DISPLAY is not set (.ci/run starts one)";
        foreach (var tool in new[] { "xdpyinfo", "xdotool", "import" })
            if (!Tools.OnPath(tool))
                return $"{tool} is not installed (.ci/run installs it)";
        var (code, _, error) = Tools.Run("xdpyinfo", [], TimeSpan.FromSeconds(10));
        return code == 0 ? null : $"no X server reachable at DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}: {error.Trim()}";
    }
}
