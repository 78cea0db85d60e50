/*
 * Pins the JSON that DumpWriter.ToJson produces for a GameHost: numbers, references, repeated
 * components, shared settings and preferences. A typical test builds a tiny scene, sends it
 * through Parse, and uses Components to reach a component's values by object path and then by
 * class name. FloatHolder supplies the fields to be written. Shared settings sit in a static
 * registry outside the host, so the test that registers some must also take them out again.
 */
using System.Numerics;
using System.Text.Json;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Platform.Headless;

/// <summary>A component whose values the dump must carry exactly.</summary>
public sealed class FloatHolder : Component
{
    /// <summary>
    /// The tests look these fields up by name in the JSON, so renaming one here means changing the
    /// strings there as well.
    /// </summary>
    public float value;
    public double precise;
    public Vector2 pair;
    /// <summary>
    /// The three reference fields cover an object, its transform and a component, since the dump
    /// has to turn each kind into a path or null.
    /// </summary>
    public GameObject? target;
    public Transform? targetTransform;
    public PressCounter? counter;
}

/// <summary>Settings the way the game keeps them: static.</summary>
public static class FixtureSettings
{
    public static float gameSpeed = 0.5f;
    public static bool isMusicOn = true;
    public static string lastScene = "none";
    /// <summary>
    /// A bare object has no simple value to write, so the dump must leave this field out and still
    /// list its neighbours.
    /// </summary>
    public static object notSimple = new();
}

public class DumpWriterTests
{
    /// <summary>
    /// The JsonDocument is left undisposed because the returned element reads from it and would
    /// throw once it was disposed.
    /// </summary>
    static JsonElement Parse(GameHost host) => JsonDocument.Parse(DumpWriter.ToJson(host)).RootElement;

