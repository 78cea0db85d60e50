using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>
/// Puts a bag that was left half-way through the X-ray back on its way. A scene left while a bag rode the belt
/// is saved with that bag on the belt and not draggable; restored, nothing would ever carry it on, so it would
/// sit in the tunnel for good. Once the saved state is back, such a bag starts its run again from where it is; a
/// bag still gliding onto the belt at the save starts its run from the entry.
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
        if (interactable == null || Host.Tweens.IsTweening(bag)) return;
        if (interactable.isAllowToDrag)
        {
            // Takeable on the entry it is either back from a scan, waiting to be taken, or it was let go on the belt
            // as the room was left and still gliding onto the entry: the belt takes a bag only once it is there, so
            // it came back floating beside the entry, never to ride.
            if (bag.LocalPosition.Length() <= OnTheEntry) return;
            Log($"'{bag.Name}' was put on the X-ray belt as the room was left; it rides");
            bag.LocalPosition = Vector3.Zero;
        }
        else Log($"'{bag.Name}' was left on the X-ray belt; it rides on");
        LinePictureUpWith(bag);
        belt.OnObjectPlaced(entry);
    }

    /// <summary>How near its entry a bag counts as standing on it.</summary>
    const float OnTheEntry = 0.001f;
}
