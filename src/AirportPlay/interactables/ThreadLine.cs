using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Interactables;

/// <summary>
/// The line of a cord: its points, widths, end colours and material name. It has the shape of a line renderer
/// (points set one by one, a point count, start and end width and colour) so that a drawn line can take its
/// place one for one; until then the cord's points are kept here for tools and tests to read.
/// </summary>
public sealed class ThreadLine : Component
{
    readonly List<Vector3> positions = new();

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    /// <summary>Name of the material the line is drawn with; null for the plain one.</summary>
    public string? Material { get; set; }

    /// <summary>Growing adds points at the origin; shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => positions.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < positions.Count) positions.RemoveRange(value, positions.Count - value);
            while (positions.Count < value) positions.Add(Vector3.Zero);
        }
    }

    public IReadOnlyList<Vector3> Positions => positions;

    public Vector3 GetPosition(int index) => positions[index];

    /// <summary>Sets one point, in world units; an index outside the line is logged and ignored.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)positions.Count)
        {
            Log($"Line on '{GameObject.Path}' has {positions.Count} points; point {index} was not set");
            return;
        }
        positions[index] = position;
    }
}
