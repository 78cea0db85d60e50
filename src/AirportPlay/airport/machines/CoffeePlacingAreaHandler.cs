using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Airport;

/// <summary>The coffee tap: an empty cup put on its placing area is filled; the cup stays put while it fills.</summary>
public sealed class CoffeePlacingAreaHandler : PlacedObjectHandler
{
    public AudioClip? pouringSound;
    public ParticleSystem? coffeePS;

    public override void OnObjectPlaced(Transform parentX)
    {
        var cup = PropObjects.PlacedOn(this, parentX);
        if (cup == null) return;
        Log(cup.Name);
        var flag = cup.GameObject.GetComponent<CupHandler>();
        if (flag == null || flag.isCupFull) return; // only cups are filled, and only empty ones
        if (cup.ChildCount == 0)
        {
            PropObjects.Warn(this, $"the cup '{cup.Name}' has no drink inside to fill");
            return;
        }
        var interactable = cup.GameObject.GetComponent<Interactable>();
        if (interactable != null) interactable.isAllowToDrag = false;
        coffeePS?.Play();
        PropSounds.Effect(this, pouringSound);
        cup.GetChild(0).TweenScale(1f, GameManager.gameSpeed).OnComplete(() =>
        {
            if (interactable != null) interactable.isAllowToDrag = true;
            coffeePS?.Stop();
            flag.isCupFull = true;
        });
    }
}
