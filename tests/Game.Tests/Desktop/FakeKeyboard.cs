using System.Runtime.InteropServices;

namespace Game.Tests.Desktop;

/// <summary>
/// Synthetic key and mouse button events through the X server's test extension, as a real keyboard sends them: each tap goes
/// down and up with no time between. It talks to the display on its own connection, so it can type from
/// another thread while the window's loop runs.
/// </summary>
internal sealed partial class FakeKeyboard : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";
    private readonly nint _display;

    private FakeKeyboard(nint display) => _display = display;

    /// <summary>Opens the display of DISPLAY and points the mouse and the keyboard at the window there.</summary>
    public static FakeKeyboard Open(int windowX, int windowY)
    {
        // The typing thread and the window's loop both talk to Xlib.
        XInitThreads();
        var display = XOpenDisplay(null);
        if (display == 0) throw new InvalidOperationException("the display in DISPLAY could not be opened");
        var keyboard = new FakeKeyboard(display);
        keyboard.MovePointer(windowX, windowY);
        // With no window manager the keyboard follows the pointer.
        XSetInputFocus(display, 1 /* PointerRoot */, 1 /* RevertToPointerRoot */, 0);
        XSync(display, false);
        return keyboard;
    }

    /// <summary>Moves the mouse to a point of the screen.</summary>
    public void MovePointer(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XSync(_display, false);
    }

    /// <summary>
    /// Down and up at once, a press shorter than any frame; <paramref name="heldWith"/> goes down first (that many
    /// milliseconds before, so frames may see it held alone) and up together with the key.
    /// </summary>
    public void Tap(string keysym, string? heldWith = null, int heldBeforeMilliseconds = 0)
    {
        uint held = heldWith == null ? 0 : Code(heldWith);
        uint code = Code(keysym);
        if (held != 0) XTestFakeKeyEvent(_display, held, true, 0);
        if (held != 0 && heldBeforeMilliseconds > 0)
        {
            XSync(_display, false);
            Thread.Sleep(heldBeforeMilliseconds);
        }
        XTestFakeKeyEvent(_display, code, true, 0);
        XTestFakeKeyEvent(_display, code, false, 0);
        if (held != 0) XTestFakeKeyEvent(_display, held, false, 0);
        XSync(_display, false);
    }

    /// <summary>A left click where the mouse is, the button held for <paramref name="heldMilliseconds"/> (0: down and up at once).</summary>
    public void Click(int heldMilliseconds)
    {
        XTestFakeButtonEvent(_display, 1, true, 0);
        XSync(_display, false);
        if (heldMilliseconds > 0) Thread.Sleep(heldMilliseconds);
        XTestFakeButtonEvent(_display, 1, false, 0);
        XSync(_display, false);
    }

    private uint Code(string keysym)
    {
        uint code = XKeysymToKeycode(_display, XStringToKeysym(keysym));
        if (code == 0) throw new ArgumentException($"the display has no key for {keysym}", nameof(keysym));
        return code;
    }

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport(X11)]
    private static partial int XInitThreads();

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport(X11)]
    private static partial int XSetInputFocus(nint display, nint focus, int revertTo, nint time);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XStringToKeysym(string name);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(nint display, nint keysym);

    [LibraryImport(XTest)]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool isPress, nint delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeButtonEvent(nint display, uint button, [MarshalAs(UnmanagedType.Bool)] bool isPress, nint delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nint delay);
}
