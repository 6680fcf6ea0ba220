using System.Runtime.InteropServices;

namespace Glyphward.Platform.Backend;

/// <summary>
/// Whole clicks of the primary button as the X display saw them, press and release both, between two reads: the
/// window library keeps only the button's state at each frame, so a click that falls entirely between two frames
/// leaves no trace there. Reads the display's raw pointer events on a connection of its own; only where an X
/// display (or XWayland) with the input extension runs, else <see cref="TryOpen"/> gives none.
/// </summary>
internal sealed partial class X11Clicks : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int PrimaryButton = 1;

    // An XEvent is 24 longs; the generic event's cookie and the raw event lie at fixed places in it.
    private const int EventSize = 24 * 8;
    private const int CookieExtension = 32;
    private const int CookieEvtype = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly nint _event = Marshal.AllocHGlobal(EventSize);

    private X11Clicks(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A reader on the display the window is on; null where there is none to read.</summary>
    public static X11Clicks? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }

            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }

            var clicks = new X11Clicks(display, opcode);
            clicks.Select();
            return clicks;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Whether a press and then its release of the primary button came since the last call, while
    /// <paramref name="onWindow"/> said the pointer was over the window.
    /// </summary>
    public bool TakeWholeClick(Func<bool> onWindow)
    {
        var pressed = false;
        var click = false;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode || XGetEventData(_display, _event) == 0)
            {
                continue;
            }

            try
            {
                var type = Marshal.ReadInt32(_event, CookieEvtype);
                var data = Marshal.ReadIntPtr(_event, CookieData);
                if (Marshal.ReadInt32(data, RawDetail) != PrimaryButton)
                {
                    continue;
                }

                if (type == XIRawButtonPress)
                {
                    pressed = onWindow();
                }
                else if (type == XIRawButtonRelease && pressed)
                {
                    click = true;
                    pressed = false;
                }
            }
            finally
            {
                XFreeEventData(_display, _event);
            }
        }

        return click;
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    // Raw button events of every pointer, on the root window: they reach every client that asks, whoever holds
    // the pointer's grab.
    private void Select()
    {
        var bits = Marshal.AllocHGlobal(3);
        try
        {
            Marshal.WriteByte(bits, 0, 0);
            Marshal.WriteByte(bits, 1, 1 << (XIRawButtonPress & 7));
            Marshal.WriteByte(bits, 2, 1 << (XIRawButtonRelease & 7));
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 3, Mask = bits };
            XISelectEvents(_display, XDefaultRootWindow(_display), ref mask, 1);
            XFlush(_display);
        }
        finally
        {
            Marshal.FreeHGlobal(bits);
        }
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, nint xevent);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, nint cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nuint window, ref XIEventMask masks, int count);

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public nint Mask;
    }
}
