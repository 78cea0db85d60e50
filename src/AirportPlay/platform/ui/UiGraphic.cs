using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// Something drawn in the interface over its object's rectangle: an image or a text. A graphic that is a
/// raycast target catches the pointer: the pointer over it counts as over the interface, and a press on it goes
/// to the first button on its object or above it.
/// </summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Catches the pointer (images do by default, texts do not).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// Catches the pointer only inside the ellipse that fills its rectangle, not in the corners: a round button's
    /// touch area is its picture, and what lies beside it in the corners can still be touched.
    /// </summary>
    public bool RaycastRound { get; set; }

    /// <summary>The button whose state tints this graphic, when it is not the button on the same object.</summary>
    internal UiButton? drivenBy;

    /// <summary>The tint a button on this graphic gives it now: normal, pressed or disabled.</summary>
    internal Color StateTint
    {
        get
        {
            var button = drivenBy;
            if (button == null || button.IsDestroyed)
            {
                button = GameObject.GetComponent<UiButton>();
                if (button != null && button.TargetGraphic != this) button = null;
            }
            return button != null && button.IsActiveAndEnabled ? button.CurrentTint : Color.White;
        }
    }

    /// <summary>Adds the graphic's item; <paramref name="toScreen"/> maps its local rectangle to screen pixels.</summary>
    internal abstract void EmitInto(List<DrawItem> into, in Matrix3x2 toScreen, Bounds2D rect, int canvasOrder);
}
