using AirportPlay.Airport;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Shopping;

/// <summary>
/// Puts out a coin slot's lamp once its coin is spent. The gumball machine's slot lights its lamp when a coin
/// goes in, but its handle has no lamp of its own to put out, so without this the lamp would stay lit, saying a
/// coin is in when none is.
/// </summary>
public sealed class ShoppingCoinLamp : Component
{
    public CandyMachineHandler? slot;
    public Sprite? unlit;

    bool wasArmed;

    public override void LateUpdate()
    {
        if (slot == null || unlit == null) return;
        bool armed = slot.coinEntered;
        if (wasArmed && !armed)
        {
            var lamp = slot.indicator?.GetComponent<SpriteRenderer>();
            if (lamp != null) lamp.Sprite = unlit;
        }
        wasArmed = armed;
    }
}
