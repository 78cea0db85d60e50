namespace AirportPlay.Platform;

/// <summary>
/// The game's static <c>instance</c> references outlive their scene and their host: a reference left by the last
/// scene, or by another host running side by side, is not this scene's object. These give the object only while
/// it is alive on the asking host.
/// </summary>
public static class OnHostExtensions
{
    /// <summary>The component when it is alive on <paramref name="host"/>; otherwise null.</summary>
    public static T? OnHost<T>(this T? component, GameHost host) where T : Component =>
        component != null && !component.IsDestroyed && component.Host == host ? component : null;

    /// <summary>The object when it is alive on <paramref name="host"/>; otherwise null.</summary>
    public static GameObject? OnHost(this GameObject? go, GameHost host) =>
        go != null && !go.IsDestroyed && go.Host == host ? go : null;
}
