using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.WaitingRoom;

/// <summary>
/// Keeps an interface element (the scale's reading, the way out through the doors) over a spot of the hall while
/// the view pans: the interface is laid out in screen pixels, the hall in world units.
/// </summary>
public sealed class WaitingRoomInterfacePin : Component
{
    /// <summary>The spot of the hall the element sits on.</summary>
    public Transform? target;
    public Vector2 worldOffset;

    UiRect? rect;

    public override void Start()
    {
        rect = GetComponent<UiRect>();
        if (rect == null) Log($"WaitingRoomInterfacePin on '{Name}' has no UiRect; it stays where it is");
        Follow();
    }

    public override void LateUpdate() => Follow();

    void Follow()
    {
        var camera = Host.MainCamera;
        if (rect == null || target == null || camera == null) return;
        var world = target.Position + new Vector3(worldOffset, 0f);
        var screen = camera.WorldToScreenPoint(world);
        float scale = UiLayout.ScaleFactor(Host.Screen);
        // The element is pinned to the centre of the screen, so its offset from there is its anchored position.
        var fromCentre = new Vector2(screen.X - 0.5f * Host.Screen.Width, screen.Y - 0.5f * Host.Screen.Height);
        rect.AnchoredPosition = fromCentre / scale;
    }
}
