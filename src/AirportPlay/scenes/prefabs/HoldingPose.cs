using AirportPlay.Characters;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// Lets a standing character show what it has been given: once an item has arrived in a hand, that arm comes
/// up; when the hand is empty again, it goes back to idling. Bags hang from a lowered arm, and a seated
/// character keeps sitting. A clap that has ended goes back to idling too.
/// <para>
/// It sits on the character's root before the animator, so a state that the drag controller or the character
/// bar has just started is corrected before the animator draws a frame of it.
/// </para>
/// </summary>
public sealed class HoldingPose : Component
{
    // An item closer than this to its holding point has arrived; one still flying there must not have the point
    // moved from under it, or it would land beside the hand.
    const float ArrivedDistance = 0.02f;

    public Animator? animator;
    public Transform? leftHoldPoint;
    public Transform? rightHoldPoint;

    public override void Update()
    {
        if (animator == null || !animator.IsActiveAndEnabled) return;
        var state = animator.CurrentState;
        if (state == CharacterAnimations.Clap)
        {
            if (!animator.IsPlaying()) animator.Play(CharacterAnimations.Idle);
            return;
        }
        if (!IsStanding(state)) return;
        bool left = Holds(leftHoldPoint), right = Holds(rightHoldPoint);
        var wanted = left && right ? CharacterAnimations.HoldBoth
            : right ? CharacterAnimations.HoldRight
            : left ? CharacterAnimations.HoldLeft
            : CharacterAnimations.Idle;
        if (wanted != state) animator.Play(wanted);
    }

    static bool IsStanding(string? state) => state is CharacterAnimations.Idle or CharacterAnimations.HoldRight
        or CharacterAnimations.HoldLeft or CharacterAnimations.HoldBoth;

    static bool Holds(Transform? point)
    {
        if (point == null || point.ChildCount == 0 || !point.GameObject.ActiveInHierarchy) return false;
        var item = point.GetChild(0);
        if (item.GameObject.CompareTag(GameTags.Bag)) return false;
        return item.LocalPosition.LengthSquared() <= ArrivedDistance * ArrivedDistance;
    }
}
