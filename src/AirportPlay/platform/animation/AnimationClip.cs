namespace AirportPlay.Platform;

/// <summary>A named piece of animation: keyframed tracks on child paths and events at marked times.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    /// <summary>Loops back to the start; otherwise it holds its last pose.</summary>
    public bool Loop { get; }
}
