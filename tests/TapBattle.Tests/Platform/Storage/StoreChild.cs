using System.Diagnostics;
using TapBattle.Platform;

namespace TapBattle.Tests.Platform.Storage;

/// <summary>The second-process side of the store tests, and how tests start it.</summary>
internal static class StoreChild
{
    /// <summary>A value that shows a torn save: it must always match the counter saved with it.</summary>
    public static string Payload(int n) => string.Concat(Enumerable.Repeat($"{n};", 16 * 1024));

#pragma warning disable RS0030 // a second process: its standard output and error are how the test hears from it
    /// <summary>Saves a growing counter and its payload over and over until killed.</summary>
    public static int SaveLoop(string folder)
    {
        var prefs = new FilePrefs(folder, new StoppedClock(), Console.Error.WriteLine);
        var told = false;
        for (var n = prefs.GetInt("n") + 1; ; n++)
        {
            prefs.SetInt("n", n);
            prefs.SetString("s", Payload(n));
            if (!prefs.Flush())
                return 2;
            if (!told)
            {
                // Told once only: more lines could block the loop on a full pipe.
                Console.Out.WriteLine("saving");
                Console.Out.Flush();
                told = true;
            }
        }
#pragma warning restore RS0030
    }

    /// <summary>Exit code 0: the lock was taken; 1: another copy holds it (or it is refused); 2: it could not be made.</summary>
    public static int TryLock(string folder)
    {
        using var held = DataFolderLock.TryAcquire(folder, out var refused, out _);
        return held is not null ? 0 : refused ? 1 : 2;
    }

    public static Process Start(params string[] args)
    {
        var assembly = typeof(StoreChild).Assembly.Location;
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host))
            host = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(assembly);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start " + host);
    }
}
