namespace AirportPlay.Platform;

/// <summary>The screen-space interface layer: pointer hit tests, button clicks and interface drawing.</summary>
public sealed class UiSystem
{
    readonly GameHost host;

    internal UiSystem(GameHost host) => this.host = host;

    /// <summary>Reference resolution the interface is laid out at (the game's 85:48 picture).</summary>
    public const float ReferenceWidth = 1700f, ReferenceHeight = 960f;

    public bool IsPointerOverUi { get; internal set; }
    public bool IsElementSelected { get; internal set; }

    internal void UpdatePointer() { }
    internal void DispatchClicks() { }
    internal void Emit(DisplayList list) { }
}
