using AirportPlay.Platform;

namespace AirportPlay.Tests.Fixtures;

/// <summary>
/// Stands in for an interface element under the pointer: it sits first in the scene, so it runs before the
/// touch dispatcher and the camera controller in every frame and they see the pointer as over the interface.
/// </summary>
public sealed class InterfaceHook : Component
{
    public bool PointerOverInterface;
    public bool ElementSelected;

    bool forced;

    public override void Update()
    {
        if (PointerOverInterface || ElementSelected)
        {
            Host.Ui.IsPointerOverUi = PointerOverInterface;
            Host.Ui.IsElementSelected = ElementSelected;
            forced = true;
        }
        else if (forced)
        {
            Host.Ui.IsPointerOverUi = false;
            Host.Ui.IsElementSelected = false;
            forced = false;
        }
    }
}
