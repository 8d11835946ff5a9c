using System.Runtime.InteropServices;
using System.Text;

namespace TapBattle.Desktop.Files;

/// <summary>
/// A text that names this machine: a hash of the system's own machine id (Linux's <c>/etc/machine-id</c>,
/// Windows' MachineGuid, the Mac's hardware UUID), so the id itself is never stored or shown. Null where
/// the system names no machine.
/// </summary>
internal static partial class MachineIdentity
{
    private static readonly string[] LinuxFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];

    public static string? Read()
    {
        string? id = null;
        try
        {
            if (OperatingSystem.IsWindows())
                id = Microsoft.Win32.Registry.GetValue(@"HKEY_LOCAL_MACHINE\SOFTWARE\Microsoft\Cryptography", "MachineGuid", null) as string;
            else if (OperatingSystem.IsMacOS())
                id = MacUuid();
            else
                id = LinuxFiles.Where(File.Exists).Select(static f => File.ReadAllText(f).Trim()).FirstOrDefault(static t => t.Length > 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or DllNotFoundException
            or EntryPointNotFoundException)
        {
            return null;
        }
        return string.IsNullOrWhiteSpace(id) ? null : Hash(id.Trim());
    }

    /// <summary>The first 32 hex digits of SHA-256 over the game's name and <paramref name="id"/>.</summary>
    public static string Hash(string id) =>
        Convert.ToHexStringLower(Sha256.Hash(Encoding.UTF8.GetBytes("TapBattle machine\n" + id)))[..32];

    private static string? MacUuid()
    {
        var uuid = new byte[16];
        var wait = new TimeSpec();
        return GetHostUuid(uuid, ref wait) == 0 ? Convert.ToHexString(uuid) : null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public nint Seconds;
        public nint Nanoseconds;
    }

    [LibraryImport("/usr/lib/libSystem.dylib", EntryPoint = "gethostuuid")]
    private static partial int GetHostUuid([Out] byte[] uuid, ref TimeSpec wait);
}
