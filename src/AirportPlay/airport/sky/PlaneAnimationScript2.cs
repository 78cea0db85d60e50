using AirportPlay.Shell;

namespace AirportPlay.Airport;

/// <summary>The third plane loop; its engine keeps sounding between flights.</summary>
public sealed class PlaneAnimationScript2 : PlaneLoop
{
    protected override bool FlightOver { get => GameManager.animationComplete2; set => GameManager.animationComplete2 = value; }
    protected override bool SilentBetweenFlights => false;
}
