using System.Reflection;
using System.Runtime.CompilerServices;

namespace AirportPlay.Testing;

/// <summary>
/// Puts the game's process-wide values (component instances, flags, touch events) back to how a fresh process
/// starts them, on the running thread: each value is kept per thread, so tests running side by side each have
/// their own. The monkey calls it when it starts and when the game quits and is started again, because an
/// abandoned host's components would otherwise still hear the touch events of the next one; the tests call it
/// before each case that touches them.
/// </summary>
/// <remarks>
/// One sweep over the game's types, so a static added anywhere is reset without being listed: every static
/// field that can change goes back to its type's default, and a type whose values start elsewhere puts them
/// back in its own static <c>ResetToInitialValues()</c>, called after the sweep. The engine (the Platform
/// namespace) is left alone: it keeps no game values, only caches that hold for the whole process.
/// </remarks>
public static class ProcessStatics
{
    /// <summary>The name of the method a type with non-default starting values provides.</summary>
    public const string InitialValuesMethod = "ResetToInitialValues";

    const BindingFlags AllStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly Lazy<(FieldInfo[] Fields, MethodInfo[] InitialValues)> sweep = new(Find);

    public static void Reset()
    {
        var (fields, initialValues) = sweep.Value;
        foreach (var field in fields)
            field.SetValue(null, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
        foreach (var method in initialValues) method.Invoke(null, null);
    }

    /// <summary>The game's types whose statics the sweep resets: everything outside the engine that the compiler did not make up.</summary>
    static IEnumerable<Type> GameTypes(Assembly game) =>
        game.GetTypes().Where(t =>
            !(t.Namespace ?? "").StartsWith("AirportPlay.Platform", StringComparison.Ordinal)
            && !t.ContainsGenericParameters
            && !IsCompilerMade(t));

    /// <summary>The static fields of a type that can change: not constants, not read-only.</summary>
    static IEnumerable<FieldInfo> MutableStatics(Type type) =>
        type.GetFields(AllStatic).Where(f => !f.IsLiteral && !f.IsInitOnly);

    static (FieldInfo[], MethodInfo[]) Find()
    {
        var types = GameTypes(typeof(ProcessStatics).Assembly).ToList();
        var fields = types.SelectMany(MutableStatics).ToArray();
        var initialValues = types
            .Select(t => t.GetMethod(InitialValuesMethod, AllStatic, Type.EmptyTypes))
            .OfType<MethodInfo>()
            .ToArray();
        return (fields, initialValues);
    }

    // Closures, iterators and lambda caches: their statics are the compiler's, rebuilt on demand.
    static bool IsCompilerMade(Type t)
    {
        for (var x = t; x != null; x = x.DeclaringType)
            if (x.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        return false;
    }
}
