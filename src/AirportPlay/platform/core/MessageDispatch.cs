using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace AirportPlay.Platform;

/// <summary>
/// Calls a method by name on an object's components, as animation events and timers do. A method with one
/// parameter receives the argument (converted to int, float or string); a method without parameters ignores it.
/// </summary>
internal static class MessageDispatch
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> cache = new();

    public static MethodInfo[] Find(Type type, string name) => cache.GetOrAdd((type, name), static key =>
    {
        var (t, n) = key;
        var found = new List<MethodInfo>();
        for (var cur = t; cur != null && cur != typeof(object); cur = cur.BaseType)
            foreach (var m in cur.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == n && m.GetParameters().Length <= 1 && !found.Any(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                    found.Add(m);
        // The most derived declaration first: it is the one an override calls through.
        return found.ToArray();
    });

    /// <summary>Returns true when at least one component had the method.</summary>
    public static bool Send(GameObject go, string name, object? argument)
    {
        bool any = false;
        foreach (var c in go.components.ToArray())
        {
            if (c.destroyRequested) continue;
            var methods = Find(c.GetType(), name);
            if (methods.Length == 0) continue;
            any = true;
            Call(c, methods[0], argument);
        }
        return any;
    }

    public static void Call(Component c, MethodInfo m, object? argument)
    {
        var ps = m.GetParameters();
        object?[]? args = null;
        if (ps.Length == 1) args = new[] { Convert(argument, ps[0].ParameterType) };
        try { m.Invoke(c, args); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    static object? Convert(object? value, Type target)
    {
        if (value == null) return target.IsValueType ? Activator.CreateInstance(target) : null;
        if (target.IsInstanceOfType(value)) return value;
        if (target == typeof(string)) return System.Convert.ToString(value, CultureInfo.InvariantCulture);
        if (target == typeof(int)) return System.Convert.ToInt32(value, CultureInfo.InvariantCulture);
        if (target == typeof(float)) return System.Convert.ToSingle(value, CultureInfo.InvariantCulture);
        if (target == typeof(bool)) return System.Convert.ToBoolean(value, CultureInfo.InvariantCulture);
        return target.IsValueType ? Activator.CreateInstance(target) : null;
    }
}
