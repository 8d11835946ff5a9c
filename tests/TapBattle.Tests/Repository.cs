namespace TapBattle.Tests;

/// <summary>Files of the repository the tests run from, for tests that check what is written there.</summary>
internal static class Repository
{
    /// <summary>The folder that holds the solution, found above the test assembly.</summary>
    public static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "TapBattle.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("TapBattle.slnx not found above " + AppContext.BaseDirectory);
    }
}
