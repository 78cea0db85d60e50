using System.Runtime.InteropServices;

namespace AirportPlay.Desktop.Window;

/// <summary>
/// Checks that a window can be opened before asking raylib for one: raylib crashes the process outright when
/// its window system fails to start, and a missing display deserves a plain message and an exit code instead.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Why no window can be opened here, or null when one can (or the platform has no such check).</summary>
    public static unsafe string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no X display is set (DISPLAY is empty)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return "the X11 client library (libX11.so.6) is not installed";
        try
        {
            var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(library, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            var connection = open(IntPtr.Zero);
            if (connection == IntPtr.Zero) return $"the X display {display} can't be opened";
            close(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
