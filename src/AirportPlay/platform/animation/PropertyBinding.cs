/*
 * Captures one property's value when constructed, then writes animated values over it and can put
 * the captured one back. Animator keeps one binding per target and property, and picks WriteValue
 * for stepped tracks (sprite, active flag) and WriteNumber for the others. Numbers travel as a
 * Vector4 whose components each property reads in its own way. Components are looked up again on
 * each read or write, so a binding holds only its Transform.
 */
using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// One animated property of one object as an animator sees it: its bind pose (the value it had when the animator
/// first evaluated) and how to write new values. Writes that change nothing are skipped, so a clip holding its last
/// pose does not mark transforms as moved every frame.
/// </summary>
internal sealed class PropertyBinding
{
    readonly Transform target;
    readonly AnimatedProperty property;
    Vector4 bindNumber;
    /// <summary>
    /// Rotation is kept in two forms: the quaternion is what Restore puts back, the Euler angles
    /// supply x and y for z-only writes.
    /// </summary>
    Quaternion bindRotation;
    Vector3 bindEuler;
    object? bindValue;

    public PropertyBinding(Transform target, AnimatedProperty property)
    {
        this.target = target;
        this.property = property;
        // Captures at construction, so the binding must exist before the first write to its
        // property; otherwise an animated value would become the bind pose. Animator ensures this
        // by capturing all states' targets before it writes a pose.
        Capture();
    }

    public bool IsGone => target.GameObject.IsDestroyed;

    void Capture()
    {
        var t = target;
        switch (property)
        {
            case AnimatedProperty.LocalPosition:
            case AnimatedProperty.LocalPositionXY:
                bindNumber = new Vector4(t.LocalPosition, 0f);
                break;
            case AnimatedProperty.LocalRotationZ:
            case AnimatedProperty.LocalEulerAngles:
                bindRotation = t.LocalRotation;
                bindEuler = t.LocalEulerAngles;
                break;
            case AnimatedProperty.LocalScale:
            case AnimatedProperty.LocalScaleXY:
                bindNumber = new Vector4(t.LocalScale, 0f);
                break;
            case AnimatedProperty.Sprite:
                bindValue = ReadSprite();
                break;
            case AnimatedProperty.Active:
                bindValue = t.GameObject.ActiveSelf;
                break;
            case AnimatedProperty.Color:
                var c = ReadColor();
                bindNumber = new Vector4(c.R, c.G, c.B, c.A);
                break;
        }
    }

    /// <summary>Puts the bind pose back.</summary>
    public void Restore()
    {
        switch (property)
        {
            case AnimatedProperty.LocalRotationZ:
            case AnimatedProperty.LocalEulerAngles:
                // Rotations can't go through WriteNumber here, because Capture leaves bindNumber
                // at zero for them.
                if (target.LocalRotation != bindRotation) target.LocalRotation = bindRotation;
                break;
            case AnimatedProperty.Sprite:
            case AnimatedProperty.Active:
                WriteValue(bindValue);
                break;
            default:
                WriteNumber(bindNumber);
                break;
        }
    }

    public void WriteNumber(Vector4 v)
    {
        var t = target;
        switch (property)
        {
            case AnimatedProperty.LocalPosition:
                SetPosition(new Vector3(v.X, v.Y, v.Z));
                break;
            case AnimatedProperty.LocalPositionXY:
                // The z is read at the moment of writing, so a z set by other code survives, even
                // through Restore: key (3, 4) on an object now at z 7 gives (3, 4, 7).
                SetPosition(new Vector3(v.X, v.Y, t.LocalPosition.Z));
                break;
            case AnimatedProperty.LocalRotationZ:
                // A pure z turn is built exactly; an object also turned about x or y keeps those angles.
                var q = bindEuler.X == 0f && bindEuler.Y == 0f
                    ? Angles.FromZ(v.Z)
                    : Angles.FromEuler(new Vector3(bindEuler.X, bindEuler.Y, v.Z));
                // The x and y angles come from the capture, not from the current rotation: bind
                // angles (30, 0, 0) with a key of 90 give (30, 0, 90).
                SetRotation(q);
                break;
            case AnimatedProperty.LocalEulerAngles:
                SetRotation(Angles.FromEuler(new Vector3(v.X, v.Y, v.Z)));
                break;
            case AnimatedProperty.LocalScale:
                SetScale(new Vector3(v.X, v.Y, v.Z));
                break;
            case AnimatedProperty.LocalScaleXY:
                SetScale(new Vector3(v.X, v.Y, t.LocalScale.Z));
                break;
            case AnimatedProperty.Color:
                WriteColor(new Color(v.X, v.Y, v.Z, v.W));
                break;
        }
    }

    public void WriteValue(object? value)
    {
        switch (property)
        {
            case AnimatedProperty.Sprite:
                var sprite = value as Sprite;
                var renderer = target.GameObject.GetComponent<SpriteRenderer>();
                // A sprite renderer takes precedence: the break leaves the switch, so an image on
                // the same object is not touched.
                if (renderer != null) { if (renderer.Sprite != sprite) renderer.Sprite = sprite; break; }
                var image = target.GameObject.GetComponent<UiImage>();
                if (image != null && image.Sprite != sprite) image.Sprite = sprite;
                break;
            case AnimatedProperty.Active:
                // Anything but a boxed true, null included, switches the object off.
                target.GameObject.SetActive(value is true);
                break;
        }
    }

    void SetPosition(Vector3 p) { if (target.LocalPosition != p) target.LocalPosition = p; }
    void SetScale(Vector3 s) { if (target.LocalScale != s) target.LocalScale = s; }

    void SetRotation(Quaternion q)
    {
        // The comparison below is by component, so q and -q, though the same rotation, count as
        // different and are written.
        q = Quaternion.Normalize(q);
        if (target.LocalRotation != q) target.LocalRotation = q;
    }

    Sprite? ReadSprite() =>
        target.GameObject.GetComponent<SpriteRenderer>()?.Sprite ?? target.GameObject.GetComponent<UiImage>()?.Sprite;

    Color ReadColor()
    {
        var go = target.GameObject;
        var renderer = go.GetComponent<Renderer>();
        if (renderer != null) return renderer.Color;
        var graphic = go.GetComponent<UiGraphic>();
        // White only fills the capture when there is nothing to colour; WriteColor then finds no
        // component either and writes nothing.
        return graphic?.Color ?? Color.White;
    }

    void WriteColor(Color c)
    {
        var go = target.GameObject;
        var renderer = go.GetComponent<Renderer>();
        if (renderer != null) { if (renderer.Color != c) renderer.Color = c; return; }
        var graphic = go.GetComponent<UiGraphic>();
        if (graphic != null && graphic.Color != c) graphic.Color = c;
    }
}
