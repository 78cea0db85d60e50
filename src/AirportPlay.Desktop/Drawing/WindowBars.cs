using AirportPlay.Desktop.Window;
using Raylib_cs;

namespace AirportPlay.Desktop.Drawing;

/// <summary>
/// Clears the window around the picture only, the black bars. The picture itself is painted whole every frame (the
/// kept picture's copy or the full draw), so clearing under it is wasted; on Mesa's software renderer a cleared
/// window made the copy that follows cost as much again as a copy onto the uncleared one.
/// </summary>
public static class WindowBars
{
    public static void Clear(Letterbox box)
    {
        if (box.IsEmpty)
        {
            Raylib.ClearBackground(Color.Black);
            return;
        }
        int right = box.X + box.Width, top = box.GlY + box.Height;
        ClearRect(0, 0, box.X, box.WindowHeight);
        ClearRect(right, 0, box.WindowWidth - right, box.WindowHeight);
        ClearRect(box.X, 0, box.Width, box.GlY);
        ClearRect(box.X, top, box.Width, box.WindowHeight - top);
    }

    static void ClearRect(int x, int glY, int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, glY, width, height);
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
    }
}
