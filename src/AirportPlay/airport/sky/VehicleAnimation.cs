using System.Collections;
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>
/// On the main camera: spawns vehicles after random pauses and drives them to the end zone of their direction
/// ("left" or "right"), with their engines on and their tyres turning, until the end zone removes them.
/// </summary>
public sealed class VehicleAnimation : Component
{
    const float TyreSpinPerSpeed = 2f;
    const float TyreTorque = 10f;

    /// <summary>The vehicles on the move, oldest first.</summary>
    public List<GameObject> vehicle = new();
    public List<GameObject> vehiclesToInstantiate = new();
    /// <summary>Parallel to <see cref="vehicle"/>: the last position worked out for each vehicle.</summary>
    public List<Vector3> vehiclePosition = new();
    public float maxDelay;
    public float minDelay;
    /// <summary>The end zone of vehicles tagged "left".</summary>
    public GameObject? box;
    /// <summary>The end zone of vehicles tagged "right".</summary>
    public GameObject? box1;
    /// <summary>World units per second.</summary>
    public float speed;
    public bool instantiateVehicle;

    bool reportedMissing;

    public override void Start() => instantiateVehicle = true;

    public override void Update()
    {
        if (instantiateVehicle) Spawn();
        float step = speed * Time.DeltaTime;
        for (int i = 0; i < vehicle.Count; i++)
        {
            var v = vehicle[i];
            if (v == null || v.IsDestroyed)
            {
                vehicle.RemoveAt(i);
                vehiclePosition.RemoveAt(i);
                i--;
                continue;
            }
            bool left = v.CompareTag(GameTags.Left);
            if (left || v.CompareTag(GameTags.Right)) Drive(v, i, left ? box : box1, left ? 1f : -1f, step);
            vehiclePosition[i] = v.Transform.Position;
        }
    }

    void Drive(GameObject v, int i, GameObject? endZone, float turn, float step)
    {
        if (endZone == null)
        {
            if (!reportedMissing) PropObjects.Warn(this, "an end zone (box or box1) is not set; its vehicles stand still");
            reportedMissing = true;
            return;
        }
        vehiclePosition[i] = PropObjects.MoveTowards(vehiclePosition[i], endZone.Transform.Position, step);
        v.Transform.Position = vehiclePosition[i];
        var engine = v.GetComponent<AudioSource>();
        if (engine != null && !engine.IsPlaying) engine.Play();
        // Counter-clockwise is positive: a vehicle driving left turns its wheels that way.
        // By index: a foreach over the children list as an interface would allocate every frame a vehicle drives.
        for (int c = 0; c < v.Transform.ChildCount; c++)
        {
            var child = v.Transform.GetChild(c);
            if (!child.GameObject.CompareTag(GameTags.Tyre)) continue;
            var wheel = child.GameObject.GetComponent<Rigidbody2D>();
            if (wheel == null) continue;
            wheel.AngularVelocity = turn * TyreSpinPerSpeed * speed;
            wheel.AddTorque(turn * TyreTorque);
        }
    }

    void Spawn()
    {
        instantiateVehicle = false;
        if (!Spawner.HasTemplates(this, vehiclesToInstantiate, nameof(vehiclesToInstantiate)))
        {
            PropObjects.Warn(this, "there are no vehicle templates; no vehicle is spawned");
            return;
        }
        var copy = Spawner.CopyOf(Host, vehiclesToInstantiate, t => new Vector3(t.Transform.Position.X, t.Transform.Position.Y, 0f));
        vehicle.Add(copy);
        vehiclePosition.Add(copy.Transform.Position);
        StartCoroutine(SpawnPause());
    }

    IEnumerator SpawnPause()
    {
        yield return new WaitForSeconds(Host.Random.Range(minDelay, maxDelay));
        instantiateVehicle = true;
    }
}
