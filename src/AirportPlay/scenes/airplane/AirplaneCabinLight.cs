using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Scenes.Airplane;

/// <summary>
/// Shows the cabin light as the shared light flag says when the cabin is entered. The flag outlives the scene
/// while the light's picture does not: coming back with the light left on, the switches would otherwise think
/// it on while it is off, and the first tap would do nothing to be seen. The switch that was current is this
/// cabin's switch of the same name.
/// </summary>
public sealed class AirplaneCabinLight : Component
{
    public GameObject? cabinLight;
    public List<GameObject> switches = new();

    public override void Start()
    {
        if (cabinLight == null) { Log("AirplaneCabinLight: cabinLight is not set"); return; }
        cabinLight.SetActive(GameManager.isOn);
        var current = GameManager.currentSwitch;
        if (!GameManager.isOn || current == null) return;
        foreach (var s in switches)
        {
            if (s != null && s != current && s.Name == current.Name) GameManager.currentSwitch = s;
        }
    }
}
