using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Airport;

/// <summary>
/// The coffee tap: an empty cup put on its placing area is filled; the cup stays put while it fills. A scene left
/// while a cup was filling has it filled once the scene is back.
/// </summary>
public sealed class CoffeePlacingAreaHandler : PlacedObjectHandler, IRestoredFromSave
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

    /// <summary>
    /// The fill is not kept with the scene: a cup saved on the tap while it filled comes back not draggable and
    /// not full, and nothing would ever let it go. Such a cup is filled again, as if it had just been put there.
    /// </summary>
    public void OnRestored(bool fromSave)
    {
        var area = GetComponent<PlacingObjectData>();
        if (!fromSave || area == null) return;
        foreach (var point in area.arrayOfPoints)
        {
            if (point == null || point.ChildCount == 0) continue;
            var cup = point.GetChild(0);
            var interactable = cup.GameObject.GetComponent<Interactable>();
            var flag = cup.GameObject.GetComponent<CupHandler>();
            if (interactable == null || interactable.isAllowToDrag || flag == null || Host.Tweens.IsTweening(cup)) continue;
            Log($"'{cup.Name}' was left filling on the coffee tap; it fills");
            // A cup another prop already counts as full only needs letting go.
            if (flag.isCupFull) interactable.isAllowToDrag = true;
            else OnObjectPlaced(point);
        }
    }
}
