using System.Globalization;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;

namespace AirportPlay.Testing;

/// <summary>A thing a child would not see: most of its picture is drawn over.</summary>
public sealed record HiddenThing(Interactable Thing, Coverage Coverage)
{
    public override string ToString()
    {
        var p = Thing.Transform.Position;
        var cover = Coverage.MainCover?.GameObject.Path ?? "?";
        var order = Coverage.MainCover is Renderer r ? $" (order {r.SortingOrder} against {Thing.GetLowesetSortingOrder()})" : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"'{Thing.GameObject.Path}' at ({p.X:0.##}, {p.Y:0.##}) is {Coverage.Share:P0} hidden, most by '{cover}'{order}");
    }
}

/// <summary>
/// The child's-eye rule that a thing shows: at most half of a draggable's opaque picture may lie under opaque
/// pictures drawn in front of it. Named exceptions: a thing inside a closed locker (shut in on purpose), and
/// pictures marked as glass (a child sees through them). What the camera carries (the curtain of a scene change)
/// covers the view, not the scene, and hides nothing here.
/// </summary>
public static class VisibleCheck
{
    public const float MostHiddenShare = 0.5f;

    /// <summary>Sprites whose name holds this word are see-through panes.</summary>
    public const string GlassWord = "Glass";

    /// <summary>The thing's coverage in the frame's display list, or null when it is excused or not drawn.</summary>
    /// <param name="leftAsItWas">
    /// The finger put the thing back where it lay (a drag that never left the tap's slop): it was not let go
    /// anywhere new, so the other things lying over it were put there since, a pile the child made, and may hide
    /// it. Scenery may not: the thing lies as its last placing left it, and that must show.
    /// </param>
    /// <param name="landedSince">
    /// Things that were still moving into place (falling) when the finger took this one: they came to rest after
    /// it, on it, a pile the child made, and may hide it.
    /// </param>
    public static HiddenThing? Check(GameHost host, PictureCoverage view, DisplayList list, Interactable thing, bool leftAsItWas = false,
        IReadOnlyCollection<Interactable>? landedSince = null)
    {
        if (IsExcused(thing)) return null;
        var go = thing.GameObject;
        var camera = host.MainCamera?.GameObject;
        var depth = DepthOf(thing);
        var own = new List<int>();
        for (int i = 0; i < list.Items.Count; i++)
            if (PictureCoverage.IsUnder(list.Items[i].Source, go)) own.Add(i);
        var coverage = view.Of(
            i => PictureCoverage.IsUnder(list.Items[i].Source, go),
            i => !IsSeeThrough(list.Items[i], camera) && !StandsInFront(list.Items[i], thing, depth)
                 && !IsTwinOfOwn(list, i, own) && !(leftAsItWas && IsAnotherThing(list.Items[i], thing))
                 && !(landedSince != null && OutermostThing(list.Items[i].Source) is { } landed && landedSince.Contains(landed)));
        return coverage.Share > MostHiddenShare ? new HiddenThing(thing, coverage) : null;
    }

    /// <summary>A thing of its own, not the thing nor what holds it (a hand's arm over the cup in it counts).</summary>
    static bool IsAnotherThing(in DrawItem cover, Interactable thing) =>
        OutermostThing(cover.Source) is { } owner && owner != thing && !thing.Transform.IsChildOf(owner.Transform);

    /// <summary>
    /// The same picture drawn at the same place and size as one of the thing's own: a stack of like cups, a cup
    /// put back on its stack. The child sees a cup there, whichever of them is on top.
    /// </summary>
    static bool IsTwinOfOwn(DisplayList list, int cover, List<int> own)
    {
        var c = list.Items[cover];
        if (c.Sprite == null) return false;
        foreach (int i in own)
        {
            var o = list.Items[i];
            if (o.Sprite == null || o.Sprite.Name != c.Sprite.Name || o.FlipX != c.FlipX || o.FlipY != c.FlipY) continue;
            if (Near(o.Transform.Translation, c.Transform.Translation, TwinDistance)
                && Near(new(o.Transform.M11, o.Transform.M12), new(c.Transform.M11, c.Transform.M12), TwinScale)
                && Near(new(o.Transform.M21, o.Transform.M22), new(c.Transform.M21, c.Transform.M22), TwinScale))
                return true;
        }
        return false;
    }

