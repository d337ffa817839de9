using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Asks the X display, before the window library does, whether it can be opened and whether it
/// gives an OpenGL 3.3 core context. The window library crashes the process when either fails,
/// so the game checks first and leaves with a clear line instead. Where X or GLX is not
/// installed the probe says nothing and the window library has its own try.
/// </summary>
internal static unsafe class X11GlProbe
{
    const string x11 = "libX11.so.6";
    const string gl = "libGL.so.1";

    [DllImport(x11)] static extern int XInitThreads();
    [DllImport(x11)] static extern nint XOpenDisplay(nint name);
    [DllImport(x11)] static extern int XCloseDisplay(nint display);
    [DllImport(x11)] static extern int XDefaultScreen(nint display);
    [DllImport(x11)] static extern int XSync(nint display, int discard);
    [DllImport(x11)] static extern int XFree(nint data);
    [DllImport(x11)] static extern nint XSetErrorHandler(nint handler);
    [DllImport(gl)] static extern nint glXChooseFBConfig(nint display, int screen, int* attributes, int* count);
    [DllImport(gl)] static extern nint glXGetProcAddressARB([MarshalAs(UnmanagedType.LPStr)] string name);
    [DllImport(gl)] static extern void glXDestroyContext(nint display, nint context);

    // A failed context creation arrives as an X error; the default handler would end the process.
    [UnmanagedCallersOnly]
    static int ignoreError(nint display, nint error) => 0;

    /// <summary>
    /// What stops a window from opening; null when the display works or cannot be asked. A display that
    /// works is left open in <paramref name="display"/> (0 otherwise) for <see cref="close"/>: while it is
    /// open the GL driver it loaded stays loaded, so the window library does not load it a second time,
    /// and a thread that probed may end without the driver being unloaded under it.
    /// </summary>
    public static string? findProblem(out nint display)
    {
        display = 0;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            // the probe may run on a thread of its own: Xlib must be made thread-safe before its first use
            XInitThreads();
            return probe(out display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public static void close(nint display)
    {
        if (display != 0) XCloseDisplay(display);
    }

    static string? probe(out nint kept)
    {
        kept = 0;
        var display = XOpenDisplay(0);
        if (display == 0) return "the X display \"" + Environment.GetEnvironmentVariable("DISPLAY") + "\" cannot be opened";
        bool keep = false;
        try
        {
            int* fbAttributes = stackalloc int[]
            {
                0x8012, 1, // GLX_X_RENDERABLE
                0x8010, 1, // GLX_DRAWABLE_TYPE: window
                0x8011, 1, // GLX_RENDER_TYPE: RGBA
                5, 1,      // GLX_DOUBLEBUFFER
                0,
            };
            int count = 0;
            var configs = glXChooseFBConfig(display, XDefaultScreen(display), fbAttributes, &count);
            if (configs == 0 || count == 0) return "the display offers no OpenGL frame buffer";
            try
            {
                var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB("glXCreateContextAttribsARB");
                if (create == null) return "the display's OpenGL cannot make a 3.3 context";
                int* contextAttributes = stackalloc int[]
                {
                    0x2091, 3, // GLX_CONTEXT_MAJOR_VERSION_ARB
                    0x2092, 3, // GLX_CONTEXT_MINOR_VERSION_ARB
                    0x9126, 1, // GLX_CONTEXT_PROFILE_MASK_ARB: core
                    0,
                };
                var previous = XSetErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&ignoreError);
                nint context;
                try
                {
                    context = create(display, *(nint*)configs, 0, 1, contextAttributes);
                    XSync(display, 0);
                }
                finally
                {
                    XSetErrorHandler(previous);
                }
                if (context == 0) return "the display gives no OpenGL 3.3 context";
                glXDestroyContext(display, context);
                keep = true;
                kept = display;
                return null;
            }
            finally
            {
                XFree(configs);
            }
        }
        finally
        {
            if (!keep) XCloseDisplay(display);
        }
    }
}
