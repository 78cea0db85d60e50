using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Characters;

/// <summary>
/// The character bar's standing points: one character per point, the first child of a taken point being the
/// character standing there; and the two nearest-point searches that the bar and the characters share.
/// </summary>
public sealed partial class CharacterBarController : Component
{
    [ThreadStatic] public static CharacterBarController? instance;

    public Transform[] arrayOfStandingPoints = Array.Empty<Transform>();
    public float CharacterScalingUpFactor = 0.7f;

    /// <summary>A taken point counts as this far away in the empty-point search.</summary>
    const float TakenPointDistance = 100f;

    /// <summary>Index of the standing point nearest to the dragged object, taken or not; the lower index on a tie; 0 without points.</summary>
    public int FindTheNearestChildPoint(Transform objectDragged) => Nearest(objectDragged, skipTaken: false);

    /// <summary>Index of the nearest empty standing point; taken points count as 100 units away, so with every point taken the answer is 0.</summary>
    public int FindTheNearestChild_WithoutParent(Transform objectDragged) => Nearest(objectDragged, skipTaken: true);

    int Nearest(Transform objectDragged, bool skipTaken)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        var at = objectDragged.Position;
        for (int i = 0; i < arrayOfStandingPoints.Length; i++)
        {
            var point = arrayOfStandingPoints[i];
            if (point == null) continue;
            float d = skipTaken && point.ChildCount > 0 ? TakenPointDistance : Vector3.Distance(point.Position, at);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }
}