    /// <summary>A twin stands within this much of the thing's own picture (world units; a pixel or two).</summary>
    const float TwinDistance = 0.02f;
    /// <summary>And is drawn within this much of its size.</summary>
    const float TwinScale = 0.02f;

    static bool Near(System.Numerics.Vector2 a, System.Numerics.Vector2 b, float most) => System.Numerics.Vector2.Distance(a, b) <= most;

    /// <summary>How much nearer the viewer a cover must stand to hide a thing by depth: a centimetre, one step of the rule.</summary>
    public const float InFrontBy = 0.01f;

    /// <summary>
    /// Where a thing stands in the depth picture, for what may stand in front of it: on the plain floor, its own
    /// feet; on a piece of furniture (its top, a point of its shelf), the furniture's foot, as a cup on a table
    /// behind a row of seats is behind the seats; in a hand, worn, in a place with no picture of its own: nowhere,
    /// nothing hides it by depth.
    /// </summary>
    public readonly record struct Depth(float StandsAt, GameObject? Furniture);

    static Depth? DepthOf(Interactable thing)
    {
        // Held in a hand, it is where its holder stands: a suitcase in the hand of someone standing behind the
        // claim belt is behind the belt with her.
        if (HolderOf(thing) is { } holder && !ChildsEyeInvariants.IsWornByACharacter(thing))
            return holder.isInCharacterBar ? null : new Depth(StandsAt(holder), null);
        if (FurnitureUnder(thing) is { } furniture)
            return FootOf(furniture) is float foot ? new Depth(foot, furniture) : null;
        return StandsOnPlainGround(thing) ? new Depth(thing.Transform.Position.Y, null) : null;
    }

    /// <summary>
    /// The depth picture itself: a thing put behind something that stands in front of it, lower in the
    /// picture, goes behind it, as a toy put behind a chair does; the child sees it go there and the finger
    /// still finds it (the front one is lifted first, or is scenery and never lifted). A cover stands where
    /// its thing stands (a character's arm where the character's feet are, a cup on a cart where the cart's
    /// foot is); scenery stands at the height its order gives by the depth rule. A cover hides by depth only a
    /// step or more in front by the rule, and never what stands on its own furniture: on a top, on a shelf's
    /// point, a thing is set out to be seen beside what is there.
    /// </summary>
    static bool StandsInFront(in DrawItem cover, Interactable thing, Depth? depth)
    {
        if (depth is not { } d) return false;
        if (d.Furniture != null && PictureCoverage.IsUnder(cover.Source, d.Furniture)) return false;
        int thingOrder = Interactable.DepthOrderAt(d.StandsAt);
        var owner = OutermostThing(cover.Source);
        if (owner != null)
        {
            if (owner == thing) return false;
            if (d.Furniture != null && FurnitureUnder(owner) == d.Furniture)
            {
                // What stands on the furniture's top keeps the rule's steps against what is further back on it:
                // a suitcase standing nearer on the belt's top is in front of a pillow further back, or of a muffin
                // on the table's point behind it. Points of one shelf stand in one row.
                if (owner.SurfaceStoodOn()?.furniture != d.Furniture) return false;
                // What the furniture carries along by itself (a belt's riding bag) rides at its far edge, behind
                // whatever stands on its top.
                if (thing.Transform.Parent == d.Furniture.Transform && owner.Transform.Parent != d.Furniture.Transform) return true;
                return Interactable.DepthOrderAt(owner.Transform.Position.Y) >= Interactable.DepthOrderAt(thing.Transform.Position.Y) + Interactable.DepthStepsPerCentiUnit;
            }
            var theirs = owner is AirportPlay.Characters.CharacterManager || FurnitureUnder(owner) is not { } under ? StandsAt(owner) : FootOf(under);
            if (theirs is not float y) return false;
            return Interactable.DepthOrderAt(y) >= thingOrder + Interactable.DepthStepsPerCentiUnit;
        }
        if (cover.SortingLayer != SortingLayers.IndexOf(SortingLayers.Default)) return false;
        return cover.SortingOrder >= thingOrder + Interactable.DepthStepsPerCentiUnit;
    }

