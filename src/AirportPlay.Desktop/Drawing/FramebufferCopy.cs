using System.Runtime.InteropServices;
using AirportPlay.Desktop.Window;
using Raylib_cs;

namespace AirportPlay.Desktop.Drawing;

/// <summary>
/// Copies a render texture's picture onto the window's framebuffer at the letterbox with one framebuffer blit.
/// Mesa's software renderer turns an unscaled blit into row copies, where drawing the texture as a quad samples
/// every pixel through the fragment pipeline (six milliseconds a frame at 1700 × 960 on four threads).
/// </summary>
public static class FramebufferCopy
{
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000;

    // The binding's own declaration of this call takes no arguments; raylib's takes the two rectangles
    // (as x0, y0, x1, y1, whatever their names say) and the buffers to copy.
    [DllImport(Rlgl.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    public static void ToWindow(RenderTexture2D source, Letterbox box)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, source.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, box.Width, box.Height, box.X, box.GlY, box.X + box.Width, box.GlY + box.Height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }
}
