using AirportPlay.Shell;

namespace AirportPlay.Airport;

/// <summary>The second plane loop; its engine keeps sounding between flights.</summary>
public sealed class PlaneAnimationScript1 : PlaneLoop
{
    protected override bool FlightOver { get => GameManager.animationComplete1; set => GameManager.animationComplete1 = value; }
    protected override bool SilentBetweenFlights => false;
}