    static AirportPlay.Characters.CharacterManager? HolderOf(Interactable thing)
    {
        for (var t = thing.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<AirportPlay.Characters.CharacterManager>() is { } holder) return holder;
        return null;
    }

    /// <summary>
    /// The piece of furniture a thing is set out on: the furniture of the top it stands on, or the object of the
    /// area whose point (or inside) holds it when that object is a picture of its own (a cart, a table, a seat
    /// row), not a character's hand or face. Null on the plain floor, in a hand or worn.
    /// </summary>
    public static GameObject? FurnitureUnder(Interactable thing)
    {
        var parent = thing.Transform.Parent;
        var area = parent?.GameObject.GetComponent<PlacingObjectData>() ?? parent?.Parent?.GameObject.GetComponent<PlacingObjectData>();
        if (area != null)
        {
            if (ChildsEyeInvariants.IsOnACharacter(thing)) return null;
            return PictureOf(area.GameObject) != null ? area.GameObject : null;
        }
        if (parent != null && parent.GameObject.GetComponent<Interactable>() != null) return null;
        return thing.SurfaceStoodOn()?.furniture;
    }

    /// <summary>Where a piece of furniture stands in the depth picture: the height its picture's order gives by the depth rule.</summary>
    static float? FootOf(GameObject furniture)
    {
        var picture = PictureOf(furniture);
        if (picture == null) return null;
        return MainScript.maxHeightFromCenter - picture.SortingOrder / (float)Interactable.DepthStepsPerCentiUnit / 100f;
    }

    /// <summary>
    /// The furniture's own picture, on the things' layer: its own, or the one its area takes the order of what it
    /// holds from (a coin stand's bowl, a seat row).
    /// </summary>
    static SpriteRenderer? PictureOf(GameObject furniture)
    {
        var area = furniture.GetComponent<PlacingObjectData>();
        SpriteRenderer? picture = furniture.GetComponent<SpriteRenderer>() ?? (SpriteRenderer?)area?.objectForReference_SMI ?? area?.objectForReference_SP;
        return picture != null && picture.SortingLayerName == SortingLayers.Default ? picture : null;
    }

    /// <summary>
    /// The height a thing stands at in the depth picture: where its feet are. Someone seated is as deep as the
    /// seat's foot: the legs hang over the seat's front, a small child's feet short of the floor, so what lies
    /// on the floor behind the seat's foot is behind the legs too, as under a real chair.
    /// </summary>
    public static float StandsAt(Interactable thing)
    {
        if (thing is AirportPlay.Characters.CharacterManager && SeatUnder(thing) is { } seat)
        {
            var picture = (SpriteRenderer?)seat.objectForReference_SMI ?? seat.objectForReference_SP;
            if (picture != null && picture.Enabled) return picture.Bounds.Min.Y;
            var legs = thing.GetComponent<AirportPlay.Scenes.Prefabs.SeatedLegs>()?.seated;
            if (legs != null && legs.Enabled) return legs.Bounds.Min.Y;
        }
        return thing.Transform.Position.Y;
    }

    /// <summary>The seat whose point the thing sits on (an area that plays the sitting clip), or null.</summary>
    static PlacingObjectData? SeatUnder(Interactable thing)
    {
        var point = thing.Transform.Parent;
        var area = point?.Parent?.GameObject.GetComponent<PlacingObjectData>();
        return area != null && area.clipToPlay?.Name == AirportPlay.Scenes.Prefabs.CharacterAnimations.Sit && area.arrayOfPoints.Contains(point!) ? area : null;
    }

    static Interactable? OutermostThing(Component? source)
    {
        Interactable? found = null;
        for (var t = source?.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Interactable>() is { } i) found = i;
        return found;
    }

