using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// The screen-space interface layer: pointer hit tests, button presses and clicks, the interface drawing pass
/// and the interface part of the display list. Each frame, right after input is read, it lays out the canvases and
/// finds the front-most raycast target under the pointer; after collider presses it presses and clicks buttons;
/// after the late updates it runs the interface drawers (<see cref="IInterfaceDrawer"/>).
/// </summary>
public sealed class UiSystem
{
    readonly GameHost host;
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> drawOrder = new();
    readonly List<IInterfaceDrawer> drawers = new();
    long drawersSortedAt = -1;
    readonly List<RaycastEntry> raycastTargets = new();
    readonly List<DrawItem> fullScreen = new();
    readonly Stack<(Transform Node, Bounds2D ParentRect)> walk = new();
    Component? drawingNow;

    internal UiSystem(GameHost host) => this.host = host;

    /// <summary>Reference resolution the interface is laid out at (the game's 85:48 picture).</summary>
    public const float ReferenceWidth = UiLayout.ReferenceWidth, ReferenceHeight = UiLayout.ReferenceHeight;

    /// <summary>The pointer is over an active raycast target.</summary>
    public bool IsPointerOverUi { get; internal set; }
    /// <summary>A button is being held.</summary>
    public bool IsElementSelected { get; internal set; }
    /// <summary>The button the current press began on, while the press lasts.</summary>
    public UiButton? PressedButton { get; private set; }
    /// <summary>The button that would take a press at the pointer now (it may not be interactable).</summary>
    public UiButton? ButtonUnderPointer { get; private set; }
    /// <summary>The front-most raycast target under the pointer.</summary>
    public UiGraphic? GraphicUnderPointer { get; private set; }

    readonly record struct RaycastEntry(UiGraphic Graphic, Matrix3x2 ToScreen, Bounds2D Rect);

    // ---------------------------------------------------------------- registration

    internal void Register(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal void Unregister(Canvas c) => canvases.Remove(c);

    internal void OnComponentAdded(Component c)
    {
        if (c is IInterfaceDrawer d) { drawers.Add(d); drawersSortedAt = -1; }
    }

    internal void OnComponentRemoved(Component c)
    {
        if (c is IInterfaceDrawer d) drawers.Remove(d);
        if (c is Canvas canvas) canvases.Remove(canvas);
        if (c == PressedButton) PressedButton = null;
    }

    // ---------------------------------------------------------------- pointer

    internal void UpdatePointer()
    {
        raycastTargets.Clear();
        Walk(null);
        var pointer = host.Input.MousePosition;
        GraphicUnderPointer = null;
        for (int i = raycastTargets.Count - 1; i >= 0; i--)
        {
            var e = raycastTargets[i];
            if (Contains(e, pointer)) { GraphicUnderPointer = e.Graphic; break; }
        }
        IsPointerOverUi = GraphicUnderPointer != null;
        ButtonUnderPointer = GraphicUnderPointer == null ? null : ButtonAbove(GraphicUnderPointer.Transform);
        if (PressedButton != null && !PressedButton.IsActiveAndEnabled) PressedButton = null;
        IsElementSelected = PressedButton != null;
    }

    static bool Contains(in RaycastEntry e, Vector2 screen)
    {
        if (!Matrix3x2.Invert(e.ToScreen, out var inverse)) return false;
        var local = Vector2.Transform(screen, inverse);
        return e.Rect.Contains(local);
    }

    /// <summary>The first enabled button on the object or above it, up to its canvas.</summary>
    static UiButton? ButtonAbove(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var b = p.GameObject.GetComponent<UiButton>();
            if (b != null && b.IsActiveAndEnabled) return b;
            var c = p.GameObject.GetComponent<Canvas>();
            if (c != null && c.Enabled && UiLayout.IsRootCanvas(c)) break;
        }
        return null;
    }

    /// <summary>
    /// Presses the button under the pointer when a press begins there, and clicks it when that press ends over
    /// the same button. A button that is not interactable takes no press and gives no click.
    /// </summary>
    internal void DispatchClicks()
    {
        var input = host.Input;
        if (PressedButton != null && (input.MouseButtonUp || (!input.MouseButtonHeld && !input.MouseButtonDown)))
        {
            var released = PressedButton;
            PressedButton = null;
            if (released == ButtonUnderPointer && released.IsClickable) RaiseClick(released);
        }
        if (input.MouseButtonDown && PressedButton == null)
        {
            var under = ButtonUnderPointer;
            if (under != null && under.IsClickable) PressedButton = under;
        }
        IsElementSelected = PressedButton != null;
    }

    void RaiseClick(UiButton b) => host.Invoke(b, static c => ((UiButton)c).RaiseClick());

    // ---------------------------------------------------------------- scripted clicks

    /// <summary>
    /// Finds a button by its object's path ("Canvas/Menu/Play"), else by its object's name, else by the end of
    /// its path ("Menu/Play"); active buttons only, the first in hierarchy order.
    /// </summary>
    public UiButton? FindButton(string nameOrPath)
    {
        var buttons = host.FindObjectsOfType<UiButton>();
        foreach (var b in buttons) if (b.GameObject.Path == nameOrPath) return b;
        foreach (var b in buttons) if (b.Name == nameOrPath) return b;
        foreach (var b in buttons) if (b.GameObject.Path.EndsWith("/" + nameOrPath, StringComparison.Ordinal)) return b;
        return null;
    }

    /// <summary>
    /// Clicks a button as a finished press on it would, when it could take one (active, enabled, interactable,
    /// inside an enabled canvas); returns whether it was clicked. Scripted runs that want the whole input path
    /// press and release at <see cref="ScreenPointOf"/> instead.
    /// </summary>
    public bool Click(UiButton button)
    {
        if (!button.IsClickable || UiLayout.RootCanvasOf(button.Transform) == null) return false;
        RaiseClick(button);
        return true;
    }

    /// <summary>The centre of an element's rectangle in screen pixels (y up from the bottom-left).</summary>
    public Vector2 ScreenPointOf(GameObject element)
    {
        var canvas = UiLayout.RootCanvasOf(element.Transform);
        var toScreen = canvas != null ? UiLayout.PlaceCanvas(canvas, host.MainCamera) : Matrix3x2.Identity;
        var rect = UiLayout.LocalRectOf(element.Transform);
        var m = Renderer.Flatten(element.Transform.LocalToWorldMatrix) * toScreen;
        return Vector2.Transform(rect.Center, m);
    }

    // ---------------------------------------------------------------- the interface drawing pass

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
