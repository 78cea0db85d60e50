/*
 * Checks how transforms keep, find and report their place in the hierarchy. The tests that need a
 * scene make their own GameHost, create objects inside Build, then move or look up transforms
 * outside it and assert on the result. The Euler test needs no host, because it converts angles
 * both ways directly. World values pass through rotations and scales that round, so they are
 * compared through AssertClose or to two decimals instead of exactly.
 */
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Platform.Core;

public class TransformTests
{
    /// <summary>
    /// The last two rows scale x and y differently, so they skip the world scale check in the test
    /// below. The other four, with equal factors, run it.
    /// </summary>
    public static TheoryData<float, float, float, float> Parents => new()
    {
        // rotation (degrees), scale x, scale y, offset x
        { 0f, 1f, 1f, 0f },
        { 30f, 1f, 1f, 2f },
        { 90f, 2f, 2f, -3f },
        { -45f, 0.5f, 0.5f, 1f },
        { 0f, 2f, 0.5f, 4f },
        { 180f, -1f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void SetParent_keeps_the_world_position_rotation_and_scale(float degrees, float sx, float sy, float ox)
    {
        var host = new GameHost();
        GameObject parent = null!, child = null!;
        host.Build(() =>
        {
            parent = host.CreateObject("Parent");
            parent.Transform.LocalPosition = new Vector3(ox, 1f, 0f);
            parent.Transform.LocalRotation = Angles.FromZ(degrees);
            parent.Transform.LocalScale = new Vector3(sx, sy, 1f);
            child = host.CreateObject("Child");
            child.Transform.LocalPosition = new Vector3(3f, -2f, 0f);
            child.Transform.LocalRotation = Angles.FromZ(10f);
            child.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        });
        // Reparenting has to rewrite the local values so that the world ones stay put. In the row
        // with 90 degrees, scale 2 and offset -3, the child at (3, -2) is (6, -3) away from the
        // parent, which turned back and halved gives a local position of (-1.5, -3).
        child.Transform.SetParent(parent.Transform);

        AssertClose(new Vector3(3f, -2f, 0f), child.Transform.Position);
        Assert.Equal(10f, child.Transform.EulerAngles.Z, 2);
        // Under unequal x and y scale, a child turned by 10 degrees would have to be sheared to
        // look unchanged, and a plain scale cannot express that. The comparison is therefore
        // limited to equal factors.
        if (sx == sy) AssertClose(new Vector3(0.8f, 0.8f, 0.8f), Abs(child.Transform.LossyScale));
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal(0, child.Transform.GetSiblingIndex());

        // A null parent makes the child a root again. Repeating the checks shows that the trip
        // there and back does not shift it.
        child.Transform.SetParent(null);
        AssertClose(new Vector3(3f, -2f, 0f), child.Transform.Position);
        Assert.Equal(10f, child.Transform.EulerAngles.Z, 2);
    }

    [Fact]
    public void SetParent_puts_the_child_last_and_Find_follows_paths()
    {
        var host = new GameHost();
        host.Build(() =>
        {
            var row = host.CreateObject("Seats");
            host.CreateObject("Seat 1", row.Transform);
            host.CreateObject("Seat 2", row.Transform);
            var loose = host.CreateObject("Seat 0");
            loose.Transform.SetParent(row.Transform);
        });
        var seats = host.FindByPath("Seats")!.Transform;
        Assert.Equal(new[] { "Seat 1", "Seat 2", "Seat 0" }, seats.Children.Select(c => c.Name));
        // SetParent appended "Seat 0" behind the two seats created under the row, so it sits at
        // index 2 until this call moves it to index 0.
        seats.Find("Seat 0")!.SetAsFirstSibling();
        Assert.Equal("Seat 0", seats.GetChild(0).Name);
        Assert.Equal("Seats/Seat 2", host.FindByPath("Seats/Seat 2")!.Path);
        Assert.Null(seats.Find("Seat 9"));
    }

    /// <summary>
    /// Paths start at the children of the searched transform, so "Plane" itself is not part of
    /// them. Names must match whole: "Cabin/Row" does not find "Row 1", and a slash at either end
    /// leads to null.
    /// </summary>
    [Theory]
    [InlineData("Cabin", "Cabin")]
    [InlineData("Cabin/Row 1/Seat A", "Seat A")]
    [InlineData("Cabin/Row 1", "Row 1")]
    [InlineData("Cabin/Row 2/Seat A", null)]
    [InlineData("Cabin/Row", null)]
    [InlineData("Cabin/", null)]
    [InlineData("/Cabin", null)]
    [InlineData("", null)]
    public void Find_walks_a_path_name_by_name(string path, string? expected)
    {
        var host = new GameHost();
        Transform plane = null!;
        host.Build(() =>
        {
            plane = host.CreateObject("Plane").Transform;
            var cabin = host.CreateObject("Cabin", plane);
            var row = host.CreateObject("Row 1", cabin.Transform);
            host.CreateObject("Seat A", row.Transform);
        });
        Assert.Equal(expected, plane.Find(path)?.Name);
    }

    [Fact]
    public void A_parent_cannot_become_its_own_descendant()
    {
        var host = new GameHost();
        GameObject a = null!, b = null!;
        host.Build(() => { a = host.CreateObject("A"); b = host.CreateObject("B", a.Transform); });
        // B already hangs under A, so this call would close a loop with no root. It has to throw.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    /// <summary>
    /// One rotation can be written as several Euler triples. These rows keep x at 20 degrees or
    /// less and expect the very triple that went in.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 90f)]
    [InlineData(0f, 60f, 0f)]
    [InlineData(20f, 30f, 40f)]
    public void Euler_angles_read_back(float x, float y, float z)
    {
        var e = Angles.ToEuler(Angles.FromEuler(new Vector3(x, y, z)));
        Assert.Equal(x, e.X, 2);
        Assert.Equal(y, e.Y, 2);
        Assert.Equal(z, e.Z, 2);
    }

    /// <summary>
    /// A zero scale leaves the parent without an inverse, so setting a child's world position
    /// cannot simply go through one. The axes that still have a scale must be solved on their own:
    /// with 0.6, the offset of 0.3 in x becomes a local 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.6f, 0f)]
    [InlineData(0f, 1f, 1f)]
    public void A_parent_flattened_on_one_axis_still_places_its_children_along_the_others(float sx, float sy, float sz)
    {
        var host = new GameHost();
        Transform parent = null!, child = null!;
        host.Build(() =>
        {
            parent = host.CreateObject("Point").Transform;
            child = host.CreateObject("Cup", parent).Transform;
        });
        parent.Position = new Vector3(1f, 2f, 0f);
        parent.LocalScale = new Vector3(sx, sy, sz);

        child.Position = new Vector3(1.3f, 2.6f, 0f);

        // On a flattened axis each local value lands on the parent, so the child reads the
        // parent's 1 or 2 there and not the requested 1.3 or 2.6.
        var expected = new Vector3(sx == 0 ? 1f : 1.3f, sy == 0 ? 2f : 2.6f, 0f);
        AssertClose(expected, child.Position);
    }

    static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>
    /// Compares by distance, so the errors of the three axes add up against one limit. A NaN
    /// coordinate fails too, since NaN is not less than anything.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
