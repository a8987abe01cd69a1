using Halvard.Engine;

namespace Halvard.Desktop;

/// <summary>
/// The window's size: what it opens at on a monitor, its smallest size, and the size it remembers.
/// It opens at the size it had when last closed, else at 1280 × 800; either is shrunk, its shape
/// kept, until it fits the room the monitor leaves. A window manager announces its work area (the
/// monitor less its panels) and draws a title bar and borders round the window, so room is left for
/// those; a monitor without one (a bare X server) lends all of itself.
/// </summary>
public static class WindowSize
{
    public const int DefaultWidth = 1280, DefaultHeight = 800;
    public const int MinWidth = 800, MinHeight = 480;

    /// <summary>Room for the window manager's borders (both sides) and its title bar with the borders.</summary>
    public const int FrameWidth = 16, FrameHeight = 48;

    /// <summary>The settings keys of the last size.</summary>
    public const string WidthKey = "WindowWidth", HeightKey = "WindowHeight";

    /// <summary>The drawn area that fits: the work area less the frame, or the bare monitor.</summary>
    public static (int Width, int Height) Room(DesktopRect monitor, DesktopRect? workArea)
    {
        if (workArea is not { } work) return (Math.Max(1, monitor.Width), Math.Max(1, monitor.Height));
        var inside = work.Intersect(monitor);
        if (inside.Width <= 0) inside = monitor;
        return (Math.Max(1, inside.Width - FrameWidth), Math.Max(1, inside.Height - FrameHeight));
    }

    /// <summary>The smallest size: the usual minimum, or the whole room on a screen smaller than that.</summary>
    public static (int Width, int Height) Minimum((int Width, int Height) room) =>
        (Math.Min(MinWidth, room.Width), Math.Min(MinHeight, room.Height));

    /// <summary>The size to open at in that room; <paramref name="saved"/> is the remembered size, if any.</summary>
    public static (int Width, int Height) Choose((int Width, int Height) room, (int Width, int Height)? saved)
    {
        var (w, h) = saved is { Width: > 0, Height: > 0 } s ? s : (DefaultWidth, DefaultHeight);
        if (w > room.Width || h > room.Height)
        {
            double scale = Math.Min((double)room.Width / w, (double)room.Height / h);
            w = (int)Math.Floor(w * scale);
            h = (int)Math.Floor(h * scale);
        }
        var min = Minimum(room);
        return (Math.Clamp(w, min.Width, room.Width), Math.Clamp(h, min.Height, room.Height));
    }

    /// <summary>Where the window's top-left corner goes so that it sits in the middle of the room, frame and all.</summary>
    public static (int X, int Y) Centre(DesktopRect monitor, DesktopRect? workArea, (int Width, int Height) size)
    {
        var area = workArea is { } work && work.Intersect(monitor).Width > 0 ? work.Intersect(monitor) : monitor;
        bool framed = workArea != null;
        int frameW = framed ? FrameWidth : 0, frameH = framed ? FrameHeight : 0;
        int x = area.X + Math.Max(0, (area.Width - size.Width - frameW) / 2) + frameW / 2;
        int y = area.Y + Math.Max(0, (area.Height - size.Height - frameH) / 2) + (frameH - frameW / 2);
        return (x, y);
    }

    /// <summary>The remembered size, when both halves are there.</summary>
    public static (int Width, int Height)? Load(PlatformPrefs prefs)
    {
        if (!prefs.HasKey(WidthKey) || !prefs.HasKey(HeightKey)) return null;
        int w = prefs.GetInt(WidthKey), h = prefs.GetInt(HeightKey);
        return w > 0 && h > 0 ? (w, h) : null;
    }

    public static void Save(PlatformPrefs prefs, (int Width, int Height) size)
    {
        if (size.Width <= 0 || size.Height <= 0) return;
        if (Load(prefs) == size) return;
        prefs.SetInt(WidthKey, size.Width);
        prefs.SetInt(HeightKey, size.Height);
    }
}

/// <summary>
/// Remembers the window's size once the player has stopped resizing it (the size unchanged for
/// <see cref="SettleFrames"/> frames), so a drag of the window's edge writes the settings once, not every frame.
/// A maximised, minimised or full-screen window is not a size to open at again and is not remembered.
/// </summary>
public sealed class WindowSizeMemory(PlatformPrefs prefs, (int Width, int Height) opened)
{
    public const int SettleFrames = 30;

    private (int Width, int Height) _last = opened;
    private (int Width, int Height) _remembered = opened;
    private int _steady;

    public void Update((int Width, int Height) size, bool plain)
    {
        if (size != _last) { _last = size; _steady = 0; return; }
        if (!plain || size == _remembered || ++_steady < SettleFrames) return;
        WindowSize.Save(prefs, size);
        _remembered = size;
    }

    /// <summary>At the close: the size it has now, however briefly.</summary>
    public void Close((int Width, int Height) size, bool plain)
    {
        if (!plain || size == _remembered) return;
        WindowSize.Save(prefs, size);
        _remembered = size;
    }
}
