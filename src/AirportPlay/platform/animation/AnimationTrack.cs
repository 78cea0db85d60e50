using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// Keyframes of one property of one object, found by a path relative to the animator's object ("" is that object
/// itself). Numeric properties are interpolated linearly between keys; sprites and active flags step to the
/// value of the last key at or before the time. Before the first key the first value holds, after the last the last.
/// </summary>
public sealed class AnimationTrack
{
    readonly float[] times;
    readonly Vector4[] numbers;
    readonly object?[] values;

    internal AnimationTrack(string path, AnimatedProperty property, (float Time, Vector4 Value)[] keys)
    {
        Path = path;
        Property = property;
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        times = sorted.Select(k => k.Time).ToArray();
        numbers = sorted.Select(k => k.Value).ToArray();
        values = Array.Empty<object?>();
    }

    internal AnimationTrack(string path, AnimatedProperty property, (float Time, object? Value)[] keys)
    {
        Path = path;
        Property = property;
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        times = sorted.Select(k => k.Time).ToArray();
        values = sorted.Select(k => k.Value).ToArray();
        numbers = Array.Empty<Vector4>();
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public int KeyCount => times.Length;
    public bool IsStepped => Property is AnimatedProperty.Sprite or AnimatedProperty.Active;
    /// <summary>Time of the last key.</summary>
    public float EndTime => times.Length == 0 ? 0f : times[^1];

    internal Vector4 SampleNumber(float t)
    {
        if (numbers.Length == 0) return default;
        if (t <= times[0]) return numbers[0];
        int last = times.Length - 1;
        if (t >= times[last]) return numbers[last];
        int i = 1;
        while (times[i] < t) i++;
        float span = times[i] - times[i - 1];
        float k = span <= 0f ? 1f : (t - times[i - 1]) / span;
        return Vector4.Lerp(numbers[i - 1], numbers[i], k);
    }

    internal object? SampleValue(float t)
    {
        if (values.Length == 0) return null;
        int found = 0;
        for (int i = 1; i < times.Length && times[i] <= t; i++) found = i;
        return values[found];
    }
}
