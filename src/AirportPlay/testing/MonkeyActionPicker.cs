using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Testing;

/// <summary>
/// Chooses the monkey's next action from what is on screen: presses, taps and double taps, drags of the
/// things that can be picked up (sometimes right off an edge of the screen), long holds, pans over the
/// background, the interface buttons that can be clicked now (the bar's button, the scene buttons, pop-ups),
/// the back key, pauses and a save-and-return of the play scene. After entering a saved scene it usually lets
/// the restore finish first, so that the restored state can be checked. Every choice comes from its own
/// seeded random numbers, and points are whole pixels, so a printed action replays exactly.
/// </summary>
public sealed class MonkeyActionPicker
{
    /// <summary>How often the monkey waits for a restore it could check, rather than playing through the cover.</summary>
    const double AwaitRestoreChance = 0.85;
    /// <summary>How far past an edge a drag off the screen may go, in pixels.</summary>
    const float OffEdgeReach = 400f;

    readonly Random random;

    public MonkeyActionPicker(int seed) => random = new Random(seed);

    public MonkeyAction Next(MonkeyGame game)
    {
        var host = game.Host;
        if (game.HasPendingRestore && random.NextDouble() < AwaitRestoreChance) return MonkeyAction.AwaitRestore();

        var buttons = ClickableButtons(host);
        var things = DraggablePoints(host);
        bool saver = game.Saver != null;

        // Weights of the kinds; a kind with nothing to act on falls back to a tap anywhere.
        int roll = random.Next(100);
        if (roll < 17) return MonkeyAction.Tap(Target(host, things));
        if (roll < 24) return MonkeyAction.DoubleTap(Target(host, things), random.Next(1, 6));
        if (roll < 46) return MonkeyAction.Drag(Target(host, things), OnScreen(host), Seconds(0.05f, 1.2f));
        if (roll < 54) return MonkeyAction.Drag(Target(host, things), OffEdge(host), Seconds(0.05f, 0.8f));
        if (roll < 61) return MonkeyAction.Hold(Target(host, things), Seconds(0.6f, 3f));
        if (roll < 68) return MonkeyAction.Drag(OnScreen(host), OnScreen(host), Seconds(0.1f, 1f));
        if (roll < 85) return buttons.Count > 0 ? MonkeyAction.Button(buttons[random.Next(buttons.Count)]) : MonkeyAction.Tap(OnScreen(host));
        if (roll < 88) return MonkeyAction.Back();
        if (roll < 93) return MonkeyAction.Wait(Seconds(0.1f, 1.5f));
        if (roll < 96) return saver ? MonkeyAction.Reload() : MonkeyAction.Tap(OnScreen(host));
        return MonkeyAction.Tap(OnScreen(host));
    }

    /// <summary>A draggable's point three times in four when there is one, else anywhere on screen.</summary>
    Vector2 Target(GameHost host, List<Vector2> things)
    {
        if (things.Count == 0 || random.Next(4) == 0) return OnScreen(host);
        var p = things[random.Next(things.Count)];
        return Round(p + new Vector2(random.Next(-12, 13), random.Next(-12, 13)));
    }

    Vector2 OnScreen(GameHost host) => new(random.Next(0, host.Screen.Width), random.Next(0, host.Screen.Height));

    /// <summary>A point beyond one of the four edges of the picture.</summary>
    Vector2 OffEdge(GameHost host)
    {
        float w = host.Screen.Width, h = host.Screen.Height;
        float beyond = 1f + random.Next((int)OffEdgeReach);
        return random.Next(4) switch
        {
            0 => new(-beyond, random.Next(0, (int)h)),
            1 => new(w + beyond, random.Next(0, (int)h)),
            2 => new(random.Next(0, (int)w), -beyond),
            _ => new(random.Next(0, (int)w), h + beyond),
        };
    }

    float Seconds(float min, float max) => MathF.Round(min + (float)random.NextDouble() * (max - min), 2);

    static Vector2 Round(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    /// <summary>The paths of the interface buttons a finger could click now, in hierarchy order.</summary>
    static List<string> ClickableButtons(GameHost host)
    {
        var paths = new List<string>();
        foreach (var button in host.FindObjectsOfType<UiButton>())
            if (button.IsClickable && button.ScriptClickPoint != null) paths.Add(button.GameObject.Path);
        return paths;
    }

    /// <summary>The screen points of the shown, draggable things that are on screen.</summary>
    static List<Vector2> DraggablePoints(GameHost host)
    {
        var points = new List<Vector2>();
        var camera = host.MainCamera;
        if (camera == null) return points;
        foreach (var item in host.FindObjectsOfType<Interactable>())
        {
            if (!item.isAllowToDrag) continue;
            var s = camera.WorldToScreenPoint(item.Transform.Position);
            if (s.X < 0 || s.Y < 0 || s.X > host.Screen.Width || s.Y > host.Screen.Height) continue;
            points.Add(new Vector2(s.X, s.Y));
        }
        return points;
    }
}
