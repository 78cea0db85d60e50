using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Input;

/// <summary>
/// Slides the camera object sideways as the finger drags over the scene, keeping the view inside the
/// background. Anything that handles a press of its own holds the view still through <see cref="stop"/>.
/// </summary>
public sealed class CameraController : Component
{
    [ThreadStatic] public static CameraController? instance;

    /// <summary>The pan lock. Process-wide: whatever the last writer left, across scenes.</summary>
    [ThreadStatic] public static bool stop;

    public Camera? myCamera;
    public float minimum_CameraX;
    public float maximum_CameraX;
    public Vector3 TouchStartingPosition;
    public Vector3 currentTouchPosition;
    public Vector3 CameraStartingPostion;
    public Transform? bgTransform;
    public bool onTouchMove;

    public override void Awake() => instance = this;

    public override void Start()
    {
        myCamera = Host.MainCamera;
        bgTransform = MainScript.instance?.bgTransform;
        SetCameraRelatedSettings();
    }

    /// <summary>Works out how far the camera may go so that the view's edges stop at the background's edges.</summary>
    public void SetCameraRelatedSettings()
    {
        var background = MainScript.PictureBounds(bgTransform);
        if (myCamera == null || background == null)
        {
            // Without a camera or a background there is nothing to pan over: hold the view where it is.
            Log("CameraController: no main camera or no background SpriteRenderer; the view will not pan");
            minimum_CameraX = maximum_CameraX = Transform.Position.X;
            return;
        }
        float half = myCamera.OrthographicSize * (float)Host.Screen.Width / Host.Screen.Height;
        float bgX = bgTransform!.Position.X;
        float bgW = background.Value.Size.X;
        minimum_CameraX = bgX - 0.5f * bgW + half;
        maximum_CameraX = bgX + 0.5f * bgW - half;
    }

    public override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            PanStart();
        }
        else if (Input.GetMouseButtonUp(0))
        {
            onTouchMove = false;
        }
        else if (onTouchMove)
        {
            // A click that goes down and up within one frame reports no release edge; without this the pan
            // would stay armed and a hovering mouse would drag the view.
            if (!Input.GetMouseButton(0)) { onTouchMove = false; return; }
            PanMove();
        }
    }

    void PanStart()
    {
        if (Input.IsPointerOverUi || Input.IsElementSelected || stop) return;
        TouchStartingPosition = Input.MousePosition3;
        CameraStartingPostion = Transform.Position;
        onTouchMove = true;
    }

    void PanMove()
    {
        // While locked the pan stays armed and resumes from the same start once the lock is lifted.
        if (stop || myCamera == null) return;
        currentTouchPosition = Input.MousePosition3;
        var delta = myCamera.ScreenToWorldPoint(currentTouchPosition) - myCamera.ScreenToWorldPoint(TouchStartingPosition);
        float x = CameraStartingPostion.X - delta.X;
        if (x < minimum_CameraX) x = minimum_CameraX;
        else if (x > maximum_CameraX) x = maximum_CameraX;
        Transform.Position = new Vector3(x, Transform.Position.Y, -10f);
    }
}
