using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// A named piece of animation: keyframed tracks on child paths and events at marked times. Clips are built in
/// scene code, for example
/// <c>new AnimationClip("Open", 0.5f).RotationZ("Door", (0, 0), (0.5f, 90)).Event(0.5f, "EnablePlacingObject")</c>.
/// Paths are relative to the animator's object; "" is that object itself.
/// </summary>
public sealed class AnimationClip
{
    readonly List<AnimationTrack> tracks = new();
    readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(0f, float.IsFinite(length) ? length : 0f);
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    /// <summary>Loops back to the start; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;
    /// <summary>Events in time order (equal times keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(path, AnimatedProperty.LocalPosition, keys.Select(k => (k.Time, new Vector4(k.Value, 0f))));

    /// <summary>Local x and y only; the object keeps its z.</summary>
    public AnimationClip Position(string path, params (float Time, Vector2 Value)[] keys) =>
        Add(path, AnimatedProperty.LocalPositionXY, keys.Select(k => (k.Time, new Vector4(k.Value, 0f, 0f))));

    /// <summary>Rotation about z in degrees.</summary>
    public AnimationClip RotationZ(string path, params (float Time, float Degrees)[] keys) =>
        Add(path, AnimatedProperty.LocalRotationZ, keys.Select(k => (k.Time, new Vector4(0f, 0f, k.Degrees, 0f))));

    /// <summary>Local Euler angles in degrees; a door turning about y narrows as it swings.</summary>
    public AnimationClip Rotation(string path, params (float Time, Vector3 Degrees)[] keys) =>
        Add(path, AnimatedProperty.LocalEulerAngles, keys.Select(k => (k.Time, new Vector4(k.Degrees, 0f))));

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(path, AnimatedProperty.LocalScale, keys.Select(k => (k.Time, new Vector4(k.Value, 0f))));

    /// <summary>Local scale x and y only; the object keeps its z scale.</summary>
    public AnimationClip Scale(string path, params (float Time, Vector2 Value)[] keys) =>
        Add(path, AnimatedProperty.LocalScaleXY, keys.Select(k => (k.Time, new Vector4(k.Value, 1f, 0f))));

    /// <summary>Colour of the target's renderer or interface graphic.</summary>
    public AnimationClip Tint(string path, params (float Time, Color Value)[] keys) =>
        Add(path, AnimatedProperty.Color, keys.Select(k => (k.Time, new Vector4(k.Value.R, k.Value.G, k.Value.B, k.Value.A))));

    /// <summary>Sprite swaps of the target's sprite renderer (or interface image), in steps.</summary>
    public AnimationClip Sprites(string path, params (float Time, Sprite? Value)[] keys)
    {
        tracks.Add(new AnimationTrack(path, AnimatedProperty.Sprite, keys.Select(k => (k.Time, (object?)k.Value)).ToArray()));
        return this;
    }

    /// <summary>The target's active flag, in steps.</summary>
    public AnimationClip Active(string path, params (float Time, bool Value)[] keys)
    {
        tracks.Add(new AnimationTrack(path, AnimatedProperty.Active, keys.Select(k => (k.Time, (object?)k.Value)).ToArray()));
        return this;
    }

    public AnimationClip Event(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));
    public AnimationClip Event(float time, string functionName, int argument) => AddEvent(new AnimationEvent(time, functionName, argument));
    public AnimationClip Event(float time, string functionName, float argument) => AddEvent(new AnimationEvent(time, functionName, argument));
    public AnimationClip Event(float time, string functionName, string argument) => AddEvent(new AnimationEvent(time, functionName, argument));

    AnimationClip Add(string path, AnimatedProperty property, IEnumerable<(float, Vector4)> keys)
    {
        var array = keys.ToArray();
        if (array.Length > 0) tracks.Add(new AnimationTrack(path, property, array));
        return this;
    }

    AnimationClip AddEvent(AnimationEvent e)
    {
        // Events past the end would never fire; they are moved to the end, where a held clip still reaches them.
        var time = Math.Clamp(float.IsFinite(e.Time) ? e.Time : 0f, 0f, Length);
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time) at--;
        events.Insert(at, e with { Time = time });
        return this;
    }

    public override string ToString() => Name;
}
