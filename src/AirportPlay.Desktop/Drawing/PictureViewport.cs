using AirportPlay.Desktop.Window;
using Raylib_cs;

namespace AirportPlay.Desktop.Drawing;

/// <summary>
/// Points raylib's drawing at the letterboxed picture with the game's own coordinates: pixels from the
/// picture's bottom-left, y up. Everything the painter draws is in these coordinates.
/// </summary>
public static class PictureViewport
{
    public static void Begin(Letterbox box)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(box.X, box.GlY, box.Width, box.Height);
        UpwardProjection(box.Width, box.Height);
    }

    /// <summary>The same y-up projection inside a render texture of the picture's size.</summary>
    public static void UpwardProjection(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, 0, height, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Gives raylib back its whole-window, y-down setup.</summary>
    public static void End(Letterbox box)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, box.WindowWidth, box.WindowHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, box.WindowWidth, box.WindowHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
