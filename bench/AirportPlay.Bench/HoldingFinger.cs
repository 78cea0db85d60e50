using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Bench;

/// <summary>A finger that holds the first draggable thing in view and sways it, so that it moves every frame.</summary>
public static class HoldingFinger
{
    /// <summary>Presses on the first draggable thing in view and holds it; returns where the finger is.</summary>
    public static Vector2 PickUpSomething(GameHost host, SceneDriver driver)
    {
        var camera = host.MainCamera!;
        foreach (var item in host.FindObjectsOfType<Interactable>())
        {
            if (!item.isAllowToDrag) continue;
            var s = camera.WorldToScreenPoint(item.Transform.Position);
            if (s.X < 50 || s.Y < 50 || s.X > host.Screen.Width - 50 || s.Y > host.Screen.Height - 50) continue;
            driver.PressPixels(new Vector2(s.X, s.Y));
            if (ItemMover.selectedItem == null) { driver.Release(); driver.Wait(0.2f); continue; }
            return new Vector2(s.X, s.Y);
        }
        throw new InvalidOperationException($"nothing in '{host.Scenes.ActiveSceneName}' could be picked up");
    }

    /// <summary>Frame <paramref name="frame"/> of the sway: 20 pixels to one side of where the thing was taken, then to the other.</summary>
    public static void Sway(SceneDriver driver, Vector2 at, int frame) =>
        driver.Input.MoveTo(at + new Vector2((frame & 1) == 0 ? 20f : -20f, 0f));
}
