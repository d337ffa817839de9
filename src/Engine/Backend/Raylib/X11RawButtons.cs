using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Counts the left button's releases as the X server reports them, on a connection of our own
/// (XInput2 raw events, which every client may watch and which change nothing for the window).
/// The window library keeps only the button's state between two polls, so a click whose press
/// and release arrive together (a touchpad tap, a quick click on a busy machine) shows no edge
/// at all; the window host compares these releases with the ones it saw. Where X or XInput2 is
/// missing there is nothing to count and the host reads the window library alone.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    const string x11 = "libX11.so.6";
    const string xi = "libXi.so.6";
    const int genericEvent = 35;
    const int xiRawButtonRelease = 16;
    const int xiAllMasterDevices = 1;

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    // XGenericEventCookie's fields, as they lie in an XEvent on 64-bit Linux
    const int cookieExtension = 32, cookieEvtype = 36, cookieData = 48;
    // XIRawEvent's button number
    const int rawDetail = 56;

    [DllImport(x11)] static extern nint XOpenDisplay(nint name);
    [DllImport(x11)] static extern int XCloseDisplay(nint display);
    [DllImport(x11)] static extern nint XDefaultRootWindow(nint display);
    [DllImport(x11)] static extern int XPending(nint display);
    [DllImport(x11)] static extern int XNextEvent(nint display, byte* ev);
    [DllImport(x11)] static extern int XQueryExtension(nint display, [MarshalAs(UnmanagedType.LPStr)] string name, int* opcode, int* firstEvent, int* firstError);
    [DllImport(x11)] static extern int XGetEventData(nint display, byte* cookie);
    [DllImport(x11)] static extern void XFreeEventData(nint display, byte* cookie);
    [DllImport(x11)] static extern int XFlush(nint display);
    [DllImport(xi)] static extern int XIQueryVersion(nint display, int* major, int* minor);
    [DllImport(xi)] static extern int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);

    nint m_display;
    readonly int m_opcode;

    X11RawButtons(nint display, int opcode)
    {
        m_display = display;
        m_opcode = opcode;
    }

    /// <summary>
    /// A watcher on the X display, or null off X11 or without XInput 2. <paramref name="opened"/>, when not 0, is a
    /// connection to that display already open (the display check's), which the watcher then owns and closes;
    /// without one it opens its own.
    /// </summary>
    public static X11RawButtons? tryOpen(nint opened = 0)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            X11GlProbe.close(opened);
            return null;
        }
        try
        {
            var display = opened != 0 ? opened : XOpenDisplay(0);
            if (display == 0) return null;
            int opcode, firstEvent, firstError, major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", &opcode, &firstEvent, &firstError) == 0
                || XIQueryVersion(display, &major, &minor) != 0 || major < 2)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[4];
            bits[xiRawButtonRelease >> 3] |= (byte)(1 << (xiRawButtonRelease & 7));
            var mask = new XIEventMask { deviceid = xiAllMasterDevices, mask_len = 4, mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Left-button releases reported since the last call.</summary>
    public int readReleases()
    {
        if (m_display == 0) return 0;
        int releases = 0;
        byte* ev = stackalloc byte[192]; // sizeof(XEvent)
        while (XPending(m_display) > 0)
        {
            XNextEvent(m_display, ev);
            if (*(int*)ev != genericEvent || *(int*)(ev + cookieExtension) != m_opcode) continue;
            if (XGetEventData(m_display, ev) == 0) continue;
            var data = *(byte**)(ev + cookieData);
            if (*(int*)(ev + cookieEvtype) == xiRawButtonRelease && data != null && *(int*)(data + rawDetail) == 1) releases++;
            XFreeEventData(m_display, ev);
        }
        return releases;
    }

    public void Dispose()
    {
        if (m_display == 0) return;
        XCloseDisplay(m_display);
        m_display = 0;
    }
}
