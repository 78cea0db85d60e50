using AirportPlay.Platform;

namespace AirportPlay.Desktop.Window.Demo;

/// <summary>A light see-through cover over the whole picture, to show the full-screen pass blending over everything.</summary>
public sealed class DemoCover : Component, IInterfaceDrawer
{
    public float Alpha = 0.12f;

    public void OnInterfaceDraw() => Host.Ui.DrawFullScreen(null, Color.Black.WithAlpha(Alpha), 0);
}
