/*
 * Builds transform tweens by handing the engine a getter, a setter and an end value, with the
 * transform as target, so Kill or Pause on that transform or its object reaches them. The engine
 * is found through the transform's game object and host. Each call returns the Tween, so SetEase,
 * SetDelay and OnComplete can be chained.
 */
using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>The usual tweens of a transform. Default easing is quadratic ease-out.</summary>
public static class TweenExtensions
{
    static TweenEngine Engine(Transform t) => t.GameObject.Host.Tweens;

    public static Tween TweenMove(this Transform t, Vector3 to, float duration) =>
        Engine(t).To(t, () => t.Position, v => t.Position = v, to, duration);

    /// <summary>
    /// The setter re-reads the position on each step and replaces only X, so a TweenMoveY on the
    /// same transform can run alongside without either undoing the other.
    /// </summary>
    public static Tween TweenMoveX(this Transform t, float x, float duration) =>
        Engine(t).To(t, () => t.Position.X, v => t.Position = t.Position with { X = v }, x, duration);

    public static Tween TweenMoveY(this Transform t, float y, float duration) =>
        Engine(t).To(t, () => t.Position.Y, v => t.Position = t.Position with { Y = v }, y, duration);

    /// <summary>
    /// The end value is in the parent's space, so the object still follows a moving parent, whereas
    /// TweenMove heads for a fixed world point.
    /// </summary>
    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        Engine(t).To(t, () => t.LocalPosition, v => t.LocalPosition = v, to, duration);

    public static Tween TweenLocalMoveX(this Transform t, float x, float duration) =>
        Engine(t).To(t, () => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, x, duration);

    public static Tween TweenLocalMoveY(this Transform t, float y, float duration) =>
        Engine(t).To(t, () => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration);

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        Engine(t).To(t, () => t.LocalScale, v => t.LocalScale = v, to, duration);

    /// <summary>
    /// Applies one factor to all three axes, Z included.
    /// </summary>
    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    public static Tween TweenScaleX(this Transform t, float x, float duration) =>
        Engine(t).To(t, () => t.LocalScale.X, v => t.LocalScale = t.LocalScale with { X = v }, x, duration);

    public static Tween TweenScaleY(this Transform t, float y, float duration) =>
        Engine(t).To(t, () => t.LocalScale.Y, v => t.LocalScale = t.LocalScale with { Y = v }, y, duration);

    /// <summary>Turns the world rotation to the given Euler angles (degrees) the shortest way.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 euler, float duration) =>
        Engine(t).To(t, () => t.Rotation, q => t.Rotation = q, Angles.FromEuler(euler), duration);

    /// <summary>
    /// The engine slerps between quaternions, so going from 0 to 270 degrees about one axis turns
    /// 90 the other way, and 360 gives no turn.
    /// </summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float duration) =>
        Engine(t).To(t, () => t.LocalRotation, q => t.LocalRotation = q, Angles.FromEuler(euler), duration);
}
