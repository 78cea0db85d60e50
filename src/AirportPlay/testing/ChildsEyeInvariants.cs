using System.Globalization;
using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Testing;

/// <summary>
/// The child's-eye checks as monkey invariants, around each action: a thing dropped shows where it lands
/// (<see cref="VisibleCheck"/>); a tap that does not move a thing leaves it where and as it was; every
/// draggable at rest is drawn within a fifth of the size it takes in the finger. The thing an action touches is
/// found before the action, by the drag controller's own pick rule.
/// </summary>
public sealed class ChildsEyeInvariants
{
    public const string HiddenAfterDrop = "hidden after a drop";
    public const string ChangedByTap = "changed by a tap";
    public const string ResizedInHand = "resized in the hand";

    /// <summary>A thing in the finger is drawn at most this much larger or smaller than at rest.</summary>
    public const float MostSizeChange = 0.2f;
    const float PickRadius = 0.1f;
    /// <summary>Longer than a move onto a point or a fall after the saver's settling.</summary>
    const float SettleSeconds = 0.6f;
    const float Tolerance = 0.001f;

    readonly ISpriteOpacity opacity;

    public ChildsEyeInvariants(ISpriteOpacity opacity) => this.opacity = opacity;

    /// <summary>What the action touches, and how it lay, taken before the action.</summary>
    public sealed record Touched(Interactable Thing, Transform? Parent, Vector3 LocalPosition, Vector3 LocalScale, int Order, string Layer, bool Settled, int TakenBefore,
        IReadOnlyCollection<Interactable> Moving);

    public Touched? Before(MonkeyGame game, MonkeyAction action)
    {
        if (action.Kind is not (MonkeyActionKind.Drag or MonkeyActionKind.Tap or MonkeyActionKind.DoubleTap or MonkeyActionKind.Hold)) return null;
        var thing = ThingUnder(game.Host, action.From);
        if (thing == null || ItemMover.instance?.stop == true) return null;
        // Still moving into its place (onto a point, into the bar, a fall), it has no place yet to be left in;
        // in the character bar, a press is the bar's to answer.
        if (game.Host.Tweens.IsTweening(thing.GameObject) || IsInTheBar(thing)) return null;
        var t = thing.Transform;
        return new Touched(thing, t.Parent, t.LocalPosition, t.LocalScale, thing.GetLowesetSortingOrder(), LayerOf(thing), IsSettled(game),
            ItemMover.instance.OnHost(game.Host)?.takenCount ?? 0,
            game.Host.FindObjectsOfType<Interactable>().Where(i => i != thing && game.Host.Tweens.IsTweening(i.Transform)).ToHashSet());
    }

    /// <summary>The scenes a child plays in; the menus and the cast gallery have nothing to lose from sight.</summary>
    public static readonly IReadOnlyList<string> PlayScenes = [SceneNames.WaitingRoom, SceneNames.Shopping, SceneNames.SecurityRoom, SceneNames.Airplane];

    public MonkeyViolation? After(MonkeyGame game, MonkeyAction action, Touched? touched)
    {
        var host = game.Host;
        if (!PlayScenes.Contains(host.Scenes.ActiveSceneName)) return null;
        if (touched != null && !touched.Thing.IsDestroyed && touched.Thing.Host == host)
        {
            // Until the saver has settled the scene (its cover, the restore or the first visit's sorting), what a
            // tap touched may be moved by the scene itself: a tap begun under the cover and held past the restore
            // finds the thing where the restore put it.
            var found = action.Kind == MonkeyActionKind.Drag ? AfterDrop(host, touched) : touched.Settled ? AfterTap(host, touched) : null;
            if (found != null) return found;
        }
        return SizesInHand(host);
    }

    static bool IsSettled(MonkeyGame game) => game.SecondsIntoVisit > Persistence.StateSaverAndLoader.CoverSeconds + SettleSeconds;

    MonkeyViolation? AfterDrop(GameHost host, Touched before)
    {
        var thing = before.Thing;
        if (!VisibleCheck.IsAtRest(host, thing) || !WasTaken(host, before)) return null;
        var hidden = VisibleCheck.Now(host, opacity, thing, leftAsItWas: LiesAsItWas(before), landedSince: before.Moving);
        return hidden == null ? null : new(HiddenAfterDrop, $"'{host.Scenes.ActiveSceneName}': {hidden}");
    }

    /// <summary>
    /// The finger took the thing during the drag: a press under the restore's cover, or while the last thing was
    /// still being let go, takes nothing, and the thing under it was not dropped (the restore may have moved it).
    /// </summary>
    static bool WasTaken(GameHost host, Touched before)
    {
        var mover = ItemMover.instance.OnHost(host);
        return mover != null && mover.takenCount > before.TakenBefore && mover.lastTaken == before.Thing.GameObject;
    }

    /// <summary>Under the same parent, at the same place and size, drawn at the same order on the same layer as before the action.</summary>
    static bool LiesAsItWas(Touched before)
    {
        var thing = before.Thing;
        var t = thing.Transform;
        return t.Parent == before.Parent && Vector3.Distance(t.LocalPosition, before.LocalPosition) <= Tolerance
            && MathF.Abs(t.LocalScale.X - before.LocalScale.X) <= Tolerance
            && thing.GetLowesetSortingOrder() == before.Order && LayerOf(thing) == before.Layer;
    }

