using System.Globalization;
using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Characters;

/// <summary>
/// A garment lying in the scene. Dropped on a character that can wear it, it changes that character's dress
/// and jumps back to its spot; dropped on one of its areas it is put there; dropped on a ground it goes back to
/// its spot; dropped over nothing it is reset like any object. Its spot is where the scene put it.
/// </summary>
public sealed class ClothAttacherObjects : Interactable
{
    /// <summary>The only garment tag that dresses a character.</summary>
    const float PlaceOnPointSeconds = 0.25f;
    const float GlideDownSeconds = 0.5f;
    static readonly Vector2 Down = new(0f, -1f);

    public Sprite[] arrayOfFoldedTextures = Array.Empty<Sprite>();
    /// <summary>Same indices as the folded pictures.</summary>
    public Sprite[] arrayOfUnfoldedTextures = Array.Empty<Sprite>();
    /// <summary>The dress index this garment stands for in every character that can wear it.</summary>
    public int currentIndexHolding;
    /// <summary>Tag of the objects that can wear it (characters).</summary>
    public string targetObjectTag = "";
    public SpriteRenderer? mySpriteRenderer;
    public Sprite? currentDressSprite;
    public Sprite? currentPantSprite;
    /// <summary>The garment's home spot, its world position at start-up.</summary>
    public Vector3 previousPosition;
    public GameObject? parentObject;
    public int childNum;

    enum HomeWay { AfterDressing, FromGroundAround, FromGroundBelow }

    /// <summary>The layer the scene drew the garment on at its spot: where it lies again whenever it goes home.</summary>
    string restingLayer = SortingLayers.DefaultLayer;

    public override void Start()
    {
        base.Start();
        previousPosition = Transform.Position;
        parentObject = Transform.Parent?.GameObject;
        childNum = Transform.GetSiblingIndex();
        mySpriteRenderer = GetComponent<SpriteRenderer>();
        if (mySpriteRenderer == null) Log($"Garment '{Name}' has no sprite renderer of its own");
        else restingLayer = mySpriteRenderer.SortingLayerName;
    }

    public override void InteractedWith()
    {
        var here = Transform.Position;
        var dropPoint = new Vector2(here.X, here.Y);
        // A ground only sends the garment home once nothing else around it wants it: the floor's collider reaches
        // up behind the people standing on it, and a garment let go on someone's legs is meant for them.
        bool groundAround = false;
        foreach (var c in Host.Physics.OverlapCircleAll(dropPoint, 0.25f * OwnWidth()))
        {
            Log($"{c.Name} {c.Tag} {targetObjectTag}");
            var wearer = WearerOf(c);
            if (wearer != null || c.GameObject.CompareTag(targetObjectTag))
            {
                // Garments of other kinds pass over characters: a character is neither an area nor a ground to them.
                if (!CompareTag(GameTags.Dress)) continue;
                if (wearer == null)
                {
                    Log($"Garment '{Name}': '{c.Name}' has the tag '{targetObjectTag}' but is not a character; passed over");
                    continue;
                }
                if (currentIndexHolding < 0 || currentIndexHolding >= wearer.arrayOfDress.Length)
                {
                    // Its number would no longer match the dress it wears.
                    Log($"Garment '{Name}': '{wearer.Name}' has no dress {currentIndexHolding}; passed over");
                    continue;
                }
                wearer.currentDressNumber = currentIndexHolding;
                Log(wearer.currentDressNumber.ToString(CultureInfo.InvariantCulture));
                wearer.ChangeMyDressTo(wearer.currentDressNumber);
                GoHome(HomeWay.AfterDressing);
                return;
            }
            var area = c.GameObject.GetComponent<PlacingObjectData>();
            if (area != null)
            {
                if (TryPlace(c, area, hit: null)) return;
                continue;
            }
            if (c.GameObject.CompareTag(GameTags.Ground)) groundAround = true;
        }
        if (groundAround)
        {
            GoHome(HomeWay.FromGroundAround);
            return;
        }

        foreach (var hit in Host.Physics.RaycastAll(dropPoint, Down))
        {
            var area = hit.GameObject.GetComponent<PlacingObjectData>();
            if (area != null)
            {
                if (TryPlace(hit.Collider, area, hit)) return;
                continue;
            }
            if (hit.GameObject.CompareTag(GameTags.Ground))
            {
                GoHome(HomeWay.FromGroundBelow);
                return;
            }
        }
        ResetMe();
    }

    /// <summary>
    /// The character that can wear this garment and owns the collider: its own picking boxes, or a body part
    /// of it (a hand, the face, the mouth), so that a garment let go anywhere on the body finds her.
    /// </summary>
    CharacterManager? WearerOf(Collider2D c)
    {
        var character = c.GameObject.GetComponentInParent<CharacterManager>();
        return character != null && character.GameObject.CompareTag(targetObjectTag) ? character : null;
    }

    float OwnWidth()
    {
        if (mySpriteRenderer != null) return mySpriteRenderer.Bounds.Size.X;
        Log($"Garment '{Name}' has no sprite renderer; its drop searches by its first picture's width");
        return boundsArea;
    }

