using AirportPlay.Platform;

namespace AirportPlay.Shell;

/// <summary>
/// The full-screen cover of a scene. It starts opaque and fades away; a scene exit sets
/// <see cref="FadingDirection"/> to 1 to fade it back in before the scene changes.
/// </summary>
public sealed class ScreenFader : Component, IInterfaceDrawer
{
    public const float DefaultFadingSpeed = 0.8f;

    [ThreadStatic] public static ScreenFader? instance;

    /// <summary>The cover picture; without one the cover is plain black.</summary>
    public Sprite? FadingTexture;
    /// <summary>Opacity per second.</summary>
    public float FadingSpeed = DefaultFadingSpeed;
    /// <summary>Current opacity.</summary>
    public float a = 1f;
    /// <summary>Lower depths draw on top.</summary>
    public int Depth = -1000;
    /// <summary>-1 fades the cover away, 1 fades it in.</summary>
    public int FadingDirection = -1;

    public override void Awake() => instance = this;

    public void OnInterfaceDraw()
    {
        // Real time: a prompt that pauses the game must not leave the cover stuck half way over it.
        a = Math.Clamp(a + FadingSpeed * FadingDirection * Time.UnscaledDeltaTime, 0f, 1f);
        var colour = FadingTexture != null ? Color.White : Color.Black;
        Host.Ui.DrawFullScreen(FadingTexture, colour.WithAlpha(a), Depth);
    }

    /// <summary>The fader of this host's running scene, or null when the scene has none.</summary>
    internal static ScreenFader? Current(GameHost host) =>
        instance.OnHost(host);
}
