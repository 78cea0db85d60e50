using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>
/// The scale at the check-in desk. While something stands on it the display counts up one kilogram a frame to
/// its maximum; when it is taken off the display counts back down to zero.
/// </summary>
public sealed class WeightHandler : PlacedObjectHandler
{
    /// <summary>Carries the text of the display.</summary>
    public GameObject? weighText;
    public int maxCounter;
    public int counter;
    /// <summary>True: counting up; false: counting down.</summary>
    public bool weigh;
    /// <summary>Not counting.</summary>
    public bool stop;

    UiText? display;
    bool reportedNoDisplay;

    public override void Start()
    {
        counter = 0;
        stop = true;
        display = weighText?.GetComponent<UiText>();
    }

    public override void OnObjectPlaced(Transform parentX)
    {
        var placed = PropObjects.PlacedOn(this, parentX);
        if (placed != null) Log(placed.Name);
        weigh = true;
        stop = false;
    }

    public override void Update()
    {
        if (!stop)
        {
            // The reading never leaves 0..maxCounter: a second placement while it holds at the top (an area with
            // more than one point) must not send it climbing on.
            if (weigh)
            {
                if (counter < maxCounter) { counter++; Show(); }
                if (counter >= maxCounter) stop = true;
            }
            else
            {
                if (counter > 0) { counter--; Show(); }
                if (counter <= 0) stop = true;
            }
        }
        var point = PropObjects.OwnPoint(this);
        if (point != null && point.ChildCount == 0 && counter != 0)
        {
            weigh = false;
            stop = false;
        }
    }

    void Show()
    {
        var text = counter.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Kg";
        if (display != null) { display.Text = text; return; }
        if (!reportedNoDisplay) PropObjects.Warn(this, "weighText is not set or has no text; the reading is not shown");
        reportedNoDisplay = true;
    }
}
