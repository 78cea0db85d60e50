using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>What a solid contact callback receives: the other collider and its object.</summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D otherCollider) { Collider = collider; OtherCollider = otherCollider; }
    /// <summary>The collider of the other object.</summary>
    public Collider2D Collider { get; }
    /// <summary>This object's own collider in the contact.</summary>
    public Collider2D OtherCollider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
}

/// <summary>One hit of a ray query.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, float Distance)
{
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
