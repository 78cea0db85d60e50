using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// The 2D physics of a host: overlap and ray queries over a uniform grid, rigid-body integration, contact
/// callbacks (enter, stay, exit) and the pressing of colliders by the pointer.
/// </summary>
public sealed class PhysicsWorld
{
    readonly GameHost host;
    readonly List<Collider2D> colliders = new();
    readonly List<Rigidbody2D> bodies = new();
    readonly SpatialGrid grid = new(1f);
    // Registered colliders whose place in the world changed since the grid last filed them.
    readonly List<Collider2D> moved = new();
    int nextId;
    int queryMark;

    // contact bookkeeping, reused frame to frame
    Dictionary<long, (Collider2D A, Collider2D B)> previousContacts = new();
    Dictionary<long, (Collider2D A, Collider2D B)> currentContacts = new();
    readonly List<Collider2D> candidates = new();
    readonly List<Collider2D> contactCandidates = new();
    readonly List<(Collider2D A, Collider2D B, int Kind)> events = new();
    // A frame with lasting contacts must not allocate: each told object's components are copied into a kept
    // list before its callbacks run (a callback may add or remove components), and the solid contacts'
    // Collision2D records live as long as their contact, one per side. The events need no copy: only the
    // next step refills them.
    readonly Stack<List<Component>> componentBuffers = new();
    readonly Dictionary<long, Collision2D> collisions = new();

    GameObject? pressedObject;

    internal PhysicsWorld(GameHost host) => this.host = host;

    public int ColliderCount => colliders.Count;
    /// <summary>The object whose collider the current press began on, if any.</summary>
    public GameObject? PressedObject => pressedObject;

    // ---------------------------------------------------------------- registration

    internal void Register(Collider2D c)
    {
        if (c.id < 0) c.id = nextId++;
        if (c.registered) return;
        c.registered = true;
        colliders.Add(c);
        Moved(c);
    }

    internal void Unregister(Collider2D c)
    {
        if (!c.registered) return;
        c.registered = false;
        colliders.Remove(c);
        grid.Remove(c);
    }

    /// <summary>The collider is filed again before the next query.</summary>
    internal void Moved(Collider2D c)
    {
        if (c.gridStale) return;
        c.gridStale = true;
        moved.Add(c);
    }

    internal void Register(Rigidbody2D b) { if (!bodies.Contains(b)) bodies.Add(b); }
    internal void Unregister(Rigidbody2D b) => bodies.Remove(b);

    internal void OnComponentRemoved(Component c)
    {
        if (c is Collider2D col) Unregister(col);
        else if (c is Rigidbody2D rb) Unregister(rb);
    }

    /// <summary>Files again the colliders that moved since the last query; the others stay where they are.</summary>
    void EnsureGrid()
    {
        if (moved.Count == 0) return;
        foreach (var c in moved)
        {
            c.gridStale = false;
            if (c.registered) grid.Place(c, c.Bounds);
        }
        moved.Clear();
    }

    // ---------------------------------------------------------------- queries

