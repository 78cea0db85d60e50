namespace AirportPlay.Platform;

/// <summary>A call, at a time of a clip, of a named method on the components of the animator's object.</summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Argument = null);
