using System.Numerics;

namespace AirportPlay.Platform;

[Flags]
public enum RigidbodyConstraints2D { None = 0, FreezePositionX = 1, FreezePositionY = 2, FreezeRotation = 4, FreezePosition = 3, FreezeAll = 7 }

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>
/// A minimal rigid body: velocity and angular velocity integrated every frame, constraints, torque impulses.
/// No gravity unless <see cref="GravityScale"/> is set, and no collision response.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public const float Gravity = -9.81f;

    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;
    public RigidbodyConstraints2D Constraints { get; set; }
    public Vector2 Velocity { get; set; }
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }
    public float GravityScale { get; set; }
    public float Drag { get; set; }
    public float AngularDrag { get; set; }
    public float Inertia { get; set; } = 1f;
    public float Mass { get; set; } = 1f;

    /// <summary>A torque impulse: changes the angular velocity by impulse ÷ inertia (radians per second).</summary>
    public void AddTorque(float impulse) => AngularVelocity += impulse / MathF.Max(1e-6f, Inertia) * Angles.Rad2Deg;

    public void AddForce(Vector2 impulse) => Velocity += impulse / MathF.Max(1e-6f, Mass);

    public override void OnEnable() => Host.Physics.Register(this);
    public override void OnDisable() => Host.Physics.Unregister(this);

    internal void Integrate(float dt)
    {
        if (BodyType == RigidbodyType2D.Static || dt <= 0) return;
        if (BodyType == RigidbodyType2D.Dynamic)
        {
            Velocity += new Vector2(0, Gravity * GravityScale * dt);
            if (Drag > 0) Velocity *= 1f / (1f + Drag * dt);
            if (AngularDrag > 0) AngularVelocity *= 1f / (1f + AngularDrag * dt);
        }
        var v = Velocity;
        if ((Constraints & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0;
        if ((Constraints & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0;
        if (v != Vector2.Zero) Transform.Position += new Vector3(v * dt, 0f);
        if ((Constraints & RigidbodyConstraints2D.FreezeRotation) == 0 && AngularVelocity != 0)
            Transform.Rotation = Quaternion.Concatenate(Transform.Rotation, Angles.FromZ(AngularVelocity * dt));
    }
}
