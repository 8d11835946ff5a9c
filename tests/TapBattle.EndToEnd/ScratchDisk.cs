namespace TapBattle.EndToEnd;

/// <summary>
/// A small file system of its own (a tmpfs mounted on a temporary folder) that a test can fill to
/// the last byte or make read-only, as a full disk or a read-only folder would be. Needs Linux and
/// the right to mount (root, as CI runs); <see cref="Missing"/> says why not where it cannot be made.
/// </summary>
internal sealed class ScratchDisk : IDisposable
{
    private static readonly Lazy<string?> MissingReason = new(Probe);

    private ScratchDisk(string root) => Root = root;

    /// <summary>Why no scratch disk can be made here, or null.</summary>
    public static string? Missing => MissingReason.Value;

    public string Root { get; }

    /// <summary>A data folder on the disk.</summary>
    public string DataDir => Path.Combine(Root, "data");

    public static ScratchDisk Mount(int kilobytes = 1024)
    {
        var root = Directory.CreateTempSubdirectory("tapbattle-disk-").FullName;
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0700", "tmpfs", root);
        return new ScratchDisk(root);
    }

    /// <summary>Takes every free byte, so the next write fails with "No space left on device".</summary>
    public void Fill()
    {
        // Unbuffered, so a write that fails leaves nothing behind for the close to fail on.
        using var filler = new FileStream(Path.Combine(Root, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        foreach (var size in new[] { 4096, 1 })
        {
            var chunk = new byte[size];
            try
            {
                while (true)
                    filler.Write(chunk);
            }
            catch (IOException)
            {
            }
        }
    }

    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", Root);

    public void Dispose()
    {
        Tools.Run("umount", ["-l", Root], TimeSpan.FromSeconds(20));
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void Run(string file, params string[] args)
    {
        var (code, _, error) = Tools.Run(file, args, TimeSpan.FromSeconds(20));
        if (code != 0)
            throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed ({code}): {error.Trim()}");
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
            return "a scratch disk is a Linux tmpfs";
        if (!Tools.OnPath("mount"))
            return "mount is not installed";
        try
        {
            using var disk = Mount(64);
            return null;
        }
        catch (InvalidOperationException e)
        {
            return $"no tmpfs can be mounted here (CI runs as root, where it can): {e.Message}";
        }
    }
}