    /// <summary>On a ground that is not a furniture top, and not set out on a point, in an area or on another thing.</summary>
    static bool StandsOnPlainGround(Interactable thing)
    {
        var parent = thing.Transform.Parent;
        if (parent != null && (parent.GameObject.GetComponent<PlacingObjectData>() != null || parent.Parent?.GameObject.GetComponent<PlacingObjectData>() != null))
            return false;
        // On a furniture top by the depth rule's own reckoning.
        if (thing.SurfaceStoodOn() != null) return false;
        var p = thing.Transform.Position;
        // As far as the drop looks for the ground it leaves the thing standing on: a quarter of its width.
        float reach = MathF.Max(0.1f, thing.boundsArea * 0.25f);
        foreach (var hit in thing.Host.Physics.OverlapCircleAll(new System.Numerics.Vector2(p.X, p.Y), reach))
            if (hit.GameObject.CompareTag(GameTags.Ground) && hit.GameObject.GetComponent<StandingSurface>() == null) return true;
        // Or where a fall onto a plain ground ends: on its line, over its box.
        foreach (var hit in thing.Host.Physics.RaycastAll(new System.Numerics.Vector2(p.X, p.Y), new System.Numerics.Vector2(0f, -1f)))
            if (hit.Collider.GameObject.CompareTag(GameTags.Ground) && hit.Collider.GameObject.GetComponent<StandingSurface>() == null
                && MathF.Abs(hit.Transform.Position.Y - p.Y) < 0.005f) return true;
        return false;
    }

    /// <summary>Every draggable at rest that is hidden: shown, not held, not moving, not in the bar.</summary>
    public static List<HiddenThing> AtRest(GameHost host, ISpriteOpacity opacity)
    {
        var list = new DisplayList();
        host.Rendering.BuildDisplayList(list);
        var view = new PictureCoverage(list, opacity);
        var found = new List<HiddenThing>();
        foreach (var thing in host.FindObjectsOfType<Interactable>())
        {
            if (!IsAtRest(host, thing)) continue;
            var hidden = Check(host, view, list, thing);
            if (hidden != null) found.Add(hidden);
        }
        return found;
    }

    /// <summary>One thing, in the frame as it is now.</summary>
    public static HiddenThing? Now(GameHost host, ISpriteOpacity opacity, Interactable thing, bool leftAsItWas = false,
        IReadOnlyCollection<Interactable>? landedSince = null)
    {
        var list = new DisplayList();
        host.Rendering.BuildDisplayList(list);
        return Check(host, new PictureCoverage(list, opacity), list, thing, leftAsItWas, landedSince);
    }

    /// <summary>A draggable lying still in the scene (the bar's characters and what they hold stand on the bar's own layer).</summary>
    public static bool IsAtRest(GameHost host, Interactable thing)
    {
        var go = thing.GameObject;
        if (thing.IsDestroyed || !go.ActiveInHierarchy || !thing.isAllowToDrag) return false;
        if (ItemMover.selectedItem == go || host.Tweens.IsTweening(go)) return false;
        foreach (var r in go.GetComponentsInChildren<SpriteRenderer>(includeInactive: false))
            if (r.SortingLayerName is SortingLayers.DragLayer or SortingLayers.CharacterLayer) return false;
        for (var t = go.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<AirportPlay.Characters.CharacterBarController>() != null) return false;
        return true;
    }

    /// <summary>Shut in a closed locker: hidden there on purpose, until the child opens it.</summary>
    public static bool IsExcused(Interactable thing)
    {
        foreach (var locker in thing.Host.FindObjectsOfType<LockerObject>())
        {
            if (locker.currentState != lockerState.close) continue;
            foreach (var area in locker.arrayOfAreaUnderConsidration)
                if (area != null && !area.IsDestroyed && thing.Transform.IsChildOf(area.Transform)) return true;
        }
        return false;
    }

    static bool IsSeeThrough(in DrawItem item, GameObject? camera)
    {
        if (item.Sprite?.Name.Contains(GlassWord, StringComparison.OrdinalIgnoreCase) == true) return true;
        return camera != null && PictureCoverage.IsUnder(item.Source, camera);
    }
}
