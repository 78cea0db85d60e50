using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// The screen-space interface layer: pointer hit tests, button presses and clicks, the interface drawing pass
/// and the interface part of the display list. Each frame, right after input is read, it lays out the canvases and
/// finds the front-most raycast target under the pointer; after collider presses it presses and clicks buttons;
/// after the late updates it runs the interface drawers (<see cref="IInterfaceDrawer"/>).
/// </summary>
public sealed partial class UiSystem
{
    readonly GameHost host;
    readonly List<Canvas> canvases = new();
    readonly List<RaycastEntry> raycastTargets = new();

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

    /// <summary>Whether a press at the screen point would land on the interface, as of the last frame's layout.</summary>
    internal bool IsOverInterface(Vector2 screen)
    {
        for (int i = raycastTargets.Count - 1; i >= 0; i--)
            if (Contains(raycastTargets[i], screen)) return true;
        return false;
    }

    static bool Contains(in RaycastEntry e, Vector2 screen)
    {
        if (!Matrix3x2.Invert(e.ToScreen, out var inverse)) return false;
        var local = Vector2.Transform(screen, inverse);
        if (!e.Rect.Contains(local)) return false;
        if (!e.Graphic.RaycastRound) return true;
        var half = e.Rect.Size / 2f;
        if (half.X <= 0f || half.Y <= 0f) return false;
        var d = (local - e.Rect.Center) / half;
        return d.LengthSquared() <= 1f;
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
}
