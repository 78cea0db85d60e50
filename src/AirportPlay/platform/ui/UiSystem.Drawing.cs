using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>The interface's drawing side: laying out canvases, the interface drawing pass and the display list.</summary>
public sealed partial class UiSystem
{
    readonly List<Canvas> drawOrder = new();
    readonly List<IInterfaceDrawer> drawers = new();
    long drawersSortedAt = -1;
    readonly List<DrawItem> fullScreen = new();
    readonly Stack<(Transform Node, Bounds2D ParentRect)> walk = new();
    Component? drawingNow;

    /// <summary>Runs the interface drawers of this frame; full-screen pictures asked for earlier are dropped first.</summary>
    internal void DrawInterface()
    {
        fullScreen.Clear();
        if (drawers.Count == 0) return;
        if (drawersSortedAt != host.HierarchyStamp)
        {
            host.EnsureHierarchyIndices();
            drawersSortedAt = host.HierarchyStamp;
            drawers.Sort(static (a, b) =>
            {
                var ca = (Component)a;
                var cb = (Component)b;
                int d = ca.GameObject.hierarchyIndex.CompareTo(cb.GameObject.hierarchyIndex);
                return d != 0 ? d : ca.GameObject.components.IndexOf(ca).CompareTo(cb.GameObject.components.IndexOf(cb));
            });
        }
        for (int i = 0; i < drawers.Count; i++)
        {
            var c = (Component)drawers[i];
            if (!c.started || !c.IsActiveAndEnabled) continue;
            drawingNow = c;
            host.Invoke(c, static x => ((IInterfaceDrawer)x).OnInterfaceDraw());
        }
        drawingNow = null;
    }

    /// <summary>
    /// Draws a picture (or, without one, the plain tint) over the whole screen above everything, this frame. Lower
    /// depths are drawn on top of higher ones; equal depths in the order asked. Call it from <see cref="IInterfaceDrawer.OnInterfaceDraw"/>.
    /// </summary>
    public void DrawFullScreen(Sprite? texture, Color tint, int depth)
    {
        fullScreen.Add(new DrawItem
        {
            Kind = DrawKind.Fader,
            Source = drawingNow,
            Sprite = texture,
            Transform = Matrix3x2.Identity,
            RectMin = Vector2.Zero,
            RectMax = new Vector2(host.Screen.Width, host.Screen.Height),
            Tint = tint,
            Depth = depth,
            Hierarchy = fullScreen.Count,
            Fill = 1f,
        });
    }

    // ---------------------------------------------------------------- display list

    internal void Emit(DisplayList list)
    {
        Walk(list.Interface);
        for (int i = 0; i < list.Interface.Count; i++)
        {
            var item = list.Interface[i];
            item.Hierarchy = i;
            list.Interface[i] = item;
        }
        foreach (var item in fullScreen)
            if (item.Tint.A > 0f) list.Fader.Add(item);
        list.Fader.Sort(static (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Hierarchy.CompareTo(b.Hierarchy));
    }

    /// <summary>
    /// Lays out every root canvas, back to front, and either emits its graphics into <paramref name="items"/> or,
    /// without a list, collects its raycast targets.
    /// </summary>
    void Walk(List<DrawItem>? items)
    {
        SortCanvases();
        var camera = host.MainCamera;
        foreach (var canvas in drawOrder)
        {
            var toScreen = UiLayout.PlaceCanvas(canvas, camera);
            var root = canvas.Transform;
            walk.Clear();
            walk.Push((root, default));
            while (walk.Count > 0)
            {
                var (node, parentRect) = walk.Pop();
                var go = node.GameObject;
                if (!go.ActiveInHierarchy) continue;
                var rect = node == root ? UiLayout.CanvasRect(host.Screen) : UiLayout.ChildRect(node, parentRect, sync: true);
                bool matrixReady = false;
                var m = default(Matrix3x2);
                foreach (var c in go.components)
                {
                    if (c is not UiGraphic g || !g.Enabled || g.destroyRequested) continue;
                    if (items == null && !g.RaycastTarget) continue;
                    if (!matrixReady) { m = Renderer.Flatten(node.LocalToWorldMatrix) * toScreen; matrixReady = true; }
                    if (items != null) g.EmitInto(items, m, rect, canvas.SortOrder);
                    else raycastTargets.Add(new RaycastEntry(g, m, rect));
                }
                for (int i = node.children.Count - 1; i >= 0; i--) walk.Push((node.children[i], rect));
            }
        }
    }

    void SortCanvases()
    {
        drawOrder.Clear();
        foreach (var c in canvases)
            if (c.IsActiveAndEnabled && UiLayout.IsRootCanvas(c)) drawOrder.Add(c);
        if (drawOrder.Count < 2) return;
        host.EnsureHierarchyIndices();
        // Insertion sort: few canvases, stable, no allocation.
        for (int i = 1; i < drawOrder.Count; i++)
        {
            var c = drawOrder[i];
            int j = i - 1;
            while (j >= 0 && Before(c, drawOrder[j])) { drawOrder[j + 1] = drawOrder[j]; j--; }
            drawOrder[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.GameObject.hierarchyIndex < b.GameObject.hierarchyIndex;
}
