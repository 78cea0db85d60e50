using AirportPlay.Platform;

namespace AirportPlay.Interactables;

/// <summary>
/// The cord object of an attacher object: a line through a chain of points, from the fixed anchor to the
/// object's end. Each frame the line follows wherever its points are; only the first and the last are moved
/// by the attacher, the others stay where the cord's template put them.
/// </summary>
public sealed class ThreadRenderer : Component
{
    /// <summary>The points the line passes through, anchor first.</summary>
    public List<Transform> arrayOfThreadPoints = new();
    public LineRenderer? myThreadRenderer;
    public int length;

    public override void Start()
    {
        myThreadRenderer = GetComponent<LineRenderer>();
        if (myThreadRenderer == null) Log($"Thread '{Name}' has no line to draw; it stays invisible");
        length = arrayOfThreadPoints.Count;
        if (myThreadRenderer != null) myThreadRenderer.PositionCount = length;
    }

    public override void Update()
    {
        if (myThreadRenderer == null) return;
        for (int i = 0; i < length && i < arrayOfThreadPoints.Count; i++)
        {
            var point = arrayOfThreadPoints[i];
            if (point != null) myThreadRenderer.SetPosition(i, point.Position);
        }
    }
}
