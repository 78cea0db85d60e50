using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// The frame's input as components read it. Where the platform reports no touch points, the mouse is touch 0:
/// began on press, moved when it moves while held, stationary otherwise, ended on release. A press and release
/// within one frame gives began in that frame and ended in the next, so a touch never ends unseen.
/// </summary>
public sealed class InputState
{
    readonly GameHost host;
    readonly RawInput raw = new();
    readonly List<Touch> touches = new();
    Vector2 lastPointer;
    bool emulatedTouchDown;
    bool pendingEmulatedEnd;
    bool backKeyTaken;

    internal InputState(GameHost host) => this.host = host;

    /// <summary>Where the frame's input comes from; null: nothing is pressed.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>When false only the first touch is reported.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public Vector2 MousePosition { get; private set; }
    public Vector3 MousePosition3 => new(MousePosition.X, MousePosition.Y, 0f);
    public bool MouseButtonDown { get; private set; }
    public bool MouseButtonHeld { get; private set; }
    public bool MouseButtonUp { get; private set; }
    public bool BackKeyDown { get; private set; }
    public bool BackKeyHeld { get; private set; }

    /// <summary>
    /// A prompt that answers the back key takes it, so nothing behind the prompt sees this press: the key reads
    /// as up until it is released and pressed again.
    /// </summary>
    public void TakeBackKey()
    {
        if (!BackKeyHeld && !BackKeyDown) return;
        backKeyTaken = true;
        BackKeyDown = false;
        BackKeyHeld = false;
    }

    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Mouse button state in the usual shape: button 0 is the primary button (or the first finger).</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && MouseButtonDown;
    public bool GetMouseButton(int button) => button == 0 && MouseButtonHeld;
    public bool GetMouseButtonUp(int button) => button == 0 && MouseButtonUp;

    /// <summary>The pointer is over an active raycast target of the interface.</summary>
    public bool IsPointerOverUi => host.Ui.IsPointerOverUi;
    /// <summary>An interface button is being held.</summary>
    public bool IsElementSelected => host.Ui.IsElementSelected;

    internal void BeginFrame()
    {
        raw.ClearEdges();
        Source?.Poll(raw);

        var pos = raw.PointerPosition;
        MouseButtonDown = raw.ButtonWentDown;
        MouseButtonUp = raw.ButtonWentUp && !raw.ButtonWentDown;
        MouseButtonHeld = raw.ButtonHeld;
        BackKeyDown = raw.BackKeyWentDown;
        BackKeyHeld = raw.BackKeyHeld || raw.BackKeyWentDown;
        // A new press, or the key let go, ends a take.
        if (raw.BackKeyWentDown || !BackKeyHeld) backKeyTaken = false;
        if (backKeyTaken) BackKeyHeld = false;

        touches.Clear();
        if (raw.Touches.Count > 0)
        {
            foreach (var t in raw.Touches)
            {
                touches.Add(t);
                if (!MultiTouchEnabled) break;
            }
            if (!raw.ButtonHeld && !raw.ButtonWentDown && !raw.ButtonWentUp)
            {
                // A touch-only platform reports the first finger as the primary button too.
                var first = raw.Touches[0];
                pos = first.Position;
                MouseButtonDown = first.Phase == TouchPhase.Began;
                MouseButtonUp = first.Phase is TouchPhase.Ended or TouchPhase.Canceled;
                MouseButtonHeld = first.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
            }
            emulatedTouchDown = false;
            pendingEmulatedEnd = false;
        }
        else
        {
            EmulateTouchFromMouse(pos);
        }
        MousePosition = pos;
        lastPointer = pos;
    }

    void EmulateTouchFromMouse(Vector2 pos)
    {
        if (pendingEmulatedEnd)
        {
            pendingEmulatedEnd = false;
            emulatedTouchDown = false;
            touches.Add(new Touch(0, pos, TouchPhase.Ended));
            if (!raw.ButtonWentDown) return;
        }
        if (raw.ButtonWentDown)
        {
            touches.Clear();
            touches.Add(new Touch(0, pos, TouchPhase.Began));
            emulatedTouchDown = true;
            if (!raw.ButtonHeld) pendingEmulatedEnd = true; // released within the same frame
            return;
        }
        if (!emulatedTouchDown) return;
        if (raw.ButtonWentUp || !raw.ButtonHeld)
        {
            emulatedTouchDown = false;
            touches.Add(new Touch(0, pos, TouchPhase.Ended));
            return;
        }
        touches.Add(new Touch(0, pos, pos != lastPointer ? TouchPhase.Moved : TouchPhase.Stationary));
    }
}
