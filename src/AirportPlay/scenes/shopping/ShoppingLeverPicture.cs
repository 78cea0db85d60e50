/*
 * Compares the lever's isOpen with the shown picture on each LateUpdate, so the picture follows
 * however the lever was moved.
 */
using AirportPlay.Airport;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Shopping;

/// <summary>The espresso lever's picture follows its tap: leaning one way closed, the other way open.</summary>
public sealed class ShoppingLeverPicture : Component
{
    public Sprite? open;
    public Sprite? closed;

    LeverHandler? lever;
    SpriteRenderer? picture;

    public override void Start()
    {
        lever = GetComponent<LeverHandler>();
        picture = GetComponent<SpriteRenderer>();
        if (lever == null || picture == null) Log($"ShoppingLeverPicture on '{Name}' needs a LeverHandler and a SpriteRenderer beside it; its picture stays");
    }

    public override void LateUpdate()
    {
        if (lever == null || picture == null) return;
        var shown = lever.isOpen ? open : closed;
        // A missing sprite leaves the last picture showing, and the comparison avoids setting the
        // same sprite again while the lever rests.
        if (shown != null && picture.Sprite != shown) picture.Sprite = shown;
    }
}
