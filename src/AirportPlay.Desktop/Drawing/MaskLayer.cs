using AirportPlay.Desktop.Window;
using AirportPlay.Platform;
using Raylib_cs;

namespace AirportPlay.Desktop.Drawing;

/// <summary>
/// Sprite masks without scissors: the mask sprites are drawn into a picture-sized texture first, and items
/// that interact with the mask are drawn through a shader that scales each fragment by the mask's coverage
/// there (visible inside) or by what is left of it (visible outside). Mask edges stay as smooth as the art.
/// </summary>
public sealed class MaskLayer : IDisposable
{
    const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D maskTexture;
        uniform vec4 pictureRect;
        uniform float outside;
        out vec4 finalColor;
        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float inside = texture(maskTexture, (gl_FragCoord.xy - pictureRect.xy) / pictureRect.zw).a;
            finalColor = color * mix(inside, 1.0 - inside, outside);
        }
        """;

    Shader shader;
    int maskLocation = -1, rectLocation, outsideLocation;
    bool prepared;
    readonly QuadBatch batch;
    RenderTexture2D target;
    SpriteMaskInteraction current = SpriteMaskInteraction.None;

    public MaskLayer(QuadBatch batch) => this.batch = batch;

    /// <summary>
    /// Compiles the shader, once. On a software renderer that takes a tenth of a second, so it is not done before
    /// the first frame: the painter calls this on a quiet frame soon after, or at the latest when a mask is needed.
    /// </summary>
    public void Prepare()
    {
        if (prepared) return;
        prepared = true;
        Rlgl.DrawRenderBatchActive();
        shader = LoadFragmentShader(FragmentShader);
        maskLocation = Raylib.GetShaderLocation(shader, "maskTexture");
        rectLocation = Raylib.GetShaderLocation(shader, "pictureRect");
        outsideLocation = Raylib.GetShaderLocation(shader, "outside");
    }

    /// <summary>The shader was compiled (see <see cref="Prepare"/>).</summary>
    public bool IsPrepared => prepared;

    static unsafe Shader LoadFragmentShader(string code)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(code + "\0");
        fixed (byte* p = bytes) return Raylib.LoadShaderFromMemory(null, (sbyte*)p); // raylib's own vertex shader
    }

    /// <summary>True when the shader compiled; without it masked items are drawn unmasked rather than not at all.</summary>
    public bool IsAvailable => prepared && shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() && maskLocation >= 0;

    /// <summary>Draws the frame's mask sprites into the mask texture; call before the picture's own drawing starts.</summary>
    public void Render(Letterbox box, Action drawMasks)
    {
        Prepare();
        if (!IsAvailable) return;
        if (target.Id == 0 || target.Texture.Width != box.Width || target.Texture.Height != box.Height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(box.Width, box.Height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        PictureViewport.UpwardProjection(box.Width, box.Height);
        drawMasks();
        Raylib.EndTextureMode();
    }

    /// <summary>Switches to drawing the next items with the given interaction.</summary>
    public unsafe void Use(SpriteMaskInteraction interaction, Letterbox box)
    {
        if (!IsAvailable || target.Id == 0) interaction = SpriteMaskInteraction.None;
        if (interaction == current) return;
        Rlgl.DrawRenderBatchActive();
        current = interaction;
        if (interaction == SpriteMaskInteraction.None)
        {
            Raylib.EndShaderMode();
            batch.AfterOpen = null;
            return;
        }
        Raylib.BeginShaderMode(shader);
        float outside = interaction == SpriteMaskInteraction.VisibleOutsideMask ? 1f : 0f;
        Raylib.SetShaderValue(shader, outsideLocation, &outside, ShaderUniformDataType.Float);
        var rect = new System.Numerics.Vector4(box.X, box.GlY, box.Width, box.Height);
        Raylib.SetShaderValue(shader, rectLocation, &rect, ShaderUniformDataType.Vec4);
        batch.AfterOpen = Rebind;
    }

    /// <summary>Back to plain drawing at the end of the frame.</summary>
    public void Reset(Letterbox box) => Use(SpriteMaskInteraction.None, box);

    void Rebind() => Raylib.SetShaderValueTexture(shader, maskLocation, target.Texture);

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        if (IsAvailable) Raylib.UnloadShader(shader);
    }
}
