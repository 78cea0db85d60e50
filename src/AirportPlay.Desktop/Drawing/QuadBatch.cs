using System.Numerics;
using AirportPlay.Desktop.Art;
using Raylib_cs;

namespace AirportPlay.Desktop.Drawing;

/// <summary>
/// Feeds quads to raylib's batch in picture pixels. Before each group it reserves room in the batch itself,
/// so a flush never lands in the middle of a group, and then lets the current mask re-attach its texture
/// (raylib forgets extra textures at every flush).
/// </summary>
public sealed class QuadBatch
{
    const int MaxQuadsPerGroup = 1024;

    /// <summary>Called after each group is opened; the mask layer re-binds its texture here while a mask is in use.</summary>
    public Action? AfterOpen { get; set; }

    public void Textured(uint textureId, in Matrix3x2 toPicture, List<TexturedQuad> quads, Rgba8 color)
    {
        for (int start = 0; start < quads.Count; start += MaxQuadsPerGroup)
        {
            int end = Math.Min(quads.Count, start + MaxQuadsPerGroup);
            Open(textureId, (end - start) * 4);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (int i = start; i < end; i++)
            {
                var q = quads[i];
                Vertex(toPicture, q.X0, q.Y0, q.U0, q.V0);
                Vertex(toPicture, q.X1, q.Y0, q.U1, q.V0);
                Vertex(toPicture, q.X1, q.Y1, q.U1, q.V1);
                Vertex(toPicture, q.X0, q.Y1, q.U0, q.V1);
            }
            Close();
        }
    }

    /// <summary>Untextured quads, four vertices each, already in picture pixels.</summary>
    public void Colored(List<ColorVertex> vertices)
    {
        uint white = Rlgl.GetTextureIdDefault();
        int perGroup = MaxQuadsPerGroup * 4;
        for (int start = 0; start + 3 < vertices.Count; start += perGroup)
        {
            int end = Math.Min(vertices.Count, start + perGroup) & ~3;
            Open(white, end - start);
            Rlgl.TexCoord2f(0.5f, 0.5f);
            for (int i = start; i < end; i++)
            {
                var v = vertices[i];
                Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
            Close();
        }
    }

    void Open(uint textureId, int vertexCount)
    {
        Rlgl.CheckRenderBatchLimit(vertexCount);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        AfterOpen?.Invoke();
    }

    static void Close()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(in Matrix3x2 m, float x, float y, float u, float v)
    {
        var p = Vector2.Transform(new Vector2(x, y), m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
