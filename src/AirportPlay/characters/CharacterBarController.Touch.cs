using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Characters;

/// <summary>
/// Touches on the open bar: a press on the strip holds the view still and either scrolls the strip or, when the
/// drag controller has picked up a character, makes room for it as it moves along; a character let go over
/// the strip is taken back onto the nearest empty standing point.
/// </summary>
public sealed partial class CharacterBarController
{
    const float MakeRoomSeconds = 0.25f;

    public override void OnEnable()
    {
        MainScript.OnMouseDown += OnTouchBegin;
        MainScript.OnMouseMoved += OnTouchMoved;
        MainScript.OnMouseEnded += OnTouchEnded;
    }

    public override void OnDisable()
    {
        MainScript.OnMouseDown -= OnTouchBegin;
        MainScript.OnMouseMoved -= OnTouchMoved;
        MainScript.OnMouseEnded -= OnTouchEnded;
    }

    public void OnTouchBegin(Vector3 mosPos)
    {
        if (myCamera == null) return;
        location = OnFlatPlane(myCamera.ScreenToWorldPoint(mosPos));
        if (stop) return;
        if (!IsOverStrip(location)) return;
        CameraController.stop = true;
        TouchStartingPosition = Input.MousePosition3;
        PanelStartingPostion = Transform.LocalPosition;
        onTouchMove = true;
    }

    public void OnTouchMoved()
    {
        if (stop || !onTouchMove || myCamera == null) return;
        location = OnFlatPlane(myCamera.ScreenToWorldPoint(Input.MousePosition3));
        var held = ItemMover.selectedItem;
        if (held != null)
        {
            if (held.CompareTag(GameTags.Character) && IsOverStrip(held.Transform.Position)) MakeRoom(held.Transform);
            return;
        }
        if (!IsOverStrip(location)) return;
        currentTouchPosition = Input.MousePosition3;
        var delta = myCamera.ScreenToWorldPoint(currentTouchPosition) - myCamera.ScreenToWorldPoint(TouchStartingPosition);
        float x = PanelStartingPostion.X + delta.X;
        if (x < minimum_CameraX) x = minimum_CameraX;
        else if (x > maximum_CameraX) x = maximum_CameraX;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(x, local.Y, local.Z);
    }

    /// <summary>Runs on every press end, whatever the bar's state, so that a closing bar still takes a character dropped on it.</summary>
    public void OnTouchEnded()
    {
        onTouchMove = false;
        CameraController.stop = false;
        var held = ItemMover.selectedItem;
        if (held == null || !held.CompareTag(GameTags.Character) || !IsOverStrip(held.Transform.Position)) return;
        SeatCharacter(held);
    }

    /// <summary>The characters between the point under the dragged one and the first empty point each move one point towards the empty one.</summary>
    void MakeRoom(Transform dragged)
    {
        int a = FindTheNearestChildPoint(dragged);
        int b = FirstEmptyPoint();
        if (b > a)
        {
            for (int j = a; j <= b - 1; j++) ShiftOccupant(j, j + 1);
        }
        else if (b < a)
        {
            for (int j = a; j >= b + 1; j--) ShiftOccupant(j, j - 1);
        }
    }

    int FirstEmptyPoint()
    {
        for (int i = 0; i < arrayOfStandingPoints.Length; i++)
            if (arrayOfStandingPoints[i] != null && arrayOfStandingPoints[i].ChildCount == 0) return i;
        return 0;
    }

    void ShiftOccupant(int from, int to)
    {
        var source = arrayOfStandingPoints[from];
        var target = arrayOfStandingPoints[to];
        if (source == null || target == null || source.ChildCount == 0) return;
        // It becomes the last child of its new point, so that point's earlier occupant stays first for its own turn.
        var occupant = source.GetChild(0);
        occupant.SetParent(target, true);
        occupant.TweenLocalMoveX(0f, MakeRoomSeconds);
    }

    /// <summary>Takes the dragged character out of the drag controller's hand and stands it on the nearest empty point.</summary>
    void SeatCharacter(GameObject character)
    {
        // The drag controller finds nothing in its hand when its release comes, so the character's own drop never runs.
        ItemMover.selectedItem = null;
        foreach (var r in character.GetComponentsInChildren<SpriteRenderer>(false)) r.SortingLayerName = SortingLayers.CharacterLayer;

        var t = character.Transform;
        t.SetParent(null, true);
        var point = arrayOfStandingPoints.Length > 0 ? arrayOfStandingPoints[FindTheNearestChild_WithoutParent(t)] : null;
        if (point == null)
        {
            Log($"Character bar '{Name}' has no standing point for '{character.Name}'; it goes back to its first place");
            character.GetComponent<Interactable>()?.ResetMe();
            return;
        }
        t.SetParent(point, true);
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = new Vector3(CharacterScalingUpFactor, CharacterScalingUpFactor, 1f);

        var animator = character.GetComponent<Animator>();
        var clips = animator?.Controller?.AnimationClips;
        if (clips != null && clips.Length > 0) animator!.Play(clips[0].Name);

        character.GetComponent<Interactable>()?.StopLoopSound();

        var manager = character.GetComponent<CharacterManager>();
        if (manager != null)
        {
            foreach (var hand in manager.arrayOfHands)
            {
                if (hand == null) continue;
                ResetHeldItem(hand);
                hand.GameObject.SetActive(false);
            }
        }
        var ownArea = character.GetComponent<PlacingObjectData>();
        if (ownArea != null) ownArea.Enabled = false;
    }

    /// <summary>What the hand holds goes back to where it started.</summary>
    static void ResetHeldItem(Transform hand)
    {
        if (hand.ChildCount == 0) return;
        var holdingPoint = hand.GetChild(0);
        if (holdingPoint.ChildCount == 0) return;
        var item = holdingPoint.GetChild(0).GameObject.GetComponent<Interactable>();
        if (item == null) return;
        item.StopLoopSound();
        item.ResetMe();
    }

    static Vector3 OnFlatPlane(Vector3 world) => world with { Z = 0f };

    /// <summary>
    /// Inside the strip's flat world bounds. The bounds have no depth, so a point counts only on the strip's own
    /// plane: the scene keeps the strip and the characters at z = 0.
    /// </summary>
    bool IsOverStrip(Vector3 point)
    {
        if (myBarRenderer == null) return false;
        var bounds = myBarRenderer.Bounds;
        return bounds.Contains(new Vector2(point.X, point.Y)) && MathF.Abs(point.Z - Transform.Position.Z) < 1e-4f;
    }
}
