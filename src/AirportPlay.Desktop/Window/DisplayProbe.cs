using System.Runtime.InteropServices;

namespace AirportPlay.Desktop.Window;

/// <summary>
/// Checks that a window can be opened before asking raylib for one: raylib crashes the process outright when
/// its window system fails to start, and a missing display deserves a plain message and an exit code instead.
/// The check's connection is held until the window is open: an X server whose last client leaves resets itself
/// (Xvfb does unless told not to), and a window asked for during that reset is refused, which raylib does not
/// survive.
/// </summary>
public static class DisplayProbe
{
    /// <summary>
    /// Opens a connection to the display and keeps it until disposed (null when there is nothing to hold, as on other
    /// platforms); <paramref name="problem"/> says why no window can be opened, or is null.
    /// </summary>
    public static unsafe IDisposable? Hold(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) { problem = "no X display is set (DISPLAY is empty)"; return null; }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) { problem = "the X11 client library (libX11.so.6) is not installed"; return null; }
        var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(library, "XOpenDisplay");
        var connection = open(IntPtr.Zero);
        if (connection != IntPtr.Zero) return new Connection(library, connection);
        NativeLibrary.Free(library);
        problem = $"the X display {display} can't be opened";
        return null;
    }

    sealed class Connection(IntPtr library, IntPtr connection) : IDisposable
    {
        bool closed;

        public unsafe void Dispose()
        {
            if (closed) return;
            closed = true;
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            close(connection);
            NativeLibrary.Free(library);
        }
    }
}
