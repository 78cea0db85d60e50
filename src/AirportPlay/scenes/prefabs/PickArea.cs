using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// Where a finger picks a character up: its body from the feet to the chin, and the top of its head (hair, hat),
/// but not its face or beside its body. The drag controller takes the topmost thing under the finger, and
/// what a character wears or holds is drawn as part of it, so a box over the face would always pick the
/// character and glasses, masks and food could never be taken off again; hands at rest and held up hang
/// outside the body's box for the same reason.
/// <para>
/// The boxes follow the picture when a pose moves it up or down (sitting brings the whole body down onto the
/// seat), in the late update, after the animator has posed the character for the frame.
/// </para>
/// </summary>
public sealed class PickArea : Component
{
    /// <summary>Room below the feet, so the feet themselves are inside: depth sorting probes there.</summary>
    public const float BelowFeet = 0.05f;

    /// <summary>The holder of the character's picture; the boxes move with its height.</summary>
    public Transform? meshes;
    /// <summary>The legs: the body's box reaches down to their lowest point.</summary>
    public SpriteRenderer? legs;
    public BoxCollider2D? body;
    public BoxCollider2D? head;
    /// <summary>The chin's height above the root with the picture at rest.</summary>
    public float chin;
    /// <summary>The head box's offset with the picture at rest.</summary>
    public Vector2 headOffset;
    public float meshesRestY;

    float? lastY;

    public override void LateUpdate()
    {
        if (meshes == null) return;
        float y = meshes.LocalPosition.Y;
        if (lastY == y) return;
        lastY = y;
        float drop = y - meshesRestY;
        if (body != null)
        {
            float top = chin + drop;
            float bottom = (legs != null ? Transform.InverseTransformPoint(new Vector3(0f, legs.Bounds.Min.Y, 0f)).Y : drop) - BelowFeet;
            body.Size = new Vector2(body.Size.X, MathF.Max(0.1f, top - bottom));
            body.Offset = new Vector2(body.Offset.X, (top + bottom) / 2f);
        }
        if (head != null) head.Offset = new Vector2(headOffset.X, headOffset.Y + drop);
    }
}
