using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// Keeps a character's forearm and hand with the upper arm when an animation event brings the arm in front of
/// or behind the body. It answers the same events as the character's manager and must come after it on the
/// character's root, so that it sees the upper arm where the manager has just put it.
/// <para>
/// It settles the whole arm rather than adding offsets to whatever order the upper arm got. In front, the arm
/// goes just above everything else of the character (the right arm above the left when both are in front);
/// behind, it goes back to its place in the rig relative to the body, in front of the hair at the back. The
/// manager's own rule (one above the highest, one below the lowest) counts the arm itself, so arms taking
/// turns in a looping clip would otherwise creep further out at every pass.
/// </para>
/// </summary>
public sealed class ArmSortingFollower : Component
{
    /// <summary>The body mesh: an arm whose upper part is drawn above it is in front of the body.</summary>
    public SpriteRenderer? body;
    /// <summary>Upper arm, forearm and hand of the left arm, in that order.</summary>
    public SpriteRenderer?[] leftArm = Array.Empty<SpriteRenderer?>();
    public SpriteRenderer?[] rightArm = Array.Empty<SpriteRenderer?>();
    /// <summary>Each left-arm part's order minus the body's order, as the rig draws them at rest.</summary>
    public int[] leftRestOffsets = Array.Empty<int>();
    public int[] rightRestOffsets = Array.Empty<int>();

    bool reported;

    public void ChangeLeftHandSorting(int orderNumber) => Settle(leftArm, leftRestOffsets, above: 0);

    public void ChangeRightHandSorting(int orderNumber) => Settle(rightArm, rightRestOffsets, above: leftArm.Length);

    /// <summary>Whether the arm's upper part is drawn in front of the body.</summary>
    public bool IsInFront(bool right)
    {
        var arm = right ? rightArm : leftArm;
        return body != null && arm.Length > 0 && arm[0] != null && arm[0]!.SortingOrder > body.SortingOrder;
    }

    // Whether the manager applied the event (or its latch kept the arm where it was), the arm ends settled
    // for the side of the body its upper part is now on.
    void Settle(SpriteRenderer?[] arm, int[] restOffsets, int above)
    {
        if (body == null || arm.Length == 0 || arm[0] == null || restOffsets.Length != arm.Length)
        {
            if (!reported) Log($"Character '{Name}': its arm parts are not all known; forearm and hand keep their orders");
            reported = true;
            return;
        }
        if (arm[0]!.SortingOrder > body.SortingOrder)
        {
            int top = HighestOutsideArms();
            for (int i = 0; i < arm.Length; i++)
                if (arm[i] != null) arm[i]!.SortingOrder = top + 1 + above + i;
        }
        else
        {
            for (int i = 0; i < arm.Length; i++)
                if (arm[i] != null) arm[i]!.SortingOrder = body.SortingOrder + restOffsets[i];
        }
    }

    int HighestOutsideArms()
    {
        int top = body!.SortingOrder;
        foreach (var r in GetComponentsInChildren<SpriteRenderer>(true))
        {
            if (Array.IndexOf(leftArm, r) >= 0 || Array.IndexOf(rightArm, r) >= 0) continue;
            if (r.SortingOrder > top) top = r.SortingOrder;
        }
        return top;
    }
}
