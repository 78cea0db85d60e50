using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>
/// Puts a bag that was left half-way through the X-ray back on its way. A scene left while a bag rode the belt
/// is saved with that bag on the belt and not draggable; restored, nothing would ever carry it on, so it would
/// sit in the tunnel for good. Once the saved state is back, such a bag starts its run again from where it is.
/// </summary>
public sealed class SecurityBeltResume : Component, IRestoredFromSave
{
    public BagScanningHandler? belt;

    public void OnRestored(bool fromSave)
    {
        if (fromSave) ResumeStrandedBag();
    }

    /// <summary>
    /// The bag's X-ray picture rides above it on the monitor; a bag resuming part-way along the belt takes its
    /// picture from the park, so the picture is first set straight above the bag, as it would be had it ridden
    /// there from the entry.
    /// </summary>
    void LinePictureUpWith(Transform bag)
    {
        var park = belt!.bagPoint;
        if (park == null) return;
        foreach (var picture in belt.bagsOnScreen)
        {
            if (picture == null || picture.Name != bag.Name) continue;
            picture.Transform.Position = new Vector3(bag.Position.X + (park.Transform.Position.X - EntryX()), park.Transform.Position.Y, 0f);
            return;
        }
    }

    /// <summary>Where the belt's entry is along x: the park stands straight above it, so this is usually no offset.</summary>
    float EntryX() => belt!.Transform.GetChild(0).Position.X;

    void ResumeStrandedBag()
    {
        if (belt == null || belt.Transform.ChildCount == 0)
        {
            Log($"SecurityBeltResume on '{Name}': no belt with an entry point; nothing to resume");
            return;
        }
        var entry = belt.Transform.GetChild(0);
        if (entry.ChildCount == 0) return;
        var bag = entry.GetChild(0);
        var interactable = bag.GameObject.GetComponent<Interactable>();
        if (interactable == null || interactable.isAllowToDrag || Host.Tweens.IsTweening(bag)) return;
        Log($"'{bag.Name}' was left on the X-ray belt; it rides on");
        LinePictureUpWith(bag);
        belt.OnObjectPlaced(entry);
    }
}
