using System.Runtime.InteropServices;

namespace Halvard.Desktop;

/// <summary>A rectangle of the desktop in pixels, origin top-left (as the window manager gives it).</summary>
public readonly record struct DesktopRect(int X, int Y, int Width, int Height)
{
    public DesktopRect Intersect(DesktopRect o)
    {
        int x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y);
        int x1 = Math.Min(X + Width, o.X + o.Width), y1 = Math.Min(Y + Height, o.Y + o.Height);
        return x1 > x0 && y1 > y0 ? new DesktopRect(x0, y0, x1 - x0, y1 - y0) : default;
    }
}

/// <summary>
/// A second connection to the X server for what raylib does not pass on: the desktop's work area
/// (the screen less the panels) and the raw mouse button presses. Raylib keeps only each button's
/// state at the end of a frame, so a press and release that arrive together are lost there; the
/// raw events still carry them. Everything fails soft: without X11 or its input extension the
/// session is null or reports nothing.
/// </summary>
public sealed unsafe class X11Session : IDisposable
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15, XiRawButtonRelease = 16;
    private const int XiAllMasterDevices = 1;
    private const nuint XaCardinal = 6;

    // Xlib's structures on 64-bit Linux: XGenericEventCookie's extension, evtype and data, XIRawEvent's detail.
    private const int CookieExtension = 32, CookieEvtype = 36, CookieData = 48, RawDetail = 56;

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLen;
        public byte* Mask;
    }

    private readonly nint _display;
    private readonly nuint _root;
    private readonly int _xiOpcode = -1;

    private readonly delegate* unmanaged<nint, int> _closeDisplay;
    private readonly delegate* unmanaged<nint, byte*, int, nuint> _internAtom;
    private readonly delegate* unmanaged<nint, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int> _getWindowProperty;
    private readonly delegate* unmanaged<void*, int> _free;
    private readonly delegate* unmanaged<nint, int> _pending;
    private readonly delegate* unmanaged<nint, void*, int> _nextEvent;
    private readonly delegate* unmanaged<nint, void*, int> _getEventData;
    private readonly delegate* unmanaged<nint, void*, void> _freeEventData;

    private X11Session(nint xlib, nint display)
    {
        _display = display;
        _closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XCloseDisplay");
        _internAtom = (delegate* unmanaged<nint, byte*, int, nuint>)NativeLibrary.GetExport(xlib, "XInternAtom");
        _getWindowProperty = (delegate* unmanaged<nint, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)
            NativeLibrary.GetExport(xlib, "XGetWindowProperty");
        _free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(xlib, "XFree");
        _pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XPending");
        _nextEvent = (delegate* unmanaged<nint, void*, int>)NativeLibrary.GetExport(xlib, "XNextEvent");
        _getEventData = (delegate* unmanaged<nint, void*, int>)NativeLibrary.GetExport(xlib, "XGetEventData");
        _freeEventData = (delegate* unmanaged<nint, void*, void>)NativeLibrary.GetExport(xlib, "XFreeEventData");
        var defaultRoot = (delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(xlib, "XDefaultRootWindow");
        _root = defaultRoot(display);
        _xiOpcode = SelectRawButtons(xlib);
    }

    /// <summary>A session on the display raylib uses ($DISPLAY), or null where there is none.</summary>
    public static X11Session? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib)) return null;
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(xlib, "XOpenDisplay");
            nint display = open(null);
            return display == 0 ? null : new X11Session(xlib, display);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether raw button events arrive (the server has the input extension 2.2 or later).</summary>
    public bool HasRawButtons => _xiOpcode >= 0;

    /// <summary>The window manager's work area of the current desktop; null when it announces none.</summary>
    public DesktopRect? WorkArea()
    {
        var atom = Atom("_NET_WORKAREA");
        var desktopAtom = Atom("_NET_CURRENT_DESKTOP");
        int desktop = 0;
        if (ReadCardinals(desktopAtom, 1) is [var d]) desktop = (int)d;
        var all = ReadCardinals(atom, 4 * (desktop + 1));
        if (all == null || all.Length < 4) return null;
        int at = all.Length >= 4 * (desktop + 1) ? 4 * desktop : 0;
        var r = new DesktopRect((int)all[at], (int)all[at + 1], (int)all[at + 2], (int)all[at + 3]);
        return r.Width > 0 && r.Height > 0 ? r : null;
    }

    /// <summary>Hands over the left button's raw presses (true) and releases (false) since the last call, in order.</summary>
    public void DrainLeftButton(List<bool> events)
    {
        var ev = stackalloc byte[192]; // XEvent is 24 longs
        while (_pending(_display) > 0)
        {
            _nextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != _xiOpcode) continue;
            if (_getEventData(_display, ev) == 0) continue;
            try
            {
                int type = *(int*)(ev + CookieEvtype);
                byte* data = *(byte**)(ev + CookieData);
                if (data == null || *(int*)(data + RawDetail) != 1) continue;
                if (type == XiRawButtonPress) events.Add(true);
                else if (type == XiRawButtonRelease) events.Add(false);
            }
            finally
            {
                _freeEventData(_display, ev);
            }
        }
    }

    private nuint Atom(string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return _internAtom(_display, p, 1);
    }

    private long[]? ReadCardinals(nuint property, int count)
    {
        if (property == 0) return null;
        nuint type, items, after;
        int format;
        byte* data = null;
        if (_getWindowProperty(_display, _root, property, 0, count, 0, XaCardinal, &type, &format, &items, &after, &data) != 0) return null;
        try
        {
            if (data == null || type != XaCardinal || format != 32 || items == 0) return null;
            // format-32 data comes as C longs
            var values = new long[(int)items];
            for (int i = 0; i < values.Length; i++) values[i] = ((nint*)data)[i];
            return values;
        }
        finally
        {
            if (data != null) _free(data);
        }
    }

    /// <summary>Asks for raw button events from every pointer; the extension's opcode, or -1.</summary>
    private int SelectRawButtons(nint xlib)
    {
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi)) return -1;
        if (!NativeLibrary.TryGetExport(xlib, "XQueryExtension", out var queryPtr)
            || !NativeLibrary.TryGetExport(xi, "XIQueryVersion", out var versionPtr)
            || !NativeLibrary.TryGetExport(xi, "XISelectEvents", out var selectPtr)) return -1;
        var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)queryPtr;
        var version = (delegate* unmanaged<nint, int*, int*, int>)versionPtr;
        var select = (delegate* unmanaged<nint, nuint, XIEventMask*, int, int>)selectPtr;

        int opcode, firstEvent, firstError;
        var name = "XInputExtension\0"u8;
        fixed (byte* n = name)
            if (query(_display, n, &opcode, &firstEvent, &firstError) == 0) return -1;
        int major = 2, minor = 2;
        if (version(_display, &major, &minor) != 0 || major < 2) return -1;

        var bits = stackalloc byte[4];
        bits[0] = bits[1] = bits[2] = bits[3] = 0;
        bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
        bits[XiRawButtonRelease >> 3] |= (byte)(1 << (XiRawButtonRelease & 7));
        var mask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLen = 4, Mask = bits };
        return select(_display, _root, &mask, 1) == 0 ? opcode : -1;
    }

    public void Dispose()
    {
        if (_display != 0) _closeDisplay(_display);
    }
}