    /// <summary>Every live collider on the mask's layers that overlaps the circle, triggers included, in hierarchy order.</summary>
    public Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = Layers.AllMask)
    {
        var list = new List<Collider2D>();
        OverlapCircle(center, radius, layerMask, list);
        return list.ToArray();
    }

    public Collider2D[] OverlapCircleAll(Vector3 center, float radius, int layerMask = Layers.AllMask) =>
        OverlapCircleAll(new Vector2(center.X, center.Y), radius, layerMask);

    /// <summary>The same as <see cref="OverlapCircleAll(Vector2,float,int)"/>, filling a list the caller keeps; returns the count.</summary>
    public int OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        EnsureGrid();
        var area = new Bounds2D(center - new Vector2(radius), center + new Vector2(radius));
        candidates.Clear();
        grid.Collect(area, candidates, ++queryMark);
        foreach (var c in candidates)
            if (c.IsLive && Layers.InMask(c.GameObject.Layer, layerMask) && c.OverlapCircle(center, radius)) results.Add(c);
        SortByHierarchy(results);
        return results.Count;
    }

    /// <summary>Every live collider that contains the point, in hierarchy order.</summary>
    public Collider2D[] OverlapPointAll(Vector2 point, int layerMask = Layers.AllMask)
    {
        var list = new List<Collider2D>();
        EnsureGrid();
        candidates.Clear();
        grid.Collect(new Bounds2D(point, point), candidates, ++queryMark);
        foreach (var c in candidates)
            if (c.IsLive && Layers.InMask(c.GameObject.Layer, layerMask) && c.OverlapPoint(point)) list.Add(c);
        SortByHierarchy(list);
        return list.ToArray();
    }

    /// <summary>
    /// Every live collider the ray meets within the distance, triggers and colliders containing the origin
    /// included (distance 0); nearest first, equal distances in hierarchy order.
    /// </summary>
    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Layers.AllMask)
    {
        var hits = new List<RaycastHit2D>();
        if (direction.LengthSquared() < 1e-12f) return Array.Empty<RaycastHit2D>();
        var dir = Vector2.Normalize(direction);
        EnsureGrid();
        float reach = float.IsFinite(distance) ? distance : 10000f;
        var end = origin + dir * reach;
        var area = new Bounds2D(Vector2.Min(origin, end), Vector2.Max(origin, end));
        candidates.Clear();
        grid.Collect(area, candidates, ++queryMark);
        foreach (var c in candidates)
        {
            if (!c.IsLive || !Layers.InMask(c.GameObject.Layer, layerMask)) continue;
            var t = c.Raycast(origin, dir, reach);
            if (t.HasValue) hits.Add(new RaycastHit2D(c, origin + dir * t.Value, t.Value));
        }
        host.EnsureHierarchyIndices();
        hits.Sort(static (a, b) =>
        {
            int d = a.Distance.CompareTo(b.Distance);
            return d != 0 ? d : a.GameObject.hierarchyIndex.CompareTo(b.GameObject.hierarchyIndex);
        });
        return hits.ToArray();
    }

    public RaycastHit2D[] RaycastAll(Vector3 origin, Vector3 direction, float distance = float.PositiveInfinity, int layerMask = Layers.AllMask) =>
        RaycastAll(new Vector2(origin.X, origin.Y), new Vector2(direction.X, direction.Y), distance, layerMask);

    void SortByHierarchy(List<Collider2D> list)
    {
        if (list.Count < 2) return;
        host.EnsureHierarchyIndices();
        list.Sort(static (a, b) =>
        {
            int d = a.GameObject.hierarchyIndex.CompareTo(b.GameObject.hierarchyIndex);
            return d != 0 ? d : a.GameObject.components.IndexOf(a).CompareTo(b.GameObject.components.IndexOf(b));
        });
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>Moves the rigid bodies, then reports contacts that began, go on or ended.</summary>
    internal void Step(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsActiveAndEnabled) b.Integrate(dt);
        }
        if (bodies.Count == 0 && previousContacts.Count == 0) return;

        currentContacts.Clear();
        if (bodies.Count > 0)
        {
            EnsureGrid();
            foreach (var a in colliders)
            {
                if (!a.IsLive) continue;
                var bodyA = a.AttachedRigidbody;
                if (bodyA == null || !bodyA.IsActiveAndEnabled) continue;
                contactCandidates.Clear();
                grid.Collect(a.Bounds, contactCandidates, ++queryMark);
                foreach (var b in contactCandidates)
                {
                    if (b == a || !b.IsLive) continue;
                    var bodyB = b.AttachedRigidbody;
                    if (bodyB == bodyA) continue;
                    if (bodyB != null && bodyB.IsActiveAndEnabled && b.id < a.id) continue; // that pair is handled from b's side
                    if (!a.Overlaps(b)) continue;
                    var key = Key(a, b);
                    currentContacts[key] = a.id < b.id ? (a, b) : (b, a);
                }
            }
        }

        events.Clear();
        foreach (var (key, pair) in currentContacts)
            events.Add((pair.A, pair.B, previousContacts.ContainsKey(key) ? 1 : 0));
        foreach (var (key, pair) in previousContacts)
            if (!currentContacts.ContainsKey(key)) events.Add((pair.A, pair.B, 2));
        (previousContacts, currentContacts) = (currentContacts, previousContacts);

        if (events.Count == 0) return;
        host.EnsureHierarchyIndices();
        events.Sort(static (x, y) =>
        {
            int k = x.Kind.CompareTo(y.Kind);
            if (k != 0) return k;
            int d = x.A.GameObject.hierarchyIndex.CompareTo(y.A.GameObject.hierarchyIndex);
            if (d != 0) return d;
            d = x.B.GameObject.hierarchyIndex.CompareTo(y.B.GameObject.hierarchyIndex);
            if (d != 0) return d;
            // Two colliders of one object: by when they were first registered, not by where the grid keeps them.
            d = x.A.id.CompareTo(y.A.id);
            return d != 0 ? d : x.B.id.CompareTo(y.B.id);
        });
        foreach (var (a, b, kind) in events)
        {
            bool trigger = a.IsTrigger || b.IsTrigger;
            Deliver(a, b, kind, trigger);
            Deliver(b, a, kind, trigger);
        }
    }

    static long Key(Collider2D a, Collider2D b)
    {
        long lo = Math.Min(a.id, b.id), hi = Math.Max(a.id, b.id);
        return (hi << 32) | lo;
    }

    void Deliver(Collider2D self, Collider2D other, int kind, bool trigger)
    {
        Collision2D? collision = trigger ? null : CollisionFor(self, other, ended: kind == 2);
        if (self.IsDestroyed) return;
        DeliverTo(self.GameObject, other, collision, kind);
        var body = self.AttachedRigidbody;
        if (body != null && body.GameObject != self.GameObject && !body.IsDestroyed)
            DeliverTo(body.GameObject, other, collision, kind);
    }

    /// <summary>The record <paramref name="self"/>'s side of a solid contact receives; forgotten when the contact ends.</summary>
    Collision2D CollisionFor(Collider2D self, Collider2D other, bool ended)
    {
        long key = ((long)self.id << 32) | (uint)other.id;
        if (!collisions.TryGetValue(key, out var collision))
        {
            collision = new Collision2D(other, self);
            if (!ended) collisions[key] = collision;
        }
        else if (ended) collisions.Remove(key);
        return collision;
    }

    /// <summary>Calls the contact callbacks of the object's components; a null collision means a trigger contact.</summary>
    void DeliverTo(GameObject target, Collider2D other, Collision2D? collision, int kind)
    {
        if (!target.ActiveInHierarchy && kind != 2) return;
        var components = RentComponents(target);
        try
        {
            foreach (var c in components)
            {
                if (c.destroyRequested || !c.Enabled || !ComponentTypeInfo.Of(c.GetType()).HasContacts) continue;
                if (collision == null)
                {
                    switch (kind)
                    {
                        case 0: host.Invoke(c, other, static (x, o) => x.OnTriggerEnter2D(o)); break;
                        case 1: host.Invoke(c, other, static (x, o) => x.OnTriggerStay2D(o)); break;
                        default: host.Invoke(c, other, static (x, o) => x.OnTriggerExit2D(o)); break;
                    }
                }
                else
                {
                    switch (kind)
                    {
                        case 0: host.Invoke(c, collision, static (x, col) => x.OnCollisionEnter2D(col)); break;
                        case 1: host.Invoke(c, collision, static (x, col) => x.OnCollisionStay2D(col)); break;
                        default: host.Invoke(c, collision, static (x, col) => x.OnCollisionExit2D(col)); break;
                    }
                }
            }
        }
        finally
        {
            ReturnComponents(components);
        }
    }

    /// <summary>A copy of the object's components that callbacks may change under; reused, so copying allocates nothing.</summary>
    List<Component> RentComponents(GameObject target)
    {
        var list = componentBuffers.Count > 0 ? componentBuffers.Pop() : new List<Component>();
        list.AddRange(target.components);
        return list;
    }

    void ReturnComponents(List<Component> list)
    {
        list.Clear();
        componentBuffers.Push(list);
    }

    /// <summary>
    /// On the frame a press begins outside the interface, the front-most collider under the pointer is pressed;
    /// it is released when that press ends, wherever the pointer is then.
    /// </summary>
    internal void DispatchPresses()
    {
        var input = host.Input;
        if (pressedObject != null && (input.MouseButtonUp || (!input.MouseButtonHeld && !input.MouseButtonDown)))
        {
            var released = pressedObject;
            pressedObject = null;
            if (!released.IsDestroyed) Send(released, pressed: false);
        }
        if (!input.MouseButtonDown || input.IsPointerOverUi) return;
        var cam = host.MainCamera;
        if (cam == null) return;
        var world = cam.ScreenToWorldPoint(input.MousePosition3);
        var hits = OverlapPointAll(new Vector2(world.X, world.Y));
        if (hits.Length == 0) return;
        Collider2D best = hits[0];
        var bestKey = host.Rendering.DrawKeyOf(best.GameObject);
        for (int i = 1; i < hits.Length; i++)
        {
            var key = host.Rendering.DrawKeyOf(hits[i].GameObject);
            if (key.CompareTo(bestKey) > 0) { best = hits[i]; bestKey = key; }
        }
        pressedObject = best.GameObject;
        Send(pressedObject, pressed: true);
    }

    void Send(GameObject go, bool pressed)
    {
        var components = RentComponents(go);
        try
        {
            foreach (var c in components)
            {
                if (c.destroyRequested || !c.IsActiveAndEnabled || !ComponentTypeInfo.Of(c.GetType()).HasPress) continue;
                if (pressed) host.Invoke(c, static x => x.OnPressed());
                else host.Invoke(c, static x => x.OnReleased());
            }
        }
        finally
        {
            ReturnComponents(components);
        }
    }
}
