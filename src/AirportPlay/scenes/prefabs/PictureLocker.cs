using AirportPlay.Platform;
using AirportPlay.Props;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// A locker that swaps its shut picture for its open one (an oven, a toy box) rather than swinging a door. What
/// lies inside is hidden while it is shut, so nothing in it can be seen or dragged out.
/// </summary>
public static class PictureLocker
{
    /// <summary>
    /// Makes <paramref name="locker"/> open and close between its two pictures on a tap, and lists it with the
    /// scene's lockers. With <paramref name="tapAreasFromColliders"/> a tap is taken within the boxes the scene put
    /// on the two pictures, for pictures whose drawing is not where a finger should find them; otherwise within the
    /// pictures as drawn.
    /// </summary>
    public static LockerObject Add(GameObject locker, GameObject open, GameObject closed, GameObject inside,
        string openingSound, string closingSound, bool tapAreasFromColliders = false)
    {
        var host = locker.Host;
        var component = locker.AddComponent<LockerObject>(l =>
        {
            l.isAngleBased = false;
            l.isColliderBased = tapAreasFromColliders;
            l.isToHideAlsoWhenClosed = true;
            l.OpenStateImage = open;
            l.CloseStateImage = closed;
            l.arrayOfAreaUnderConsidration.Add(inside.GetComponent<Collider2D>());
            l.openingSound = host.Assets.GetClip(openingSound);
            l.closingSound = host.Assets.GetClip(closingSound);
        });
        return component;
    }
}
