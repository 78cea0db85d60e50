using System.Globalization;
using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;

namespace AirportPlay.Testing;

/// <summary>What went wrong, in a word the shrinker can match, and in a sentence for people.</summary>
public sealed record MonkeyViolation(string Invariant, string Message)
{
    public const string Exception = "exception";
    public const string Lost = "object lost";
    public const string OutsidePicture = "outside the picture";
    public const string LeftOnDragLayer = "left on the drag layer";
    public const string CameraOutOfBounds = "camera out of bounds";
    public const string RestoreDiffers = "restore differs";

    public override string ToString() => $"{Invariant}: {Message}";
}

/// <summary>
/// The checks that hold after every monkey action, once the drop has settled: every interactable the scene
/// started with still exists and, when shown and at rest, lies within the scene's picture, in the character bar,
/// in a container (a placing area, a locker, another interactable) or at its home; nothing at rest is drawn on
/// the drag layer; the camera stays within the bounds its controller works out.
/// </summary>
public static class MonkeyInvariants
{
    /// <summary>
    /// How far an object's centre may stand outside the picture's edge and still count as in it: ten pixels at 100
    /// pixels a unit, well under a finger's width (a thing dropped on the very edge settles a hair beyond it).
    /// </summary>
    const float PictureMargin = 0.1f;
    const float HomeTolerance = 0.01f;
    const float CameraTolerance = 0.001f;

    public static MonkeyViolation? Check(MonkeyGame game)
    {
        var host = game.Host;
        return CheckObjects(host, game.Tracked) ?? CheckDragLayer(host) ?? CheckCamera(host) ?? CastInvariants.Check(host);
    }

    public static MonkeyViolation? CheckObjects(GameHost host, IReadOnlyList<Interactable> tracked)
    {
        var picture = Picture(host);
        foreach (var item in tracked)
        {
            if (item.IsDestroyed || item.GameObject.IsDestroyed)
                return new(MonkeyViolation.Lost, $"'{host.Scenes.ActiveSceneName}': '{item.Name}' was destroyed");
            var go = item.GameObject;
            // Hidden objects are in a closed locker or used up by a prop; the saver keeps their flags.
            if (!go.ActiveInHierarchy || IsHeld(go) || host.Tweens.IsTweening(go)) continue;
            if (picture == null || IsInPicture(item.Transform.Position, picture.Value)) continue;
            if (IsInBarOrContainer(item) || IsAtHome(item)) continue;
            var p = item.Transform.Position;
            var b = picture.Value;
            return new(MonkeyViolation.OutsidePicture,
                $"'{host.Scenes.ActiveSceneName}': '{go.Path}' rests at ({F(p.X)}, {F(p.Y)}), outside the picture x {F(b.Min.X)}..{F(b.Max.X)}, y {F(b.Min.Y)}..{F(b.Max.Y)}, and is in no bar, container or home");
        }
        return null;
    }

    public static MonkeyViolation? CheckDragLayer(GameHost host)
    {
        foreach (var item in host.FindObjectsOfType<Interactable>())
        {
            var go = item.GameObject;
            if (IsHeld(go) || host.Tweens.IsTweening(go) || !OnDragLayer(item)) continue;
            return new(MonkeyViolation.LeftOnDragLayer, $"'{host.Scenes.ActiveSceneName}': '{go.Path}' rests on '{SortingLayers.DragLayer}' though nothing holds it");
        }
        return null;
    }

    public static MonkeyViolation? CheckCamera(GameHost host)
    {
        var controller = CameraController.instance.OnHost(host);
        var camera = host.MainCamera;
        if (controller == null || camera == null) return null;
        float x = camera.Transform.Position.X;
        float min = controller.minimum_CameraX, max = controller.maximum_CameraX;
        // A picture narrower than the view gives min > max; the controller then holds the view at min.
        if (min > max) max = min;
        if (x < min - CameraTolerance || x > max + CameraTolerance)
            return new(MonkeyViolation.CameraOutOfBounds, $"'{host.Scenes.ActiveSceneName}': the camera stands at x {F(x)}, outside {F(min)}..{F(max)}");
        return null;
    }

    /// <summary>The drag controller holds the object, or is still letting it go.</summary>
    static bool IsHeld(GameObject go) => ItemMover.selectedItem == go;

    /// <summary>An active renderer of the object or below it is on the drag layer.</summary>
    public static bool OnDragLayer(Interactable item)
    {
        foreach (var r in item.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: false))
            if (r.SortingLayerName == SortingLayers.DragLayer) return true;
        return false;
    }

    /// <summary>The world bounds of the scene's background picture, when the scene has one.</summary>
    public static Bounds2D? Picture(GameHost host) => MainScript.BackgroundBoundsOn(host);

    static bool IsInPicture(Vector3 p, Bounds2D b) =>
        p.X >= b.Min.X - PictureMargin && p.X <= b.Max.X + PictureMargin && p.Y >= b.Min.Y - PictureMargin && p.Y <= b.Max.Y + PictureMargin;

    static bool IsInBarOrContainer(Interactable item)
    {
        for (var t = item.Transform.Parent; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.GetComponent<CharacterBarController>() != null || go.GetComponent<PlacingObjectData>() != null
                || go.GetComponent<LockerObject>() != null || go.GetComponent<Interactable>() != null)
                return true;
        }
        return false;
    }

    static bool IsAtHome(Interactable item) =>
        item.Transform.Parent == item.initParent && Vector3.Distance(item.Transform.LocalPosition, item.originalPosition) < HomeTolerance;

    static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
