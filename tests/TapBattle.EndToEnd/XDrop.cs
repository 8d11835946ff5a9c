/*
 * Plays the source side of a drag over its own X connection, so that a test can drop a file on
 * another program's window. Drop announces the drag with two messages, then runs an event loop
 * until the target reports that it has finished, refuses, or the time runs out. Inside the loop
 * the target's events decide what happens next: an accepting status leads to the drop message, and
 * a selection request is answered with the file's URI. Send builds the client messages, while the
 * reply to a selection request is laid out by hand in the loop. Events are raw byte buffers whose
 * offsets follow Xlib's structures on 64-bit Linux.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace TapBattle.EndToEnd;

/// <summary>
/// Drops a file onto a window the way a file manager does under X11: the drag-and-drop protocol
/// (enter, position, status, drop, the selection handed over as a text/uri-list, finished),
/// spoken through Xlib from a window of our own. The window's toolkit sees a real drop.
/// </summary>
internal static unsafe class XDrop
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33, SelectionRequest = 30, SelectionNotify = 31;
    /// <summary>
    /// XEvent is a union padded to 24 longs, 24 * 8 = 192 bytes on 64-bit. XNextEvent writes a full
    /// one, so a smaller buffer would be overrun.
    /// </summary>
    private const int EventSize = 192;

    public static void Drop(string window, string path, int rootX, int rootY, TimeSpan timeout)
    {
        var display = XOpenDisplay(null);   // the DISPLAY of the environment
        if (display == IntPtr.Zero)
            throw new InvalidOperationException("no X display to drop onto");
        try
        {
            ulong target = ulong.Parse(window, System.Globalization.CultureInfo.InvariantCulture);
            // The window is never mapped, so nothing shows on screen; it exists to be named as the
            // drag's source and to own the selection.
            ulong source = XCreateSimpleWindow(display, XDefaultRootWindow(display), 0, 0, 1, 1, 0, 0, 0);
            ulong Atom(string name) => XInternAtom(display, name, false);
            ulong enter = Atom("XdndEnter"), position = Atom("XdndPosition"), status = Atom("XdndStatus"), drop = Atom("XdndDrop");
            ulong finished = Atom("XdndFinished"), selection = Atom("XdndSelection"), copy = Atom("XdndActionCopy");
            ulong uriList = Atom("text/uri-list"), atomType = Atom("ATOM"), typeList = Atom("XdndTypeList");
            // Ownership comes before the first message, because the target may ask for the data as
            // soon as it knows of the drag. Time 0 is CurrentTime.
            XSetSelectionOwner(display, selection, source, 0);
            var types = stackalloc ulong[1] { uriList };
            XChangeProperty(display, source, typeList, atomType, 32, 0, (byte*)types, 1);

            // The top byte of the second value carries the protocol version, 5. Its lowest bit
            // stays clear, which says there are no more than three types, and the first type
            // follows directly.
            Send(display, target, enter, source, 5L << 24, (long)uriList, 0, 0);
            // The root position is packed into one value, x in the upper 16 bits and y in the
            // lower: (270, 480) becomes 270 * 65536 + 480 = 17695200.
            Send(display, target, position, source, 0, ((long)rootX << 16) | (uint)rootY, 0, (long)copy);
            XFlush(display);

            var ev = stackalloc byte[EventSize];
            var reply = stackalloc byte[EventSize];
            var end = DateTime.UtcNow + timeout;
            bool dropped = false;
            while (DateTime.UtcNow < end)
            {
                // XNextEvent blocks while the queue is empty, which would defeat the timeout, so
                // the queue is checked first and polled every 10 ms.
                if (XPending(display) == 0)
                {
                    Thread.Sleep(10);
                    continue;
                }
                XNextEvent(display, ev);
                int type = *(int*)ev;
                if (type == ClientMessage)
                {
                    // In a 64-bit XClientMessageEvent the message type lies at byte 40 and the
                    // five longs of data start at byte 56.
                    ulong message = *(ulong*)(ev + 40);
                    long* data = (long*)(ev + 56);
                    // A target may send more than one status; the flag makes sure the drop is sent
                    // once.
                    if (message == status && !dropped)
                    {
                        // Bit 0 of the second long is the target's consent to a drop at this
                        // position.
                        if ((data[1] & 1) == 0)
                            throw new InvalidOperationException("the window refused the drop");
                        Send(display, target, drop, source, 0, 0, 0, 0);
                        XFlush(display);
                        dropped = true;
                    }
                    else if (message == finished)
                        return;
                }
                else if (type == SelectionRequest)
                {
                    // These are the requestor, target and property fields of
                    // XSelectionRequestEvent; the selection at 48 and the time at 72 are copied
                    // into the reply below.
                    ulong requestor = *(ulong*)(ev + 40), asked = *(ulong*)(ev + 56), property = *(ulong*)(ev + 64);
                    var uri = Encoding.UTF8.GetBytes(new Uri(path).AbsoluteUri + "\r\n");
                    // The data is stored on the requestor's window before the notify goes out,
                    // since the notify tells it to read the property.
                    fixed (byte* bytes = uri)
                        XChangeProperty(display, requestor, property, asked, 8, 0, bytes, uri.Length);
                    new Span<byte>(reply, EventSize).Clear();
                    *(int*)reply = SelectionNotify;
                    *(int*)(reply + 16) = 1;
                    *(IntPtr*)(reply + 24) = display;
                    *(ulong*)(reply + 32) = requestor;
                    *(ulong*)(reply + 40) = *(ulong*)(ev + 48);
                    *(ulong*)(reply + 48) = asked;
                    *(ulong*)(reply + 56) = property;
                    *(ulong*)(reply + 64) = *(ulong*)(ev + 72);
                    if (XSendEvent(display, requestor, false, 0, reply) == 0)
                        throw new InvalidOperationException("the selection could not be handed over");
                    XFlush(display);
                }
            }
            // The message tells which half failed: no status at all, or a drop that was sent but
            // never confirmed.
            throw new TimeoutException(dropped ? "the window never finished the drop" : "the window never answered the drag");
        }
        finally
        {
            // Closing the connection also destroys the source window and gives up the selection,
            // on failure as well as on success.
            XCloseDisplay(display);
        }
    }

    private static void Send(IntPtr display, ulong target, ulong message, ulong l0, long l1, long l2, long l3, long l4)
    {
        var ev = stackalloc byte[EventSize];
        // Cleared first, so that the fields not set below, such as the serial, go out as zero.
        // Format 32 means the data is five longs in memory, although each travels as 32 bits.
        new Span<byte>(ev, EventSize).Clear();
        *(int*)ev = ClientMessage;
        *(int*)(ev + 16) = 1;
        *(IntPtr*)(ev + 24) = display;
        *(ulong*)(ev + 32) = target;
        *(ulong*)(ev + 40) = message;
        *(int*)(ev + 48) = 32;
        long* data = (long*)(ev + 56);
        data[0] = (long)l0;
        data[1] = l1;
        data[2] = l2;
        data[3] = l3;
        data[4] = l4;
        // With an empty event mask the server delivers to the client that created the window. A
        // zero result means that the event could not be converted for sending.
        if (XSendEvent(display, target, false, 0, ev) == 0)
            throw new InvalidOperationException("the drag message could not be sent");
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(byte* name);
    [DllImport(X11)] private static extern void XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern ulong XInternAtom(IntPtr display, byte* name, bool onlyIfExists);

    // Names go to Xlib as NUL-ended UTF-8.
    private static ulong XInternAtom(IntPtr display, string name, bool onlyIfExists)
    {
        fixed (byte* bytes = Encoding.UTF8.GetBytes(name + "\0"))
            return XInternAtom(display, bytes, onlyIfExists);
    }
    [DllImport(X11)] private static extern ulong XCreateSimpleWindow(IntPtr display, ulong parent, int x, int y, uint w, uint h, uint border, ulong borderColor, ulong background);
    [DllImport(X11)] private static extern void XSetSelectionOwner(IntPtr display, ulong selection, ulong owner, ulong time);
    [DllImport(X11)] private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, byte* ev);
    [DllImport(X11)] private static extern void XChangeProperty(IntPtr display, ulong window, ulong property, ulong type, int format, int mode, byte* data, int count);
    [DllImport(X11)] private static extern void XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern void XNextEvent(IntPtr display, byte* ev);
}
