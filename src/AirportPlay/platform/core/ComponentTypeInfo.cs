/*
 * Finds by reflection which Component callbacks a type overrides, so GameHost can leave components
 * out of its update order and skip empty calls. Of builds the record on first request and then
 * serves it from a static cache shared by all hosts, which is why the dictionary is a concurrent
 * one.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace AirportPlay.Platform;

/// <summary>What a component type overrides, found once per type, so the frame loop skips empty steps.</summary>
internal sealed class ComponentTypeInfo
{
    static readonly ConcurrentDictionary<Type, ComponentTypeInfo> cache = new();

    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasPress { get; }
    public bool HasContacts { get; }

    ComponentTypeInfo(Type t)
    {
        HasUpdate = Overrides(t, nameof(Component.Update));
        HasLateUpdate = Overrides(t, nameof(Component.LateUpdate));
        HasPress = Overrides(t, nameof(Component.OnPressed)) || Overrides(t, nameof(Component.OnReleased));
        HasContacts = new[]
        {
            nameof(Component.OnTriggerEnter2D), nameof(Component.OnTriggerStay2D), nameof(Component.OnTriggerExit2D),
            nameof(Component.OnCollisionEnter2D), nameof(Component.OnCollisionStay2D), nameof(Component.OnCollisionExit2D),
        }.Any(n => Overrides(t, n));
    }

    public static ComponentTypeInfo Of(Type t) => cache.GetOrAdd(t, static type => new ComponentTypeInfo(type));

    static bool Overrides(Type t, string name)
    {
        // A match needs a method slot first declared in Component with a body declared elsewhere.
        // An override inherited from an intermediate base class therefore counts, while a method
        // that merely hides Update with "new" does not.
        foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component))
                return true;
        return false;
    }
}
