using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Testing;

/// <summary>
/// The child's-eye rule that every tap target answers with something to see within half a second (a picture,
/// a pose, an animation), not only a sound. What a frame shows is read from its display list, each drawing
/// component's items as one state: its pictures' names and their placement and colour. Over the half second
/// before a tap the scene is watched untouched, and how much each drawing moves by itself (clouds, belts, a
/// clock's hands) is summed; over the half second after the tap the same sums are taken. A drawing that shows,
/// hides, changes picture, or moves clearly more than it did by itself is the tap's answer.
/// </summary>
public static class AnswerCheck
{
    public const float AnswerSeconds = 0.5f;
    /// <summary>Moving this much more than by itself (half as much again, and a hair) is a change a child sees.</summary>
    const float MoreMotion = 1.5f;
    const float SeenMotion = 0.01f;

    /// <summary>The scene's tap targets: shown objects with a collider whose own components answer presses, and that are not things to drag.</summary>
    public static List<Collider2D> TapTargets(GameHost host) =>
        host.FindObjectsOfType<Collider2D>()
            .Where(c => c.Enabled && c.GameObject.ActiveInHierarchy && c.GameObject.GetComponent<Interactable>() == null
                        && Input.ItemMover.AnswersPressItself(c.GameObject))
            .ToList();

    /// <summary>A drawing's state: its pictures' names, and its placements and colours as numbers.</summary>
    public readonly record struct Drawn(string Pictures, float[] Numbers);

    /// <summary>What the frame shows, by the component that draws it.</summary>
    public static Dictionary<Component, Drawn> Frame(GameHost host)
    {
        var list = new DisplayList();
        host.Rendering.BuildDisplayList(list);
        var names = new Dictionary<Component, string>(ReferenceEqualityComparer.Instance);
        var numbers = new Dictionary<Component, List<float>>(ReferenceEqualityComparer.Instance);
        foreach (var item in list.Items.Concat(list.Interface))
        {
            if (item.Source == null) continue;
            var m = item.Transform;
            names[item.Source] = (names.TryGetValue(item.Source, out var had) ? had + "|" : "") + item.Sprite?.Name + "@" + item.SortingLayer + ":" + item.SortingOrder + "/" + item.Text;
            if (!numbers.TryGetValue(item.Source, out var n)) numbers[item.Source] = n = new List<float>();
            n.AddRange([m.M11, m.M12, m.M21, m.M22, m.M31, m.M32, item.Tint.R, item.Tint.G, item.Tint.B, item.Tint.A, item.Fill]);
        }
        var frame = new Dictionary<Component, Drawn>(ReferenceEqualityComparer.Instance);
        foreach (var (source, name) in names) frame[source] = new Drawn(name, numbers[source].ToArray());
        return frame;
    }

    /// <summary>Adds each drawing's change from one frame to the next to its sum; a drawing that shows, hides or changes picture counts as a large change.</summary>
    public static void AddMotion(Dictionary<Component, Drawn> before, Dictionary<Component, Drawn> after, Dictionary<Component, float> sums)
    {
        foreach (var (source, now) in after)
        {
            float change;
            if (!before.TryGetValue(source, out var was) || was.Pictures != now.Pictures || was.Numbers.Length != now.Numbers.Length) change = 1f;
            else
            {
                change = 0f;
                for (int i = 0; i < now.Numbers.Length; i++) change += MathF.Abs(now.Numbers[i] - was.Numbers[i]);
            }
            if (change > 0f) sums[source] = sums.GetValueOrDefault(source) + change;
        }
        foreach (var source in before.Keys)
            if (!after.ContainsKey(source)) sums[source] = sums.GetValueOrDefault(source) + 1f;
    }

    /// <summary>
    /// The drawings that moved clearly more after the tap on <paramref name="target"/> than they did by themselves
    /// before it. The characters blink and fidget when they please, and a prop's answer is within half a screen of
    /// it, so neither a character's drawing nor one further away counts.
    /// </summary>
    public static IEnumerable<Component> Answers(Collider2D target, Dictionary<Component, float> byThemselves, Dictionary<Component, float> afterTap) =>
        afterTap.Where(kv => kv.Value > byThemselves.GetValueOrDefault(kv.Key) * MoreMotion + SeenMotion)
            .Select(kv => kv.Key)
            .Where(c => c.GetComponentInParent<AirportPlay.Characters.CharacterManager>() == null && !IsBackgroundAnimation(c)
                        && DistanceTo(c, target.Bounds.Center) <= AnswerReach);

    /// <summary>The sky's clouds and the apron's vehicles come and go by themselves.</summary>
    static bool IsBackgroundAnimation(Component c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.GameObject.Tag is GameTags.Cloud or GameTags.Left or GameTags.Right or GameTags.Tyre) return true;
        return false;
    }

    /// <summary>From the point to the nearest edge of the drawing (0 inside it); a wide picture is near wherever it reaches.</summary>
    static float DistanceTo(Component c, Vector2 point)
    {
        if (c is not Renderer r) return Vector2.Distance(new Vector2(c.Transform.Position.X, c.Transform.Position.Y), point);
        var b = r.Bounds;
        return Vector2.Distance(Vector2.Clamp(point, b.Min, b.Max), point);
    }

    /// <summary>Half the view's width: where a child looks for what a tap did.</summary>
    public const float AnswerReach = 8f;

    /// <summary>A point of the collider where a press reaches it: its middle, else another point inside it where nothing else there takes presses.</summary>
    public static Vector2? PressPoint(GameHost host, Collider2D target)
    {
        var b = target.Bounds;
        for (int k = 0; k < 10; k++)
        {
            var at = k == 0 ? b.Center : new Vector2(b.Min.X + (0.5f + (k - 1) % 3) / 3f * b.Size.X, b.Min.Y + (0.5f + (k - 1) / 3) / 3f * b.Size.Y);
            var hits = host.Physics.OverlapCircleAll(at, 0.05f);
            if (!hits.Contains(target)) continue;
            if (hits.Any(h => h != target && (h.GameObject.GetComponent<Interactable>() is { isAllowToDrag: true } || Input.ItemMover.AnswersPressItself(h.GameObject)))) continue;
            return at;
        }
        return null;
    }
}
