using System.Runtime.InteropServices;

namespace TapBattle.Desktop;

/// <summary>
/// The Windows build is a window program, so a double-click opens no console beside the game; started
/// from a console, it borrows that one, so --help, --version and the reason a run failed still show there.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    /// <summary>Attaches to the console of the program that started the game, where there is one (Windows only).</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows())
            return;
        try
        {
            _ = AttachConsole(ParentProcess);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No console to borrow: the log file still has every line.
        }
    }

    [LibraryImport("kernel32.dll", EntryPoint = "AttachConsole")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
