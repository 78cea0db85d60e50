using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace AirportPlay.Platform;

/// <summary>
/// Writes the simple values of a dump: numbers, bools, strings, enums, vectors, colours, and the names of
/// referenced objects, sprites and clips, plus lists of those. Also finds, once per type, which public
/// fields and properties of a component are such values.
/// </summary>
internal static class DumpValues
{
    /// <summary>Lists longer than this are cut; a dump is for reading, not for copying whole tables.</summary>
    public const int MaxListItems = 1000;

    public readonly record struct Member(string Name, Type Type, Func<object, object?> Read);

    static readonly ConcurrentDictionary<Type, Member[]> membersByType = new();
    static readonly ConcurrentDictionary<Type, bool> simpleTypes = new();

    /// <summary>Public instance fields and readable properties of simple types, base classes first, in declaration order.</summary>
    public static Member[] InstanceMembers(Type type) => membersByType.GetOrAdd(type, static t => Collect(t, BindingFlags.Instance));

    /// <summary>Public static fields and readable properties of simple types (for shared settings).</summary>
    public static Member[] StaticMembers(Type type) => Collect(type, BindingFlags.Static);

    static Member[] Collect(Type type, BindingFlags kind)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var members = new List<Member>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in chain)
        {
            var flags = kind | BindingFlags.Public | BindingFlags.DeclaredOnly;
            foreach (var f in t.GetFields(flags).OrderBy(f => f.MetadataToken))
            {
                if (f.IsSpecialName || !IsSimple(f.FieldType) || !seen.Add(f.Name)) continue;
                members.Add(new Member(f.Name, f.FieldType, f.GetValue));
            }
            foreach (var p in t.GetProperties(flags).OrderBy(p => p.MetadataToken))
            {
                if (p.GetIndexParameters().Length > 0 || p.GetMethod is not { IsPublic: true } getter) continue;
                if (IsEngineInternal(p) || !IsSimple(p.PropertyType) || !seen.Add(p.Name)) continue;
                members.Add(new Member(p.Name, p.PropertyType, o => getter.Invoke(getter.IsStatic ? null : o, BindingFlags.DoNotWrapExceptions, null, null, null)));
            }
        }
        return members.ToArray();
    }

    /// <summary>What every component has through the base class (its object, host, name): already in the object's entry.</summary>
    static bool IsEngineInternal(PropertyInfo p) =>
        p.DeclaringType == typeof(Component) && p.Name != nameof(Component.Enabled);

    public static bool IsSimple(Type t) => simpleTypes.GetOrAdd(t, static type => IsSimpleCore(type, allowList: true));

    static bool IsSimpleCore(Type t, bool allowList)
    {
        var underlying = Nullable.GetUnderlyingType(t);
        if (underlying != null) t = underlying;
        if (t.IsPrimitive) return t != typeof(IntPtr) && t != typeof(UIntPtr);
        if (t.IsEnum || t == typeof(string) || t == typeof(decimal)) return true;
        if (t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Quaternion) || t == typeof(Color)) return true;
        if (typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || t == typeof(Transform)) return true;
        if (t == typeof(Sprite) || t == typeof(AudioClip)) return true;
        if (!allowList) return false;
        var element = ListElement(t);
        return element != null && IsSimpleCore(element, allowList: false);
    }

    static Type? ListElement(Type t)
    {
        if (t.IsArray) return t.GetArrayRank() == 1 ? t.GetElementType() : null;
        if (t.IsGenericType)
        {
            var def = t.GetGenericTypeDefinition();
            if (def == typeof(List<>) || def == typeof(IList<>) || def == typeof(IReadOnlyList<>)) return t.GetGenericArguments()[0];
        }
        return null;
    }

    public static void Write(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case string s: w.WriteStringValue(s); break;
            case char c: w.WriteStringValue(c.ToString()); break;
            case Enum e: w.WriteStringValue(e.ToString()); break;
            case float f: WriteFloat(w, f); break;
            case double d: WriteDouble(w, d); break;
            case decimal m: w.WriteNumberValue(m); break;
            case byte or sbyte or short or ushort or int or long:
                w.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            case uint or ulong:
                w.WriteNumberValue(Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            case Vector2 v: WriteFloats(w, v.X, v.Y); break;
            case Vector3 v: WriteFloats(w, v.X, v.Y, v.Z); break;
            case Vector4 v: WriteFloats(w, v.X, v.Y, v.Z, v.W); break;
            case Quaternion q: WriteFloats(w, q.X, q.Y, q.Z, q.W); break;
            case Color c: WriteFloats(w, c.R, c.G, c.B, c.A); break;
            // Destroyed objects read as none, as the game sees them.
            case GameObject go: if (go.IsDestroyed) w.WriteNullValue(); else w.WriteStringValue(go.Path); break;
            case Transform t: if (t.GameObject.IsDestroyed) w.WriteNullValue(); else w.WriteStringValue(t.GameObject.Path); break;
            case Component c: if (c.IsDestroyed) w.WriteNullValue(); else w.WriteStringValue(c.GameObject.Path); break;
            case Sprite s: w.WriteStringValue(s.Name); break;
            case AudioClip a: w.WriteStringValue(a.Name); break;
            case IEnumerable list:
                w.WriteStartArray();
                int n = 0;
                foreach (var item in list)
                {
                    if (n++ == MaxListItems) break;
                    Write(w, item);
                }
                w.WriteEndArray();
                break;
            default: w.WriteStringValue(value.ToString()); break;
        }
    }

    /// <summary>The shortest text that reads back to the same float; NaN and the infinities, which JSON lacks, as strings.</summary>
    public static void WriteFloat(Utf8JsonWriter w, float f)
    {
        if (float.IsFinite(f)) w.WriteNumberValue(f);
        else w.WriteStringValue(f.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static void WriteDouble(Utf8JsonWriter w, double d)
    {
        if (double.IsFinite(d)) w.WriteNumberValue(d);
        else w.WriteStringValue(d.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>A vector or colour on one line, e.g. [1.5, -2, 0], so dumps stay readable.</summary>
    public static void WriteFloats(Utf8JsonWriter w, params ReadOnlySpan<float> values)
    {
        var text = new System.Text.StringBuilder("[");
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0) text.Append(", ");
            var f = values[i];
            // "R" is the shortest text that reads back to the same float.
            if (float.IsFinite(f)) text.Append(f.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
            else text.Append('"').Append(f.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append('"');
        }
        text.Append(']');
        w.WriteRawValue(text.ToString(), skipInputValidation: true);
    }
}
