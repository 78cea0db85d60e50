using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. World values derive from the parent chain
/// and are cached until something above changes. World units are y-up.
/// </summary>
public sealed class Transform
{
    internal readonly List<Transform> children = new();
    Transform? parent;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    bool worldDirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public string Name => GameObject.Name;
    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    // ---- local pose ----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (x, y, z), applied z, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    // ---- world pose ----

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty) RecomputeWorld();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            var m = LocalToWorldMatrix;
            if (Matrix4x4.Invert(m, out var inverse)) return inverse;
            // An axis scaled to 0 (a holding point flattened in z) has no inverse. It is taken as unscaled, so that
            // points still convert along the other axes instead of all becoming NaN.
            if (IsFlat(m.M11, m.M12, m.M13)) (m.M11, m.M12, m.M13) = (1f, 0f, 0f);
            if (IsFlat(m.M21, m.M22, m.M23)) (m.M21, m.M22, m.M23) = (0f, 1f, 0f);
            if (IsFlat(m.M31, m.M32, m.M33)) (m.M31, m.M32, m.M33) = (0f, 0f, 1f);
            return Matrix4x4.Invert(m, out inverse) ? inverse : Matrix4x4.CreateTranslation(-m.Translation);
        }
    }

    static bool IsFlat(float x, float y, float z) => x * x + y * y + z * z < 1e-12f;

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => parent == null ? localRotation : Quaternion.Concatenate(localRotation, parent.Rotation);
        set => LocalRotation = parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>World scale, the product of the local scales up the chain (exact unless a rotated parent is scaled non-uniformly).</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void Translate(Vector3 delta) => Position += delta;

    // ---- hierarchy ----

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: to the top level), last among its new siblings.
    /// By default the world position, rotation and scale stay as they were.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == this) throw new InvalidOperationException($"'{Name}' cannot be its own parent");
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"'{Name}' cannot be parented under its own descendant '{newParent!.Name}'");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        DetachFromCurrentParent();
        parent = newParent;
        if (newParent != null) newParent.children.Add(this);
        else GameObject.Host.AddRoot(GameObject);

        if (worldPositionStays)
        {
            if (newParent == null)
            {
                localPosition = worldPos;
                localRotation = worldRot;
                localScale = worldScale;
            }
            else
            {
                localPosition = newParent.InverseTransformPoint(worldPos);
                localRotation = Quaternion.Normalize(Quaternion.Concatenate(worldRot, Quaternion.Inverse(newParent.Rotation)));
                localScale = SafeDivide(worldScale, newParent.LossyScale);
            }
        }
        MarkDirty();
        GameObject.Host.OnHierarchyChanged(GameObject);
    }

    internal void DetachFromCurrentParent()
    {
        if (parent != null) parent.children.Remove(this);
        else GameObject.Host.RemoveRoot(GameObject);
        parent = null;
    }

    public int GetSiblingIndex() => parent != null ? parent.children.IndexOf(this) : GameObject.Host.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        var list = parent != null ? parent.children : null;
        if (list == null)
        {
            GameObject.Host.MoveRoot(GameObject, index);
        }
        else
        {
            list.Remove(this);
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }
        GameObject.Host.OnHierarchyChanged(GameObject);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a descendant by a slash-separated path of names relative to this transform.</summary>
    public Transform? Find(string path)
    {
        // Walked name by name over the path's text: animators look paths up again whenever the hierarchy
        // changes, and splitting the path would allocate on every such frame.
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var child in current.children)
                if (part.SequenceEqual(child.Name)) { next = child; break; }
            if (next == null) return null;
            current = next;
            if (slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>Depth-first search for a descendant (or this) with the given name.</summary>
    public Transform? FindDeep(string name)
    {
        if (Name == name) return this;
        foreach (var child in children)
        {
            var found = child.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    // ---- caching ----

    internal void MarkDirty()
    {
        GameObject.Host.TransformStamp++;
        MarkDirtyRecursive();
    }

    void MarkDirtyRecursive()
    {
        // A dirty transform's descendants are dirty too, so the walk can stop at the first dirty one.
        if (worldDirty) return;
        worldDirty = true;
        // A collider's bounds were worked out from a clean chain, so the moment its transform turns dirty is the
        // one moment it needs telling; the physics grid then files again only the colliders that moved.
        foreach (var c in GameObject.components)
            if (c is Collider2D collider) collider.ShapeChanged();
        foreach (var child in children) child.MarkDirtyRecursive();
    }

    void RecomputeWorld()
    {
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        localToWorld = parent == null ? local : local * parent.LocalToWorldMatrix;
        worldDirty = false;
    }

    static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);

    public override string ToString() => GameObject.Path;
}
