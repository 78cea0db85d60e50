using AirportPlay.Input;
using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>The candy machine's handle: a turn spends the coin and the handle stays dead until the next coin.</summary>
public sealed class CandyGeneratorHandler : Component
{
    public GameObject? coinArea;

    public override void OnPressed()
    {
        CameraController.stop = true;
        var slot = CandyMachineHandler.Of(this, coinArea);
        slot?.SpendCoin();
        var own = GetComponent<Collider2D>();
        if (own != null && own.Enabled) own.Enabled = false;
    }

    public override void OnReleased() => CameraController.stop = false;
}
