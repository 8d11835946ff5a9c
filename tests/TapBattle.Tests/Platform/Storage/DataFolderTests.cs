/*
 * Checks where the game keeps its data and that one running copy at a time owns that folder. The
 * default path is worked out from a platform and an environment lookup that are both passed in, so
 * every platform's rule can be tested on any machine. The lock tests use real temporary folders,
 * and a child process where a second running copy is needed. TryAcquire answers with a lock or
 * null, and its two out values tell a lock that is refused from a folder that cannot be used.
 */
using TapBattle.Platform;

namespace TapBattle.Tests.Platform.Storage;

public class DataFolderTests
{
    /// <summary>
    /// XDG_DATA_HOME counts only on Unix and only as an absolute path: null, empty and relative
    /// values fall back to the home folder.
    /// </summary>
    [Theory]
    [InlineData("Unix", "/home/ann", "/srv/xdg", null, "/srv/xdg/tapbattle")]
    [InlineData("Unix", "/home/ann", null, null, "/home/ann/.local/share/tapbattle")]
    [InlineData("Unix", "/home/ann", "", null, "/home/ann/.local/share/tapbattle")]
    [InlineData("Unix", "/home/ann", "relative/xdg", null, "/home/ann/.local/share/tapbattle")]
    [InlineData("MacOS", "/Users/ann", "/srv/xdg", null, "/Users/ann/Library/Application Support/TapBattle")]
    [InlineData("Windows", "/home/ann", "/srv/xdg", "/roaming", "/roaming/TapBattle")]
    public void The_default_folder_follows_the_platforms_convention(string platform, string home, string? xdg, string? appData, string expected)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = xdg, ["APPDATA"] = appData };

        var folder = DataFolder.Default(name => environment.GetValueOrDefault(name), Enum.Parse<DataFolder.PlatformKind>(platform));

        // Paths are joined with the separator of the machine running the test, so backslashes are
        // evened out first.
        Assert.Equal(expected, folder.Replace('\\', '/'));
    }

    [Fact]
    public void Only_one_running_copy_holds_a_data_folder()
    {
        using var dir = new TempFolder();
        var first = DataFolderLock.TryAcquire(dir.Path, out var busy, out _);
        Assert.NotNull(first);
        Assert.False(busy);

        // Tried from the same process first, then from a child, since the lock has to hold against
        // both.
        Assert.Null(DataFolderLock.TryAcquire(dir.Path, out busy, out var problem));
        Assert.True(busy);
        Assert.NotNull(problem);
        Assert.Equal(1, RunChildLock(dir.Path));

        first.Dispose();
        Assert.Equal(0, RunChildLock(dir.Path));
        using var again = DataFolderLock.TryAcquire(dir.Path, out _, out _);
        Assert.NotNull(again);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(dir.File(DataFolderLock.FileName)));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_not_mistaken_for_a_running_copy()
    {
        using var dir = new TempFolder();
        // A plain file stands where a parent folder would be needed, so the folder cannot be
        // created. That must report a problem without claiming that another copy is running.
        File.WriteAllText(dir.File("file"), "");

        Assert.Null(DataFolderLock.TryAcquire(Path.Combine(dir.File("file"), "sub"), out var busy, out var problem));
        Assert.False(busy);
        Assert.NotNull(problem);
    }

    [Theory]
    [InlineData("dangling link")]
    [InlineData("link to a file")]
    [InlineData("folder")]
    [InlineData("unreadable file")]
    public void A_lock_that_cannot_be_taken_as_the_folder_s_own_file_is_refused_and_nothing_is_made_outside(string kind)
    {
        using var dir = new TempFolder();
        using var outside = new TempFolder();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        var lockPath = Path.Combine(data, DataFolderLock.FileName);
        var target = outside.File("target");
        switch (kind)
        {
            case "dangling link":
                File.CreateSymbolicLink(lockPath, target);
                break;
            case "link to a file":
                File.WriteAllText(target, "kept");
                File.CreateSymbolicLink(lockPath, target);
                break;
            case "folder":
                Directory.CreateDirectory(lockPath);
                break;
            default:
                // Another user's lock; root opens any file, so there the case cannot be made.
                if (OperatingSystem.IsWindows() || Environment.UserName == "root")
                    return;
                File.WriteAllText(lockPath, "");
                File.SetUnixFileMode(lockPath, UnixFileMode.None);
                break;
        }

        // This is the same out value as busy in the tests above: a lock path that exists but
        // cannot be used counts as taken, unlike a folder that cannot be made.
        Assert.Null(DataFolderLock.TryAcquire(data, out var refused, out var problem));
        Assert.True(refused);
        Assert.Contains(lockPath, problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem!);
        // The target exists only where the test wrote it. In the dangling case, a lock opened
        // through the link would have created it.
        Assert.Equal(kind == "link to a file", File.Exists(target));
        if (kind == "link to a file")
            Assert.Equal("kept", File.ReadAllText(target));
    }

    /// <summary>
    /// Tries the lock in a separate process and returns its exit code: the caller expects 1 while
    /// the folder is held and 0 once it is free.
    /// </summary>
    private static int RunChildLock(string folder)
    {
        using var child = StoreChild.Start("lock", folder);
        Assert.True(child.WaitForExit(30_000), "the locking process did not finish");
        return child.ExitCode;
    }
}