    static MonkeyViolation? AfterTap(GameHost host, Touched before)
    {
        var thing = before.Thing;
        var t = thing.Transform;
        // A prop may take what was tapped (a machine swallowing a coin) or move it on (a belt): that is its answer.
        if (!thing.GameObject.ActiveInHierarchy || host.Tweens.IsTweening(thing.GameObject) || !thing.isAllowToDrag) return null;
        if (ItemMover.AnswersPressItself(thing.GameObject)) return null;
        string? change = null;
        if (t.Parent != before.Parent) change = $"moved from under '{before.Parent?.GameObject.Path}' to under '{t.Parent?.GameObject.Path}'";
        else if (Vector3.Distance(t.LocalPosition, before.LocalPosition) > Tolerance) change = $"moved from {V(before.LocalPosition)} to {V(t.LocalPosition)}";
        else if (MathF.Abs(t.LocalScale.X - before.LocalScale.X) > Tolerance) change = $"scaled from {F(before.LocalScale.X)} to {F(t.LocalScale.X)}";
        else if (thing.GetLowesetSortingOrder() != before.Order || LayerOf(thing) != before.Layer) change = $"drawn at order {thing.GetLowesetSortingOrder()} on '{LayerOf(thing)}', was {before.Order} on '{before.Layer}'";
        return change == null ? null : new(ChangedByTap, $"'{host.Scenes.ActiveSceneName}': '{thing.GameObject.Path}' {change}");
    }

    /// <summary>Every draggable at rest is drawn within a fifth of the size the height rule gives it in the finger.</summary>
    public static MonkeyViolation? SizesInHand(GameHost host)
    {
        var mover = ItemMover.instance.OnHost(host);
        if (mover == null) return null;
        foreach (var thing in host.FindObjectsOfType<Interactable>())
        {
            // A face, a head or a mouth fits what it wears to the character's own picture, and characters keep the
            // cast's own size: both are the characters' fit, not the height rule's. A hand holds a thing at the
            // rule's size, so that is measured.
            // What rides on a thing that is carried about (a trolley's top, a tray, a basket) keeps its carrier's size.
            if (!VisibleCheck.IsAtRest(host, thing) || thing is AirportPlay.Characters.CharacterManager || IsWornByACharacter(thing) || IsCarried(thing)) continue;
            var change = SizeChangeInHand(mover, thing);
            if (MathF.Abs(change) > MostSizeChange)
                return new(ResizedInHand, $"'{host.Scenes.ActiveSceneName}': '{thing.GameObject.Path}' at y {F(thing.Transform.Position.Y)} is drawn at {F(thing.Transform.LossyScale.X)} and at {F(HandScale(mover, thing))} in the finger ({change:+0%;-0%})");
        }
        return null;
    }

    /// <summary>Held in a hand, worn on a face, at a mouth: under a character.</summary>
    public static bool IsOnACharacter(Interactable thing)
    {
        for (var t = thing.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<AirportPlay.Characters.CharacterManager>() != null) return true;
        return false;
    }

    /// <summary>On a character but not in its hand: worn on a face or a head, at a mouth.</summary>
    public static bool IsWornByACharacter(Interactable thing)
    {
        if (!IsOnACharacter(thing)) return false;
        var area = thing.Transform.Parent?.Parent?.GameObject;
        return area?.GetComponent<AirportPlay.Characters.HandHandler>() == null;
    }

    static bool IsInTheBar(Interactable thing)
    {
        for (var t = thing.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<AirportPlay.Characters.CharacterBarController>() != null) return true;
        return thing is AirportPlay.Characters.CharacterManager { isInCharacterBar: true };
    }

    /// <summary>Lies on or in another thing that can be picked up.</summary>
    public static bool IsCarried(Interactable thing)
    {
        for (var t = thing.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Interactable>() != null) return true;
        return false;
    }

    /// <summary>The scale the drag controller gives the thing the moment it is lifted where it lies (no parent, scaled by height).</summary>
    public static float HandScale(ItemMover mover, Interactable thing) => mover.ScaleAtHeight(thing.Transform.Position.Y);

    /// <summary>The relative change of drawn size from rest to the finger (+0.25: a quarter larger in the hand).</summary>
    public static float SizeChangeInHand(ItemMover mover, Interactable thing)
    {
        float rest = MathF.Abs(thing.Transform.LossyScale.X);
        return rest <= 0f ? 0f : HandScale(mover, thing) / rest - 1f;
    }

    /// <summary>The draggable the drag controller would pick at the screen point now.</summary>
    public static Interactable? ThingUnder(GameHost host, Vector2 pixels)
    {
        var mover = ItemMover.instance.OnHost(host);
        var camera = host.MainCamera;
        if (mover == null || camera == null) return null;
        var p = camera.ScreenToWorldPoint(new Vector3(pixels, 0f));
        int best = -100;
        Interactable? chosen = null;
        foreach (var collider in host.Physics.OverlapCircleAll(new Vector2(p.X, p.Y), PickRadius, mover.interactableLayer))
        {
            var interactable = collider.GameObject.GetComponent<Interactable>();
            if (interactable == null || !interactable.isAllowToDrag) continue;
            int order = interactable.GetHighestSortingOrder();
            if (best < order) { best = order; chosen = interactable; }
        }
        return chosen;
    }

    static string LayerOf(Interactable thing) =>
        thing.GetComponentInChildren<SpriteRenderer>()?.SortingLayerName ?? "";

    static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
    static string V(Vector3 v) => $"({F(v.X)}, {F(v.Y)})";
}
