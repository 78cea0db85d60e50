using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using AirportPlay.Shell;
using AirportPlay.Testing;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Testing;

/// <summary>
/// Every static value of the game, dirtied, comes back from <see cref="ProcessStatics.Reset"/> as a fresh process
/// starts it. "Fresh" is read from a second copy of the game's assembly loaded on its own, so the test knows
/// nothing of which classes hold statics: a static added anywhere is checked without being listed.
/// </summary>
public class ProcessStaticsTests
{
    const BindingFlags AllStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static Assembly Game => typeof(GameManager).Assembly;

    /// <summary>Every static field of the game that can change, by type and name; the engine (Platform) keeps none of the game's values.</summary>
    static List<(Type Type, FieldInfo Field)> GameStatics(Assembly game) =>
        (from t in game.GetTypes()
         where !(t.Namespace ?? "").StartsWith("AirportPlay.Platform", StringComparison.Ordinal) && !t.ContainsGenericParameters
         where !IsCompilerMade(t)
         from f in t.GetFields(AllStatic)
         where !f.IsLiteral && !f.IsInitOnly
         select (t, f)).ToList();

    static bool IsCompilerMade(Type t)
    {
        for (var x = t; x != null; x = x.DeclaringType)
            if (x.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        return false;
    }

    /// <summary>What each static holds in a process that has only just loaded the game: null, or the value's text.</summary>
    static Dictionary<string, string?> FreshValues()
    {
        var context = new AssemblyLoadContext("fresh game", isCollectible: true);
        try
        {
            var fresh = context.LoadFromAssemblyPath(Game.Location);
            var values = new Dictionary<string, string?>();
            foreach (var (type, field) in GameStatics(fresh))
            {
                RuntimeHelpers.RunClassConstructor(type.TypeHandle);
                values[Key(field)] = Describe(field.GetValue(null));
            }
            return values;
        }
        finally { context.Unload(); }
    }

    static string Key(FieldInfo f) => f.DeclaringType!.FullName + "." + f.Name;

    static string? Describe(object? value) => value switch
    {
        null => null,
        float f => f.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        string or ValueType => value.ToString(),
        _ => "a " + value.GetType().FullName,
    };

    /// <summary>A value unlike <paramref name="current"/> for the field's type: what a played scene could leave behind.</summary>
    static object? Dirty(Type type, object? current)
    {
        if (type == typeof(bool)) return !(bool)current!;
        if (type == typeof(int)) return (int)current! + 7;
        if (type == typeof(float)) return (float)current! + 7.5f;
        if (type == typeof(string)) return current + "x";
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt64(current) + 1);
        if (type.IsValueType) throw new InvalidOperationException($"no dirty value for {type}: teach the test one");
        // A weak reference made without its constructor holds no handle, and the runtime's collector crashes the
        // whole test process over it later: a real one, pointing at nothing, is just as unlike the fresh null.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(WeakReference<>))
            return Activator.CreateInstance(type, new object?[] { null });
        // Never constructed, so never to be finalised either: a finaliser would work on fields it never set.
        var standIn = RuntimeHelpers.GetUninitializedObject(type);
        GC.SuppressFinalize(standIn);
        return standIn;
    }

    [Fact]
    public void Every_static_of_the_game_comes_back_as_a_fresh_process_starts_it()
    {
        var fresh = FreshValues();
        var statics = GameStatics(Game);
        Assert.NotEmpty(statics);
        try
        {
            foreach (var (_, field) in statics)
            {
                field.SetValue(null, Dirty(field.FieldType, field.GetValue(null)));
                Assert.NotEqual(fresh[Key(field)], Describe(field.GetValue(null)));
            }

            ProcessStatics.Reset();

            var wrong = statics
                .Where(s => Describe(s.Field.GetValue(null)) != fresh[Key(s.Field)])
                .Select(s => $"{Key(s.Field)} is {Describe(s.Field.GetValue(null)) ?? "null"}, fresh {fresh[Key(s.Field)] ?? "null"}")
                .ToList();
            Assert.True(wrong.Count == 0, "not reset: " + string.Join("; ", wrong));
        }
        finally { ProcessStatics.Reset(); }
    }

    [Fact]
    public void Every_static_of_the_game_is_kept_per_thread()
    {
        // Tests run in parallel, each on a runner thread: a value shared by the whole process would let one
        // test's scene reach into another's.
        var shared = GameStatics(Game).Where(s => !s.Field.IsDefined(typeof(ThreadStaticAttribute), false))
            .Select(s => Key(s.Field)).ToList();
        Assert.True(shared.Count == 0, "mark these [ThreadStatic] (an event: [field: ThreadStatic]): " + string.Join(", ", shared));
    }

    [Fact]
    public void A_thread_has_its_own_values_and_starts_from_them_fresh_after_a_reset()
    {
        GameManager.bagCounter = 5;
        AirportPlay.Input.ItemMover.selectedItem = (AirportPlay.Platform.GameObject)RuntimeHelpers.GetUninitializedObject(typeof(AirportPlay.Platform.GameObject));
        (int Bags, bool Held, float Speed) other = default;
        var thread = new Thread(() =>
        {
            ProcessStatics.Reset();
            GameManager.bagCounter = 9;
            other = (GameManager.bagCounter, AirportPlay.Input.ItemMover.selectedItem != null, GameManager.gameSpeed);
        });
        thread.Start();
        thread.Join();
        Assert.Equal((9, false, 0.5f), other);
        Assert.Equal(5, GameManager.bagCounter);
        Assert.NotNull(AirportPlay.Input.ItemMover.selectedItem);
        ProcessStatics.Reset();
    }

    [Fact]
    public void The_values_it_is_checked_against_include_the_game_managers_own_starting_values()
    {
        // A sweep that only cleared fields would leave these at false and 0; the fresh copy knows better.
        var fresh = FreshValues();
        Assert.Equal("True", fresh[typeof(GameManager).FullName + "." + nameof(GameManager.showPopUp)]);
        Assert.Equal("6", fresh[typeof(GameManager).FullName + "." + nameof(GameManager.maxAdsCounter)]);
        Assert.Contains(typeof(AirportPlay.Input.MainScript).FullName + ".OnMouseDown", fresh.Keys);
    }
}
