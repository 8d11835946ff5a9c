using System.Runtime.InteropServices;

namespace TapBattle.Benchmarks;

/// <summary>
/// A direct line to the X server for measuring: a part of a window read in well under a
/// millisecond (an external screenshot takes tens of them), and mouse buttons pressed with no
/// process started in between, so the time of a click is known to the microsecond.
/// </summary>
internal sealed partial class XScreen : IDisposable
{
    private const int ZPixmap = 2;
    private readonly nint _display;

    private XScreen(nint display) => _display = display;

    /// <summary>The X server of $DISPLAY, or null where it cannot be reached (or Xlib and XTest are missing).</summary>
    public static XScreen? Open()
    {
        try
        {
            nint display = XOpenDisplay(null);
            return display == 0 ? null : new XScreen(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The 0xRRGGBB pixels of a part of <paramref name="window"/>, row by row; null if it cannot be read.</summary>
    public unsafe uint[]? Read(ulong window, (int X, int Y, int W, int H) region)
    {
        var image = (XImage*)XGetImage(_display, window, region.X, region.Y, (uint)region.W, (uint)region.H, ulong.MaxValue, ZPixmap);
        if (image is null)
            return null;
        try
        {
            if (image->BitsPerPixel != 32)
                return null;
            var pixels = new uint[region.W * region.H];
            for (int y = 0; y < region.H; y++)
            {
                var row = new ReadOnlySpan<uint>(image->Data + (y * image->BytesPerLine), region.W);
                for (int x = 0; x < region.W; x++)
                    pixels[(y * region.W) + x] = row[x] & 0xFFFFFF;
            }
            return pixels;
        }
        finally
        {
            _ = XFree((nint)image->Data);
            _ = XFree((nint)image);
        }
    }

    /// <summary>Presses and releases the left button where the pointer is, back to back, and sends them at once.</summary>
    public void Click()
    {
        if (XTestFakeButtonEvent(_display, 1, 1, 0) == 0 || XTestFakeButtonEvent(_display, 1, 0, 0) == 0)
            throw new InvalidOperationException("the X server has no XTest to click with");
        _ = XFlush(_display);
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct XImage
    {
        public int Width, Height, XOffset, Format;
        public byte* Data;
        public int ByteOrder, BitmapUnit, BitmapBitOrder, BitmapPad, Depth, BytesPerLine, BitsPerPixel;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XGetImage(nint display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);
}