    /// <summary>Puts the garment on the area if it is one of its listed areas with room; false when skipped.</summary>
    bool TryPlace(Collider2D collider, PlacingObjectData area, RaycastHit2D? hit)
    {
        for (int i = 0; i < arrayOfAreasToCollideWith.Count; i++)
        {
            if (!ReferenceEquals(arrayOfAreasToCollideWith[i], collider)) continue;
            Log(hit == null ? "Object is dragged inside an area" : "We raycasted and get an area with points or nor..");
            if (area.arrayOfPoints.Count == 0)
            {
                Transform.SetParent(area.Transform, true);
                Transform.LocalScale = originalScale;
                ChangeMySortingOrderAccordingToPlace(area.getSortingOrderToPlace, SortingLayers.Default);
                if (hit is { } below)
                    IntoPlace(Transform.TweenMove(new Vector3(Transform.Position.X, below.GameObject.Transform.Position.Y, 0f), GlideDownSeconds));
                return true;
            }
            int k = FindNearestAvailableChildPointInArea(i);
            if (k == -1) continue;
            // Only a drop onto an area around the garment is heard; one found below is not.
            if (hit == null) PlayARandomPlaceOrItemSound(area.arrayOfObjectPlacedSounds, area.isLoopType, area.myAudioSource);
            var point = area.arrayOfPoints[k];
            Transform.SetParent(point, true);
            Transform.LocalScale = originalScale;
            ChangeMySortingOrderAccordingToPlace(area.SortingOrderToPlaceAt(point), SortingLayers.Default);
            IntoPlace(Transform.TweenMove(point.Position, PlaceOnPointSeconds).OnComplete(() => area.PlayObjectPlacedEvent(point)));
            if (area.isTouchedObjectReset) IntoPlace(Transform.TweenScale(0f, PlaceOnPointSeconds).OnComplete(ResetMe));
            if (area.clipToPlay != null)
            {
                // Around the garment the area's clip is played by whoever now holds it (a character's tray);
                // below, by the garment itself.
                var animator = hit == null ? Transform.Root.GameObject.GetComponent<Animator>() : GetComponent<Animator>();
                animator?.Play(area.clipToPlay.Name);
            }
            return true;
        }
        return false;
    }

    void GoHome(HomeWay way)
    {
        var parent = parentObject != null && !parentObject.IsDestroyed ? parentObject.Transform : null;
        if (parentObject != null && parent == null)
            Log($"Garment '{Name}': its first parent is gone; it goes home at the top level");
        Transform.Position = previousPosition;
        if (way == HomeWay.FromGroundAround)
        {
            // Scaled before the re-parenting: the garment ends at world scale 1.
            Transform.LocalScale = Vector3.One;
            Transform.SetParent(parent, true);
        }
        else
        {
            Transform.SetParent(parent, true);
            Transform.LocalScale = Vector3.One;
        }
        Transform.SetSiblingIndex(childNum);
        // Every way home ends on the layer the garment rested on at its spot (a rack at the back wall, a table among
        // the things in front), never on the drag layer above everything.
        foreach (var r in GetComponentsInChildren<SpriteRenderer>(true)) r.SortingLayerName = restingLayer;
    }

    /// <summary>Lets the garment fall onto the nearest ground and take the depth order there.</summary>
    public void GoToGround()
    {
        GameObject? nearest = null;
        float best = float.MaxValue;
        var here = Transform.Position;
        foreach (var ground in Host.FindObjectsWithTag(GameTags.Ground))
        {
            float d = Vector3.Distance(ground.Transform.Position, here);
            if (d < best) { best = d; nearest = ground; }
        }
        if (nearest == null) return;
        IntoPlace(Transform.TweenMoveY(nearest.Transform.Position.Y, GlideDownSeconds).OnComplete(ChangeMySortingOrderAccordingToWorld));
    }

    /// <summary>Shows the unfolded picture of the garment the given picture shows folded (or the set dress picture).</summary>
    public void resetDressSprite(GameObject startDress)
    {
        if (currentDressSprite != null)
        {
            Show(currentDressSprite);
        }
        else
        {
            var shown = startDress?.GetComponent<SpriteRenderer>()?.Sprite;
            for (int i = 0; i < arrayOfFoldedTextures.Length; i++)
            {
                Log(i.ToString(CultureInfo.InvariantCulture));
                if (shown == null || arrayOfFoldedTextures[i] == null || shown.Name != arrayOfFoldedTextures[i].Name) continue;
                if (i < arrayOfUnfoldedTextures.Length) Show(arrayOfUnfoldedTextures[i]);
                else Log($"Garment '{Name}' has no unfolded picture {i}");
                break;
            }
        }
        RefitCollider();
    }

    public void resetPantSprite()
    {
        if (currentPantSprite != null) Show(currentPantSprite);
        RefitCollider();
    }

    /// <summary>Shows the folded picture of the dress this garment stands for.</summary>
    public void DressSprite()
    {
        if (currentIndexHolding >= 0 && currentIndexHolding < arrayOfFoldedTextures.Length) Show(arrayOfFoldedTextures[currentIndexHolding]);
        else Log($"Garment '{Name}' has no folded picture {currentIndexHolding}");
        RefitCollider();
    }

    void Show(Sprite sprite)
    {
        if (mySpriteRenderer == null) { Log($"Garment '{Name}' has no sprite renderer to show '{sprite.Name}'"); return; }
        mySpriteRenderer.Sprite = sprite;
    }

    /// <summary>A new box collider fitted to the picture now shown replaces the old one.</summary>
    void RefitCollider()
    {
        var old = GetComponent<BoxCollider2D>();
        if (old != null) Destroy(old);
        var fitted = new BoxCollider2D();
        var sprite = mySpriteRenderer?.Sprite;
        if (sprite != null)
        {
            var size = mySpriteRenderer!.Size;
            fitted.Size = size;
            // The picture's centre relative to its pivot.
            fitted.Offset = (new Vector2(0.5f) - sprite.Pivot) * size;
        }
        GameObject.AddComponent(fitted);
    }
}
