/*
 * Starts outside programs for the tests and collects their exit code and output. Run is the base:
 * it starts a process, reads both of its streams and kills it when the time is up. Xdotool goes
 * through Run and turns a failing exit code into an exception, and WindowCentre parses what
 * Xdotool returns. OnPath starts nothing and only looks for a file in the PATH directories.
 */
using System.Diagnostics;

namespace TapBattle.EndToEnd;

/// <summary>Runs the X tools the tests drive the game with, each bounded in time.</summary>
internal static class Tools
{
    public static (int ExitCode, string Output, string Error) Run(string file, IEnumerable<string> args, TimeSpan timeout,
        IDictionary<string, string?>? environment = null)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        // The child inherits this process's environment; a null value takes a variable out of it,
        // any other value sets or replaces it.
        if (environment is not null)
            foreach (var (k, v) in environment)
                if (v is null)
                    psi.Environment.Remove(k);
                else
                    psi.Environment[k] = v;
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"{file} did not start");
        // Both reads start before the wait: a child that fills a pipe nobody empties would block
        // and never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // Children of the tool may hold the pipes open, so the whole tree is killed before the
            // results are awaited.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, output.Result, error.Result + $"\n(timed out after {timeout.TotalSeconds:0} s)");
        }
        p.WaitForExit();
        return (p.ExitCode, output.Result, error.Result);
    }

    public static string Xdotool(params string[] args)
    {
        var (code, output, error) = Run("xdotool", args, TimeSpan.FromSeconds(20));
        if (code != 0)
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({code}): {error.Trim()}");
        return output;
    }

    /// <summary>The centre of <paramref name="window"/> in the screen's coordinates.</summary>
    public static (int X, int Y) WindowCentre(string window)
    {
        var values = Xdotool("getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=')).Where(kv => kv.Length == 2)
            .ToDictionary(kv => kv[0], kv => int.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture));
        // Integer division rounds an odd size down: X 100 and WIDTH 541 give 370.
        return (values["X"] + values["WIDTH"] / 2, values["Y"] + values["HEIGHT"] / 2);
    }

    /// <summary>True when <paramref name="file"/> is found on the PATH.</summary>
    public static bool OnPath(string file)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, file)))
                return true;
        return false;
    }
}
