/*
 * Adds the component's sprite, placed by its flattened world transform, to the display list's
 * Masks instead of its Items.
 */
using AirportPlay.Platform;

namespace AirportPlay.Desktop.Window.Demo;

/// <summary>A sprite mask: its sprite's shape joins the frame's mask area.</summary>
public sealed class DemoMask : Component, IDrawable
{
    public Sprite? Sprite;

    void IDrawable.Emit(DisplayList list)
    {
        // Without a sprite nothing is added, as the bounds below are read from it.
        if (Sprite == null) return;
        list.Masks.Add(new DrawItem
        {
            Kind = DrawKind.Sprite,
            Source = this,
            Sprite = Sprite,
            Transform = Renderer.Flatten(Transform.LocalToWorldMatrix),
            RectMin = Sprite.LocalMin,
            RectMax = Sprite.LocalMax,
            Tint = Color.White,
        });
    }
}
