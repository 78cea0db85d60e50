using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>Making copies of the background's clouds and vehicles.</summary>
internal static class Spawner
{
    /// <summary>
    /// A copy of a template picked at random, at the given position and upright. Templates may wait in the scene
    /// switched off; the copy is always switched on, or it would neither show nor reach an end zone.
    /// </summary>
    public static GameObject CopyOf(GameHost host, List<GameObject> templates, Func<GameObject, Vector3> position)
    {
        var template = templates[host.Random.Range(0, templates.Count)];
        var copy = host.Instantiate(template, position(template), Quaternion.Identity);
        if (!copy.ActiveSelf) copy.SetActive(true);
        return copy;
    }

    /// <summary>The templates that can be copied; missing entries are dropped with a log line.</summary>
    public static bool HasTemplates(Component owner, List<GameObject> templates, string field)
    {
        int before = templates.Count;
        templates.RemoveAll(t => t == null || t.IsDestroyed);
        if (templates.Count != before) PropObjects.Warn(owner, $"{before - templates.Count} missing entries of {field} are left out");
        return templates.Count > 0;
    }
}
