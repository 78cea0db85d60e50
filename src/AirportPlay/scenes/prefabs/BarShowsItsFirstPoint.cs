using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// Beside the character bar on its strip: a strip wider than the view is centred under it and scrolls either
/// way, which leaves the first standing point, where the first character waits, half out of the view's left
/// edge. Once the bar has worked out how far it scrolls, this slides it to its left end, so the row of
/// characters starts in sight; the rest are a slide of the strip away, as before.
/// </summary>
public sealed class BarShowsItsFirstPoint : Component
{
    public CharacterBarController? bar;

    public override void Start()
    {
        if (bar == null) { Log($"BarShowsItsFirstPoint on '{Name}' has no bar"); return; }
        var local = bar.Transform.LocalPosition;
        if (bar.maximum_CameraX > local.X) bar.Transform.LocalPosition = new Vector3(bar.maximum_CameraX, local.Y, local.Z);
    }
}
