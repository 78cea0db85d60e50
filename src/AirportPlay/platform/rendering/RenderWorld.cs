namespace AirportPlay.Platform;

/// <summary>
/// Turns the active objects into the frame's display list. Updates never draw; after the late updates a
/// backend (the window, or a recording renderer in tests) asks for the list and draws it.
/// </summary>
public sealed class RenderWorld
{
    readonly GameHost host;
    readonly List<Camera> cameras = new();
    readonly Stack<Transform> walk = new();
    readonly DrawOrder order = new();

    internal RenderWorld(GameHost host) => this.host = host;

    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in cameras)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.GameObject.Tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    internal void RegisterCamera(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void UnregisterCamera(Camera c) => cameras.Remove(c);

    internal void OnComponentAdded(Component c) => host.Ui.OnComponentAdded(c);

    internal void OnComponentRemoved(Component c)
    {
        if (c is Camera cam) cameras.Remove(cam);
        host.Ui.OnComponentRemoved(c);
    }

    /// <summary>Drawing order of an object: its own renderer, else the first renderer below it.</summary>
    public DrawKey DrawKeyOf(GameObject go)
    {
        host.EnsureHierarchyIndices();
        var r = go.GetComponent<Renderer>() ?? go.GetComponentInChildren<Renderer>();
        if (r == null) return new DrawKey(int.MinValue, int.MinValue, go.hierarchyIndex);
        return new DrawKey(r.SortingLayerIndex, r.SortingOrder, go.hierarchyIndex);
    }

    /// <summary>Fills the list with this frame's drawing.</summary>
    public void BuildDisplayList(DisplayList list)
    {
        list.Clear();
        order.Begin(list);
        list.Frame = host.Time.FrameCount;
        list.ScreenWidth = host.Screen.Width;
        list.ScreenHeight = host.Screen.Height;
        var cam = MainCamera;
        if (cam != null)
        {
            list.WorldToScreen = cam.WorldToScreenMatrix;
            list.Background = cam.BackgroundColor;
        }

        walk.Clear();
        var roots = host.Roots;
        for (int i = roots.Count - 1; i >= 0; i--) walk.Push(roots[i].Transform);
        while (walk.Count > 0)
        {
            var t = walk.Pop();
            var go = t.GameObject;
            if (!go.ActiveInHierarchy) continue;
            var components = go.components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.draws || !c.Enabled || c.destroyRequested) continue;
                if (c is Renderer r) r.Emit(list);
                else ((IDrawable)c).Emit(list);
            }
            var children = t.children;
            for (int i = children.Count - 1; i >= 0; i--) walk.Push(children[i]);
        }
        // Items were emitted in hierarchy order; that position breaks ties of layer and order.
        order.Sort(list);
        host.Ui.Emit(list);
    }
}

/// <summary>A component that draws without being a sorted world renderer (masks, interface elements).</summary>
internal interface IDrawable
{
    void Emit(DisplayList list);
}
