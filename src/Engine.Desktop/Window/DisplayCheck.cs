using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Asks the X display, before raylib does, whether a window with an OpenGL 3.3 core context can be made
/// there; a refusal is one line in a <see cref="WindowUnavailableException"/>. raylib goes on into OpenGL
/// after its window failed to open and crashes the process, so the answer must come first; and a
/// connection made and closed just before raylib's own made one launch in ten fail to reach the display,
/// so the question is put by a process of its own (the command line's --check-display).
/// </summary>
public static unsafe class DisplayCheck
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    /// <summary>Throws when no window can be made here. Call it in a process that opens no window itself.</summary>
    public static void EnsureWindowCanOpen()
    {
        if (!OperatingSystem.IsLinux()) return;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            throw new WindowUnavailableException("There is no display to open the game window on (DISPLAY is not set); --headless plays without one.");
        try
        {
            Check(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            throw new WindowUnavailableException($"The game window cannot be made on the display {name}: {e.Message}");
        }
    }

    private static void Check(string name)
    {
        var display = XOpenDisplay(null);
        if (display == 0) throw new WindowUnavailableException($"The display {name} cannot be opened, so the game window cannot be made; --headless plays without one.");
        try
        {
            if (glXQueryExtension(display, out _, out _) == 0)
                throw new WindowUnavailableException($"The display {name} offers no OpenGL (GLX), so the game window cannot be made.");
            var config = ChooseConfig(display) ?? throw new WindowUnavailableException($"The display {name} offers no OpenGL picture format for a window.");
            if (!CanMakeCoreContext(display, config))
                throw new WindowUnavailableException($"The display {name} refuses an OpenGL 3.3 context, which the game window needs.");
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private static nint? ChooseConfig(nint display)
    {
        int[] wanted =
        {
            0x8012, 1, // GLX_X_RENDERABLE
            0x8010, 1, // GLX_DRAWABLE_TYPE: a window
            0x8011, 1, // GLX_RENDER_TYPE: RGBA
            5, 1,      // GLX_DOUBLEBUFFER
            0,
        };
        var configs = glXChooseFBConfig(display, XDefaultScreen(display), wanted, out int count);
        if (configs == 0) return null;
        var first = count > 0 ? *(nint*)configs : 0;
        XFree(configs);
        return first == 0 ? null : first;
    }

    private static bool _refused;


    [UnmanagedCallersOnly]
    private static int NoteError(nint display, nint error)
    {
        _refused = true;
        return 0;
    }

    /// <summary>Makes and drops the context raylib will ask for; an X error on the way means no, without the default handler ending the process.</summary>
    private static bool CanMakeCoreContext(nint display, nint config)
    {
        var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (create == null) return false;
        int* attributes = stackalloc int[]
        {
            0x2091, 3, // GLX_CONTEXT_MAJOR_VERSION_ARB
            0x2092, 3, // GLX_CONTEXT_MINOR_VERSION_ARB
            0x9126, 1, // GLX_CONTEXT_PROFILE_MASK_ARB: core
            0,
        };
        _refused = false;
        var previous = XSetErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&NoteError);
        nint context;
        try
        {
            context = create(display, config, 0, 1, attributes);
            XSync(display, 0);
        }
        finally
        {
            XSetErrorHandler(previous);
        }
        if (context != 0) glXDestroyContext(display, context);
        return context != 0 && !_refused;
    }

    [DllImport(X11)] private static extern nint XOpenDisplay(string? name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern int XDefaultScreen(nint display);
    [DllImport(X11)] private static extern int XFree(nint data);
    [DllImport(X11)] private static extern int XSync(nint display, int discard);
    [DllImport(X11)] private static extern nint XSetErrorHandler(nint handler);
    [DllImport(Gl)] private static extern int glXQueryExtension(nint display, out int errorBase, out int eventBase);
    [DllImport(Gl)] private static extern nint glXChooseFBConfig(nint display, int screen, int[] attributes, out int count);
    [DllImport(Gl)] private static extern void glXDestroyContext(nint display, nint context);
    [DllImport(Gl, EntryPoint = "glXGetProcAddressARB")] private static extern nint glXGetProcAddressARB([MarshalAs(UnmanagedType.LPStr)] string name);
}
