using System.Numerics;
using AirportPlay.Desktop.Drawing;

namespace AirportPlay.Tests.Desktop;

/// <summary>
/// A texture is sampled nearest only where that gives the pixels bilinear sampling would: every texel onto exactly
/// one pixel, nothing turned, the texels' corners on pixel corners.
/// </summary>
public class TexelForTexelTests
{
    // 200 × 100 texels of content inside a 2-texel margin, drawn as a 2 × 1 unit rectangle.
    static readonly TextureLayout Layout = new(204, 104, 2, 1f, 1f);
    static readonly Vector2 Min = new(-1f, -0.5f), Max = new(1f, 0.5f);

    public static TheoryData<string, Matrix3x2, bool> Ways() => new()
    {
        { "100 pixels a unit, corner on a pixel corner", Matrix3x2.CreateScale(100f) * Matrix3x2.CreateTranslation(850f, 480f), true },
        { "mirrored", Matrix3x2.CreateScale(-100f, 100f) * Matrix3x2.CreateTranslation(850f, 480f), true },
        { "a hundredth of a pixel off", Matrix3x2.CreateScale(100f) * Matrix3x2.CreateTranslation(850.01f, 480f), true },
        { "half a pixel off", Matrix3x2.CreateScale(100f) * Matrix3x2.CreateTranslation(850.5f, 480f), false },
        { "a quarter pixel off upwards", Matrix3x2.CreateScale(100f) * Matrix3x2.CreateTranslation(850f, 480.25f), false },
        { "drawn a little small", Matrix3x2.CreateScale(99.9f) * Matrix3x2.CreateTranslation(850f, 480f), false },
        { "drawn larger", Matrix3x2.CreateScale(150f) * Matrix3x2.CreateTranslation(850f, 480f), false },
        { "turned a little", Matrix3x2.CreateRotation(0.001f) * Matrix3x2.CreateScale(100f) * Matrix3x2.CreateTranslation(850f, 480f), false },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Only_an_exact_texel_for_pixel_drawing_counts(string way, Matrix3x2 toPicture, bool expected) =>
        Assert.True(SpritePainter.TexelForTexel(Layout, Min, Max, toPicture) == expected, way);
}
