using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// On a character's hand, face or mouth: what arrives there ends exactly on the holding point. A drop flies
/// the thing to where the point was when it was let go, and a body part keeps moving (breathing, swaying, an
/// arm coming down), so without this it would stay a little off, or far off after a change of pose. Bags are
/// left to the hand, which hangs them below it.
/// </summary>
public sealed class LandOnPoint : Component
{
    PlacingObjectData? area;

    public override void OnEnable()
    {
        area = GetComponent<PlacingObjectData>();
        if (area != null) area.OnObjectPlaced += Land;
    }

    public override void OnDisable()
    {
        if (area != null) area.OnObjectPlaced -= Land;
        area = null;
    }

    void Land(Transform point)
    {
        if (point.ChildCount == 0) return;
        var thing = point.GetChild(0);
        if (thing.GameObject.CompareTag(GameTags.Bag)) return;
        thing.LocalPosition = Vector3.Zero;
    }
}
