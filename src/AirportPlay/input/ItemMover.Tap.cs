using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Input;

/// <summary>
/// A tap on a thing, a press that ends without the finger moving, leaves the thing where and as it was. The
/// press still lifts it (its tap sound, its held look), but the release puts back exactly what the pick-up
/// changed: its parent and place among its siblings, its pose, its pictures' layers and orders, the
/// animations the pick-up rewound and the loops it stopped; its drop is not resolved again. Resolving it again
/// would move a thing that lies where the scene put it (on a shelf, on a desk) to wherever the drop rule puts
/// a thing let go there: a ticket on the desk shrank to the scale of a thing held high and sank behind the desk.
/// </summary>
public sealed partial class ItemMover
{
    /// <summary>
    /// How far the finger may wander, in pixels, and the press still be a tap: a resting finger wobbles by a
    /// pixel or two, a child moving a thing goes much further.
    /// </summary>
    public const float TapSlopPixels = 6f;

    sealed record AnimatorState(Animator Animator, string State, float NormalizedTime);

    sealed record PickUpPose(
        GameObject Item, Transform? Parent, int SiblingIndex, Vector3 LocalPosition, Quaternion LocalRotation, Vector3 LocalScale,
        List<(SpriteRenderer Renderer, string Layer, int Order)> Pictures, AnimatorState? Animation,
        GameObject? LastArea, AnimatorState? LastAreaAnimation, bool? LastAreaAllowsAnimation,
        AudioClip? Loop, AudioClip? LastAreaLoop);

    PickUpPose? pickUpPose;
    Vector3 pressPosition;

    /// <summary>
    /// A prop puts a thing it just made straight into the finger: it has no place to go back to, so letting it
    /// go without moving drops it as any release does.
    /// </summary>
    public void PutInHand(Vector3 mosPos)
    {
        OnTouchBegin(mosPos);
        pickUpPose = null;
    }

    /// <summary>Taken before the pick-up changes anything.</summary>
    void RememberPickUpPose(Interactable chosen, Vector3 mosPos)
    {
        var go = chosen.GameObject;
        // A thing that answers a press itself (a bag a tap takes off the belt) is left to its own answer.
        if (AnswersPressItself(go)) { pickUpPose = null; return; }
        var t = go.Transform;
        var pictures = new List<(SpriteRenderer, string, int)>();
        foreach (var r in go.GetComponentsInChildren<SpriteRenderer>(true)) pictures.Add((r, r.SortingLayerName, r.SortingOrder));
        var last = chosen.lastInteractedWithObject;
        pressPosition = mosPos;
        pickUpPose = new PickUpPose(go, t.Parent, t.GetSiblingIndex(), t.LocalPosition, t.LocalRotation, t.LocalScale, pictures,
            StateOf(go.GetComponent<Animator>()), last, StateOf(last?.GetComponent<Animator>()),
            last?.GetComponent<Interactable>()?.isAllowToChangeAnimation,
            PlayingClip(chosen.myAudioSource), PlayingClip(last?.GetComponent<PlacingObjectData>()?.myAudioSource));
    }

    /// <summary>Once the finger has moved the press is a drag, for good.</summary>
    void ForgetPickUpPoseIfMoved()
    {
        if (pickUpPose == null) return;
        if (Vector2.Distance(new Vector2(Input.MousePosition3.X, Input.MousePosition3.Y), new Vector2(pressPosition.X, pressPosition.Y)) > TapSlopPixels)
            pickUpPose = null;
    }

    /// <summary>Puts back what the pick-up of this item changed, when the press was a tap; false when it was not.</summary>
    bool PutBackAfterTap(GameObject item)
    {
        var pose = pickUpPose;
        pickUpPose = null;
        if (pose == null || pose.Item != item) return false;
        // The place it came from may have gone meanwhile (a prop destroyed it); then the drop decides.
        if (pose.Parent != null && (pose.Parent.GameObject.IsDestroyed || pose.Parent.IsChildOf(item.Transform))) return false;
        var t = item.Transform;
        Host.Tweens.Kill(t);
        t.SetParent(pose.Parent, false);
        t.SetSiblingIndex(pose.SiblingIndex);
        t.LocalPosition = pose.LocalPosition;
        t.LocalRotation = pose.LocalRotation;
        t.LocalScale = pose.LocalScale;
        foreach (var (renderer, layer, order) in pose.Pictures)
        {
            if (renderer.IsDestroyed) continue;
            renderer.SortingLayerName = layer;
            renderer.SortingOrder = order;
        }
        Resume(pose.Animation);
        var interactable = item.GetComponent<Interactable>();
        if (interactable != null && pose.LastArea != null && !pose.LastArea.IsDestroyed)
        {
            interactable.lastInteractedWithObject = pose.LastArea;
            Resume(pose.LastAreaAnimation);
            if (pose.LastAreaAllowsAnimation is bool allows && pose.LastArea.GetComponent<Interactable>() is { } areaThing)
                areaThing.isAllowToChangeAnimation = allows;
            PlayAgain(pose.LastArea.GetComponent<PlacingObjectData>()?.myAudioSource, pose.LastAreaLoop);
        }
        if (interactable != null) PlayAgain(interactable.myAudioSource, pose.Loop);
        return true;
    }

    /// <summary>
    /// Falling after a drop (still on the drag layer) or on its way onto a point; a thing only tilting back
    /// after the last touch is in its place.
    /// </summary>
    bool IsMovingIntoPlace(Interactable thing)
    {
        var go = thing.GameObject;
        if (!Host.Tweens.IsTweening(go)) return false;
        foreach (var r in go.GetComponentsInChildren<SpriteRenderer>(false))
            if (r.SortingLayerName == SortingLayers.DragLayer) return true;
        var point = go.Transform.Parent;
        var area = point?.Parent?.GameObject.GetComponent<PlacingObjectData>();
        return area != null && area.arrayOfPoints.Contains(point) && go.Transform.LocalPosition.Length() > 0.001f;
    }

    /// <summary>The thing has a component of its own that answers presses of its collider (a bag on a belt).</summary>
    public static bool AnswersPressItself(GameObject go)
    {
        foreach (var c in go.GetComponents<Component>())
        {
            var type = c.GetType();
            if (type.GetMethod(nameof(OnPressed))?.DeclaringType != typeof(Component)
                || type.GetMethod(nameof(OnReleased))?.DeclaringType != typeof(Component))
                return true;
        }
        return false;
    }

    static AnimatorState? StateOf(Animator? animator) =>
        animator?.CurrentState is { } state ? new AnimatorState(animator, state, animator.NormalizedTime) : null;

    static void Resume(AnimatorState? state)
    {
        if (state == null || state.Animator.IsDestroyed || state.Animator.CurrentState == state.State && state.Animator.NormalizedTime == state.NormalizedTime) return;
        state.Animator.Play(state.State, -1, state.NormalizedTime);
    }

    static AudioClip? PlayingClip(AudioSource? source) => source != null && source.IsPlaying ? source.Clip : null;

    static void PlayAgain(AudioSource? source, AudioClip? clip)
    {
        if (source == null || clip == null || source.IsDestroyed) return;
        source.Clip = clip;
        source.Play();
    }
}
