using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// A pressable element. A press that begins on the button (the front-most raycast target under the pointer is
/// the button's own graphic or one inside it) and ends over the same button clicks it; ending elsewhere does
/// nothing. While held and under the pointer its graphic is darkened; while not interactable it is greyed and
/// ignores presses, though it still catches the pointer. Listeners run in the order they were added.
/// </summary>
public sealed class UiButton : Component, IScriptClickable
{
    UiGraphic? targetGraphic;

    public bool Interactable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The graphic that shows the button's state; by default the image (or other graphic) on its own object.</summary>
    public UiGraphic? TargetGraphic
    {
        get => targetGraphic != null && !targetGraphic.IsDestroyed ? targetGraphic : GameObject.GetComponent<UiGraphic>();
        set
        {
            if (targetGraphic != null && targetGraphic.drivenBy == this) targetGraphic.drivenBy = null;
            targetGraphic = value;
            if (value != null) value.drivenBy = this;
        }
    }

    public event Action? OnClick;

    public void AddListener(Action listener) => OnClick += listener;
    /// <summary>Removes the last registration of this listener.</summary>
    public void RemoveListener(Action listener) => OnClick -= listener;
    public void RemoveAllListeners() => OnClick = null;

    /// <summary>Held by the pointer, which is over it now.</summary>
    public bool IsPressed => Host.Ui.PressedButton == this && Host.Ui.ButtonUnderPointer == this;

    /// <summary>Active, enabled and interactable.</summary>
    public bool IsClickable => IsActiveAndEnabled && Interactable;

    /// <summary>Clicks the button as a finger would; returns whether it was clickable.</summary>
    public bool Click() => Host.Ui.Click(this);

    public int ListenerCount => OnClick?.GetInvocationList().Length ?? 0;

    /// <summary>Where a finger would touch the button, in screen pixels from the bottom-left; null when it is hidden or off screen.</summary>
    public Vector2? ScriptClickPoint
    {
        get
        {
            if (!IsActiveAndEnabled) return null;
            var p = Host.Ui.ScreenPointOf(GameObject);
            var s = Host.Screen;
            return p.X >= 0f && p.Y >= 0f && p.X <= s.Width && p.Y <= s.Height ? p : null;
        }
    }

    internal Color CurrentTint => !Interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    internal void RaiseClick() => OnClick?.Invoke();
}
