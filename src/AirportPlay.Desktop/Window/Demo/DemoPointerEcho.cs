using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Desktop.Window.Demo;

/// <summary>
/// Shows that input arrives: a star follows a held pointer and a label shows while the back key is down. Both are
/// interface elements under a canvas anchored at its bottom-left corner.
/// </summary>
public sealed class DemoPointerEcho : Component
{
    public UiRect? Star;
    public GameObject? BackLabel;

    public override void Update()
    {
        BackLabel?.SetActive(Input.BackKeyHeld);
        if (Star == null) return;
        bool held = Input.MouseButtonHeld;
        Star.GameObject.SetActive(held);
        var canvas = GetComponentInParent<Canvas>();
        if (held && canvas != null) Star.AnchoredPosition = Input.MousePosition / canvas.ScaleFactor;
    }
}
