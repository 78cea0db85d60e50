/*
 * Builds a copy of an object tree in two passes that share one map from originals to copies.
 * CloneTree runs first, creating objects and components and filling the map. CopyFields then fills
 * the new components, with Remap looking references up in that map. The order matters because a
 * field may point at something created later in the tree walk. FieldsOf picks by reflection which
 * fields take part.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace AirportPlay.Platform;

/// <summary>
/// Copies an object with its descendants and components. Field values are copied; references to objects,
/// transforms and components inside the copied tree point at their copies, references outside stay as they
/// are; lists and arrays are copied so the two objects never share one; event subscriptions and
/// [NonSerialized] fields (a component's own record of its first moments) are not copied.
/// </summary>
internal static class ObjectCloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Clone(GameHost host, GameObject original, Transform? parent)
    {
        // Keyed by identity, so originals that compare equal through an Equals override still get
        // separate entries.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CloneTree(host, original, parent, map, isRoot: true);
        foreach (var (from, to) in map)
            if (from is Component a && to is Component b) CopyFields(a, b, map);
        return root;
    }

    static GameObject CloneTree(GameHost host, GameObject original, Transform? parent, Dictionary<object, object> map, bool isRoot)
    {
        var copy = host.CreateObject(isRoot ? original.Name + "(Clone)" : original.Name, parent);
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        if (!original.ActiveSelf) copy.SetActive(false);
        var t = copy.Transform;
        if (isRoot && parent != null)
        {
            // A copy placed under a parent keeps the original's world pose, as a fresh top-level copy does.
            t.Position = original.Transform.Position;
            t.Rotation = original.Transform.Rotation;
            // Scale is carried over as the local number, so an unscaled original placed under a
            // parent scaled by 2 comes out twice as large.
            t.LocalScale = original.Transform.LocalScale;
        }
        else
        {
            t.LocalPosition = original.Transform.LocalPosition;
            t.LocalRotation = original.Transform.LocalRotation;
            t.LocalScale = original.Transform.LocalScale;
        }
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        foreach (var c in original.components)
        {
            // A component left out here gets no map entry, so copied fields that refer to it keep
            // the original reference.
            if (c.destroyRequested) continue;
            // Needs a public parameterless constructor; its field initialisers run now and
            // CopyFields overwrites their results later.
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            map[c] = cc;
            copy.AddComponent(cc);
        }
        foreach (var child in original.Transform.children)
            CloneTree(host, child.GameObject, copy.Transform, map, isRoot: false);
        return copy;
    }

    static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        // FieldsOf stops short of Component's own fields, so Enabled is carried through the
        // property and set last, after the reset.
        bool wasEnabled = from.Enabled;
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, Remap(f.GetValue(from), f.FieldType, map));
        to.ResetAfterClone();
        to.Enabled = wasEnabled;
    }

    static object? Remap(object? value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case Delegate: return null;
            case GameObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string: return value;
            case Array array when declared.IsArray || declared == typeof(Array) || declared == typeof(object):
            {
                var copy = (Array)array.Clone();
                // With A inside the tree and X outside it, {A, X} becomes {copy of A, X}. Passing
                // the element type lets nested arrays be copied as well.
                for (int i = 0; i < copy.Length; i++)
                    copy.SetValue(Remap(copy.GetValue(i), array.GetType().GetElementType()!, map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                var element = value.GetType().GetGenericArguments()[0];
                foreach (var item in list) copy.Add(Remap(item, element, map));
                return copy;
            }
            // Numbers and structs land here, and so do other reference types such as dictionaries,
            // which both components then share.
            default: return value;
        }
    }

    static FieldInfo[] FieldsOf(Type t) => fieldCache.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from a derived type, so the
        // chain is walked level by level. Readonly fields are left out and keep what the copy's
        // constructor gave them.
        for (var cur = type; cur != null && cur != typeof(Component); cur = cur.BaseType)
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && !f.IsLiteral && !f.IsNotSerialized) list.Add(f);
        return list.ToArray();
    });
}
