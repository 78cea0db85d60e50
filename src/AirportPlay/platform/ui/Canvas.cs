namespace AirportPlay.Platform;

/// <summary>Where a canvas's elements live as transforms (they are drawn above the scene either way).</summary>
public enum CanvasRenderMode
{
    /// <summary>
    /// The canvas follows the main camera, so an element's world position is where it appears in the scene
    /// (an effect can be moved onto a button). Without a camera it behaves like <see cref="ScreenSpaceOverlay"/>.
    /// </summary>
    ScreenSpaceCamera,
    /// <summary>An element's world position is in screen pixels.</summary>
    ScreenSpaceOverlay,
}

/// <summary>
/// The root of a piece of the interface. Its elements are laid out in reference pixels of the 1700 × 960
/// picture and scaled to the screen: the scale is the smaller of width ÷ 1700 and height ÷ 960, so on a screen
/// of another shape the canvas grows in one direction and nothing is cut off. The canvas owns its object's
/// transform (the interface system places and scales it every frame); its own rectangle is the whole screen,
/// centred on its object. Canvases are drawn in <see cref="SortOrder"/> order (equal orders in hierarchy order),
/// each one's elements in hierarchy order. A canvas inside another canvas is just part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
    public CanvasRenderMode RenderMode { get; set; }

    /// <summary>Screen pixels per reference pixel.</summary>
    public float ScaleFactor => UiLayout.ScaleFactor(Host.Screen);

    /// <summary>Size of the canvas in reference pixels (1700 × 960 on a screen of the game's shape).</summary>
    public System.Numerics.Vector2 Size => UiLayout.CanvasSize(Host.Screen);

    public override void OnEnable() => Host.Ui.Register(this);
    public override void OnDisable() => Host.Ui.Unregister(this);
}
