using System.Runtime.InteropServices;
using AirportPlay.Desktop.Window;
using Raylib_cs;

namespace AirportPlay.Desktop.Drawing;

/// <summary>
/// Whether the window's back buffer still holds the last frame after the swap, so the picture can be kept in the
/// window itself: only its changed rectangles drawn again, and no copy from a kept texture every frame (which on a
/// software renderer costs as much as the rest of a quiet frame). OpenGL leaves the back buffer's content after a
/// swap undefined unless the pixel format promises a copying swap, and the window library picks the format; Mesa's
/// software renderer on X11 does copy, but that is its behaviour, not a promise. So it is found out, never assumed:
/// on the first frames one picture pixel gets a marker colour before the swap and is read back after it, twice
/// with two colours (a buffer exchanged with a second one would show the older marker); then, every frame, a
/// pixel read just before the swap must read the same just after it. Any difference and the window is never
/// trusted again: the painter goes back to its kept texture and redraws the whole picture.
/// </summary>
public sealed class KeptWindowBuffer
{
    enum Stage { FirstMarker, SecondMarker, Kept, NotKept }

    static readonly (byte R, byte G, byte B)[] Markers = [(3, 250, 7), (250, 9, 130)];

    /// <summary>Reads one window pixel (OpenGL coordinates, y up); null when it cannot be read.</summary>
    public delegate (byte R, byte G, byte B)? PixelReader(int x, int y);
    /// <summary>Sets one window pixel to a colour.</summary>
    public delegate void PixelMarker(int x, int y, (byte R, byte G, byte B) color);

    readonly PixelReader read;
    readonly PixelMarker mark;
    Stage stage;
    int checkX, checkY;
    (byte R, byte G, byte B) expected;
    bool noted;
    uint walk = 12345;

    /// <summary>The window's own back buffer, through OpenGL (Linux only: elsewhere the kept texture is used).</summary>
    public KeptWindowBuffer() : this(OperatingSystem.IsLinux() ? ReadWindowPixel : (PixelReader?)null, MarkWindowPixel) { }

    /// <param name="read">Null when no pixel can be read back: the window is then never trusted.</param>
    public KeptWindowBuffer(PixelReader? read, PixelMarker mark)
    {
        this.read = read ?? ((_, _) => null);
        this.mark = mark;
        stage = read == null ? Stage.NotKept : Stage.FirstMarker;
    }

    /// <summary>True while the window's content is known to survive the swap.</summary>
    public bool IsKept => stage == Stage.Kept;

    /// <summary>True while it is being found out (the first frames): nothing may rely on the window's content yet.</summary>
    public bool IsTrying => stage is Stage.FirstMarker or Stage.SecondMarker;

    /// <summary>
    /// Call at the start of a frame, before anything is drawn into the window: true when the window still shows
    /// the last frame's picture, and so only what changed needs drawing there.
    /// </summary>
    public bool StillHoldsLastFrame(Letterbox box)
    {
        if (stage == Stage.NotKept || !noted) return false;
        noted = false;
        if (read(checkX, checkY) is not { } seen || seen != expected)
        {
            stage = Stage.NotKept;
            noted = true;
            return false;
        }
        switch (stage)
        {
            case Stage.FirstMarker: stage = Stage.SecondMarker; return false;
            // The marker pixels are the probe's, not the picture's: the first kept frame is drawn whole anyway.
            case Stage.SecondMarker: stage = Stage.Kept; return false;
            default: return true;
        }
    }

    /// <summary>Call after everything of the frame is drawn (a screenshot too), just before the swap.</summary>
    public void BeforeSwap(Letterbox box)
    {
        if (stage == Stage.NotKept || box.IsEmpty) return;
        // A different pixel each frame, anywhere in the picture.
        walk = walk * 1664525u + 1013904223u;
        checkX = box.X + (int)(walk % (uint)box.Width);
        checkY = box.GlY + (int)((walk >> 16) % (uint)box.Height);
        if (stage is Stage.FirstMarker or Stage.SecondMarker)
        {
            expected = Markers[stage == Stage.FirstMarker ? 0 : 1];
            mark(checkX, checkY, expected);
            noted = true;
            return;
        }
        if (read(checkX, checkY) is not { } now) { stage = Stage.NotKept; return; }
        expected = now;
        noted = true;
    }

    static void MarkWindowPixel(int x, int y, (byte R, byte G, byte B) color)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, 1, 1);
        Rlgl.ClearColor(color.R, color.G, color.B, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
    }

    const int GlRgba = 0x1908, GlUnsignedByte = 0x1401;

    [DllImport("libGL.so.1", EntryPoint = "glReadPixels")]
    static extern unsafe void ReadPixels(int x, int y, int width, int height, int format, int type, void* pixels);

    static unsafe (byte R, byte G, byte B)? ReadWindowPixel(int x, int y)
    {
        Rlgl.DrawRenderBatchActive();
        byte* p = stackalloc byte[4];
        try { ReadPixels(x, y, 1, 1, GlRgba, GlUnsignedByte, p); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        return (p[0], p[1], p[2]);
    }
}
