using System.Runtime.InteropServices;
using SDL;
using TapBattle.Platform;

namespace TapBattle.Desktop.Files;

/// <summary>
/// SDL's folder chooser (the desktop portal, or zenity, on Linux): the folder chosen goes into
/// <see cref="GameServices.ChosenFolders"/>; an empty text there says the desktop has no chooser, so the
/// game asks for the path to be typed. Cancelling puts nothing there.
/// </summary>
internal static unsafe class FolderChooser
{
    // The one queue the callback writes to; set before the first chooser opens.
    private static System.Collections.Concurrent.ConcurrentQueue<string>? _chosen;

    public static Func<bool> For(GameServices services, Func<nint> window) => () =>
    {
        _chosen = services.ChosenFolders;
        SDL3.SDL_ShowOpenFolderDialog(&Chosen, 0, (SDL_Window*)window(), (byte*)null, false);
        return true;
    };

    // SDL may call this on another thread, at any time after the chooser opened.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Chosen(nint userdata, byte** files, int filter)
    {
        if (files is null)
            _chosen?.Enqueue("");
        else if (files[0] is not null && Marshal.PtrToStringUTF8((nint)files[0]) is { Length: > 0 } folder)
            _chosen?.Enqueue(folder);
    }
}
