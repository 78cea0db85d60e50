using AirportPlay.Shell;

namespace AirportPlay.Airport;

/// <summary>The first plane loop; its engine falls silent between flights.</summary>
public sealed class PlaneAnimationScript : PlaneLoop
{
    protected override bool FlightOver { get => GameManager.animationComplete; set => GameManager.animationComplete = value; }
    protected override bool SilentBetweenFlights => true;
}
