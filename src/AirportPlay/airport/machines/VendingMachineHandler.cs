using AirportPlay.Input;
using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>A vending machine's button: it spends the coin, disarms all the machine's buttons and lights the lamp.</summary>
public sealed class VendingMachineHandler : Component
{
    /// <summary>The buttons to disarm.</summary>
    public List<GameObject> machine = new();
    public GameObject? coinArea;
    public GameObject? indicator;
    /// <summary>Shown on the lamp when a button is pressed.</summary>
    public Sprite? indicatorSprite;

    public override void OnPressed()
    {
        CameraController.stop = true;
        var slot = CandyMachineHandler.Of(this, coinArea);
        slot?.SpendCoin();
        foreach (var button in machine) PropObjects.SetCollider(this, button, false, $"the button '{button?.Name}'");
        PropObjects.ShowSprite(this, indicator, indicatorSprite, nameof(indicator));
    }

    public override void OnReleased() => CameraController.stop = false;
}
