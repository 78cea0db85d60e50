/*
 * Sorts what enters the trigger by tag, destroys clouds and vehicles, and drops them from the
 * lists that the main camera's CloudAnimation or VehicleAnimation moves each frame.
 */
using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>An end zone of the background: the clouds and vehicles that reach its trigger are removed.</summary>
public sealed class DestroyCloudsScript : Component
{

    public override void OnTriggerEnter2D(Collider2D other)
    {
        Log("Destroyed");
        var arriving = other.GameObject;
        var camera = Host.MainCamera?.GameObject;
        if (arriving.CompareTag(GameTags.Cloud))
        {
            Destroy(arriving);
            camera?.GetComponent<CloudAnimation>()?.clouds.Remove(arriving);
        }
        else if (arriving.CompareTag(GameTags.Left) || arriving.CompareTag(GameTags.Right))
        {
            Destroy(arriving);
            var vehicles = camera?.GetComponent<VehicleAnimation>();
            if (vehicles == null) return;
            int index = vehicles.vehicle.IndexOf(arriving);
            // IndexOf gives -1 for a vehicle not listed, and RemoveAt(-1) would throw.
            if (index < 0) return;
            // Both lists share one index; removing from only one would hand later vehicles their
            // neighbour's position.
            vehicles.vehicle.RemoveAt(index);
            vehicles.vehiclePosition.RemoveAt(index);
        }
    }
}
