using System.Globalization;
using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Characters;

/// <summary>
/// The character bar: the strip just below the play area that keeps the characters not in play, one on each
/// standing point. It is attached to the camera object; opening slides the view down onto it, closing slides
/// the view back and hides it. Opening and closing are in CharacterBarController.Panel.cs, touches (scrolling,
/// making room, taking characters back) in CharacterBarController.Touch.cs, the standing points and their
/// searches in CharacterBarController.StandingPoints.cs.
/// </summary>
public sealed partial class CharacterBarController
{
    /// <summary>Start-up makes the strip as wide as the view, so that it cannot scroll; cleared once used.</summary>
    public bool isScrollingOff;
    /// <summary>Start-up takes the strip's children, in order, as the standing points.</summary>
    public bool isAutoGetStandingPoints;
    /// <summary>Scale the characters shrink to while the bar closes.</summary>
    public float CharacterScalingDownFactor = 0.1f;
    /// <summary>Start-up gives every character in the bar the open bar's scale as its own.</summary>
    public bool MakeScalingUpFactor_CharacterScale;
    /// <summary>The open/close button, which moves between two heights.</summary>
    public Transform? characterPanelTransform;
    public UiButton? characterPanelButton;
    public float ButtonYPositionWithHiddenPanel;
    public float ButtonYPositionWithShowingPanel;
    public Camera? myCamera;
    /// <summary>The strip's picture; its world bounds are the bar's touch area.</summary>
    public SpriteRenderer? myBarRenderer;
    /// <summary>Presses and moves are ignored while the bar is closed, opening or closing.</summary>
    public bool stop = true;
    public Vector3 location;
    /// <summary>A press began inside the open bar and has not ended.</summary>
    public bool onTouchMove;
    public float panelHeight;
    public float originalPositionY;
    public float cameraInitPositionY;
    public float minimum_CameraX;
    public float maximum_CameraX;
    public Vector3 TouchStartingPosition;
    public Vector3 currentTouchPosition;
    public Vector3 PanelStartingPostion;

    public override void Awake() => instance = this;

    public override void Start()
    {
        myCamera = Host.MainCamera;
        myBarRenderer = GetComponent<SpriteRenderer>();
        SetPanelRelatedSettings();
        CalculatePositionsData();
        if (isAutoGetStandingPoints)
        {
            arrayOfStandingPoints = new Transform[Transform.ChildCount];
            for (int i = 0; i < arrayOfStandingPoints.Length; i++) arrayOfStandingPoints[i] = Transform.GetChild(i);
        }
        if (MathF.Abs(Transform.Position.Z) > 1e-4f)
            Log($"Character bar '{Name}' stands at z = {Transform.Position.Z.ToString(CultureInfo.InvariantCulture)}; it only takes touches and characters at z = 0");
        if (arrayOfStandingPoints.Length == 0) Log($"Character bar '{Name}' has no standing points; characters sent back cannot stand in it");
        if (MakeScalingUpFactor_CharacterScale)
        {
            foreach (var character in CharactersInBar())
            {
                var interactable = character.GameObject.GetComponent<Interactable>();
                if (interactable != null) interactable.originalScale = new Vector3(CharacterScalingUpFactor, CharacterScalingUpFactor, 1f);
            }
        }
        characterPanelButton = characterPanelTransform?.GameObject.GetComponent<UiButton>();
        if (characterPanelButton != null) characterPanelButton.AddListener(PanelButtonFunction);
        else Log($"Character bar '{Name}': characterPanelTransform carries no panel button; the bar opens only when told to");
        ClosePanel();
    }

    /// <summary>
    /// Puts the strip's top edge on the lower edge of the play area and works out how far it may scroll so
    /// that its ends stop at the view's edges.
    /// </summary>
    public void SetPanelRelatedSettings()
    {
        if (myCamera == null || myBarRenderer == null)
        {
            Log($"Character bar '{Name}' needs a main camera and a sprite renderer of its own; it stays where it is and does not scroll");
            minimum_CameraX = maximum_CameraX = Transform.LocalPosition.X;
            return;
        }
        float half = myCamera.OrthographicSize * Host.Screen.Width / Host.Screen.Height;
        var bounds = myBarRenderer.Bounds;
        panelHeight = bounds.Size.Y;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, myCamera.Transform.Position.Y - MainScript.maxHeightFromCenter - 0.5f * panelHeight, p.Z);
        float x = Transform.LocalPosition.X;
        minimum_CameraX = x - 0.5f * bounds.Size.X + half;
        maximum_CameraX = x + 0.5f * bounds.Size.X - half;
        if (isScrollingOff)
        {
            isScrollingOff = false;
            var drawn = myBarRenderer.Size;
            myBarRenderer.DrawMode = SpriteDrawMode.Sliced;
            myBarRenderer.Size = new Vector2(drawn.X + 2f * minimum_CameraX, drawn.Y);
            SetPanelRelatedSettings();
        }
    }

    public void CalculatePositionsData()
    {
        myCamera = Host.MainCamera;
        originalPositionY = Transform.LocalPosition.Y;
        if (myCamera != null) cameraInitPositionY = myCamera.Transform.Position.Y;
    }

    /// <summary>The characters standing in the bar: the first child of every taken point, in point order.</summary>
    IEnumerable<Transform> CharactersInBar()
    {
        foreach (var point in arrayOfStandingPoints)
            if (point != null && point.ChildCount > 0) yield return point.GetChild(0);
    }
}