    /// <summary>
    /// Single throws when no object or more than one has the path, so a scene used with this helper
    /// needs distinct paths for the objects it looks up.
    /// </summary>
    static JsonElement Components(JsonElement dump, string path) =>
        dump.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == path).GetProperty("components");

    /// <summary>
    /// The rows sit at the edges of float: 1/3 needs nine digits, 1e-45 is the smallest value above
    /// zero, 3.4028235e38 is the largest finite one, and 16777217 has no float of its own and
    /// becomes 16777216.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-123456.79f)]
    [InlineData(1e-45f)]
    [InlineData(3.4028235e38f)]
    [InlineData(16777217f)]
    [InlineData(-0f)]
    public void Floats_read_back_exactly(float value)
    {
        var host = new GameHost();
        host.Build(() =>
        {
            var h = host.CreateObject("Holder").AddComponent<FloatHolder>();
            h.value = value;
            // Dividing by a double gives digits that a float cannot hold, so this field would not
            // read back if the writer narrowed it.
            h.precise = value / 7.0;
            h.pair = new Vector2(value, -value);
            // Transform values are written with the object and not among its components, so they
            // need a check of their own.
            host.CreateObject("Moved").Transform.LocalPosition = new Vector3(value, value * 0.3f, 0f);
        });
        var dump = Parse(host);

        var holder = Components(dump, "Holder").GetProperty("FloatHolder");
        // Compares bits because 0 and -0 are equal as numbers; a writer that lost the minus sign
        // would otherwise pass.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(holder.GetProperty("value").GetSingle()));
        Assert.Equal(value / 7.0, holder.GetProperty("precise").GetDouble());
        Assert.Equal(new[] { value, -value }, holder.GetProperty("pair").EnumerateArray().Select(e => e.GetSingle()));
        var moved = dump.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == "Moved");
        Assert.Equal(value * 0.3f, moved.GetProperty("localPosition")[1].GetSingle());
    }

    /// <summary>
    /// JSON has no number literal for these three values, so they must become strings, both as a
    /// plain field and inside a vector's array.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    public void Values_json_cannot_hold_are_written_as_strings(float value, string text)
    {
        var host = new GameHost();
        host.Build(() =>
        {
            var h = host.CreateObject("Holder").AddComponent<FloatHolder>();
            h.value = value;
            h.pair = new Vector2(value, 1f);
        });
        var holder = Components(Parse(host), "Holder").GetProperty("FloatHolder");
        Assert.Equal(text, holder.GetProperty("value").GetString());
        Assert.Equal(text, holder.GetProperty("pair")[0].GetString());
    }

    [Fact]
    public void References_are_paths_and_destroyed_ones_are_null()
    {
        var host = new GameHost();
        FloatHolder holder = null!;
        GameObject gone = null!;
        host.Build(() =>
        {
            var shelf = host.CreateObject("Shelf");
            var cup = host.CreateObject("Cup", shelf);
            gone = host.CreateObject("Gone");
            holder = host.CreateObject("Holder").AddComponent<FloatHolder>();
            holder.target = cup;
            holder.targetTransform = shelf.Transform;
            holder.counter = gone.AddComponent<PressCounter>();
        });
        // The holder's counter field still points at a component of this object after the
        // destruction. A frame is stepped before the dump, which must then show null and not the
        // path of something that is gone.
        host.Destroy(gone);
        host.Step(GameTime.HeadlessFrame);

        var values = Components(Parse(host), "Holder").GetProperty("FloatHolder");
        Assert.Equal("Shelf/Cup", values.GetProperty("target").GetString());
        Assert.Equal("Shelf", values.GetProperty("targetTransform").GetString());
        Assert.Equal(JsonValueKind.Null, values.GetProperty("counter").ValueKind);
    }

    [Fact]
    public void Two_components_of_one_class_are_both_listed()
    {
        var host = new GameHost();
        host.Build(() =>
        {
            var go = host.CreateObject("Twice");
            go.AddComponent<FloatHolder>().value = 1f;
            go.AddComponent<FloatHolder>().value = 2f;
        });
        var components = Components(Parse(host), "Twice");
        Assert.Equal(1f, components.GetProperty("FloatHolder").GetProperty("value").GetSingle());
        // Keys in a JSON object have to differ to be found separately, so the second component of
        // a class gets a number. The numbering follows the order in which they were added.
        Assert.Equal(2f, components.GetProperty("FloatHolder (2)").GetProperty("value").GetSingle());
    }

    [Fact]
    public void Registered_shared_settings_appear_with_their_simple_values()
    {
        const string name = "FixtureSettings for the dump test";
        DumpWriter.SharedSettings.RegisterStatics(typeof(FixtureSettings), name);
        // The registry is static and outlives this test, so the name is removed in the finally
        // block even when an assertion fails. Left in, the entry would show up in dumps made by
        // other tests.
        try
        {
            var settings = Parse(new GameHost()).GetProperty("sharedSettings").GetProperty(name);
            Assert.Equal(0.5f, settings.GetProperty("gameSpeed").GetSingle());
            Assert.True(settings.GetProperty("isMusicOn").GetBoolean());
            Assert.Equal("none", settings.GetProperty("lastScene").GetString());
            // Absent is the rule here, not null: a reader can take a null in the dump as a
            // reference with no target.
            Assert.False(settings.TryGetProperty("notSimple", out _));
        }
        finally
        {
            DumpWriter.SharedSettings.Unregister(name);
        }
    }

    [Fact]
    public void A_dump_without_a_camera_says_so_and_lists_preferences_in_key_order()
    {
        var host = new GameHost();
        // Stored as b before a, so a dump that kept the order of insertion would fail the check
        // for key order.
        host.Services.SetInt("b", 2);
        host.Services.SetInt("a", 1);
        var dump = Parse(host);
        Assert.Equal(JsonValueKind.Null, dump.GetProperty("camera").ValueKind);
        Assert.Equal(new[] { "a", "b" }, dump.GetProperty("preferences").EnumerateObject().Select(p => p.Name));
        Assert.Equal(DumpWriter.FormatVersion, dump.GetProperty("format").GetInt32());
    }
}
