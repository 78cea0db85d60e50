using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// Draws a strip through a list of points with a width and a colour that both run linearly from the first point
/// to the last. Points are world positions, or positions in the object's local space when
/// <see cref="UseWorldSpace"/> is off. The colour at each end is <see cref="Renderer.Color"/> times
/// <see cref="StartColor"/> or <see cref="EndColor"/>.
/// </summary>
public sealed class LineRenderer : Renderer
{
    // Not readonly: a copied line (an instantiated thread) gets its own copy of the points.
    List<Vector3> positions = new();

    public bool UseWorldSpace { get; set; } = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        get => StartWidth;
        set { StartWidth = value; EndWidth = value; }
    }

    /// <summary>Number of points; growing the list adds points at the origin, shrinking drops the last ones.</summary>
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

    /// <summary>Sets one point; an index outside the list is logged and ignored.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)positions.Count)
        {
            Host.Log.Write($"Line on '{GameObject.Path}' has {positions.Count} points; point {index} was not set");
            return;
        }
        positions[index] = position;
    }

    public void SetPositions(IEnumerable<Vector3> points)
    {
        positions.Clear();
        positions.AddRange(points);
    }

    Vector2 WorldPoint(int i)
    {
        var p = positions[i];
        if (!UseWorldSpace) p = Transform.TransformPoint(p);
        return new Vector2(p.X, p.Y);
    }

    public override Bounds2D Bounds
    {
        get
        {
            if (positions.Count == 0) { var o = Transform.Position; return new Bounds2D(new Vector2(o.X, o.Y), new Vector2(o.X, o.Y)); }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < positions.Count; i++)
            {
                var p = WorldPoint(i);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            var half = new Vector2(MathF.Max(StartWidth, EndWidth) * 0.5f);
            return new Bounds2D(min - half, max + half);
        }
    }

    internal override void Emit(DisplayList list)
    {
        if (positions.Count < 2) return;
        var start = StartColor * Color;
        var end = EndColor * Color;
        if (start.A <= 0f && end.A <= 0f) return;
        int first = list.LinePoints.Count;
        for (int i = 0; i < positions.Count; i++) list.LinePoints.Add(WorldPoint(i));
        if (Loop) list.LinePoints.Add(WorldPoint(0));
        list.AddItemToFill() = new DrawItem
        {
            Kind = DrawKind.Line,
            Source = this,
            Transform = Matrix3x2.Identity,
            Tint = start,
            EndTint = end,
            LineStart = first,
            LineCount = list.LinePoints.Count - first,
            LineWidth = StartWidth,
            EndWidth = EndWidth,
            SortingLayer = SortingLayerIndex,
            SortingOrder = SortingOrder,
            Mask = MaskInteraction,
            Fill = 1f,
        };
    }
}
