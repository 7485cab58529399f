using System.Runtime.InteropServices;

namespace Sable.Bench.Input;

/// <summary>
/// Presses sent through the X server as a player's would be (the XTest extension, what xdotool uses),
/// from this process, so the moment each one reached the server is known to the microsecond: the
/// call returns once the server has taken the event (XSync).
/// </summary>
internal sealed partial class FakeInput : IDisposable
{
    public const uint LeftButton = 1;
    /// <summary>Key symbols of the keys the bench presses.</summary>
    public const ulong Space = 0x20, Return = 0xff0d;

    private readonly IntPtr _display;

    private FakeInput(IntPtr display) => _display = display;

    /// <summary>Connects to the display named; null when it cannot (no server, or no XTest library).</summary>
    public static FakeInput? Open(string display)
    {
        try
        {
            var d = XOpenDisplay(display);
            return d == IntPtr.Zero ? null : new FakeInput(d);
        }
        catch (DllNotFoundException) { return null; }
    }

    public void MoveTo(int x, int y) => Sync(XTestFakeMotionEvent(_display, -1, x, y, 0));

    public void Button(bool down) => Sync(XTestFakeButtonEvent(_display, LeftButton, down ? 1 : 0, 0));

    public void Key(ulong keysym, bool down) => Sync(XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, keysym), down ? 1 : 0, 0));

    private void Sync(int _) => XSync(_display, 0);

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
