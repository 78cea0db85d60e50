using System.Collections;
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>
/// On the main camera: spawns clouds at random heights after random pauses and drifts them to the end zone,
/// at the speed the airplane's engine sound gives (its pitch), until the end zone removes them.
/// </summary>
public sealed class CloudAnimation : Component
{
    /// <summary>The clouds in flight, oldest first.</summary>
    public List<GameObject> clouds = new();
    public List<GameObject> cloudsToInstantiate = new();
    public float maxDelay;
    public float minDelay;
    public float maxY;
    public float minY;
    /// <summary>The end zone every cloud drifts to.</summary>
    public GameObject? box;
    /// <summary>The airplane's engine; its pitch is the clouds' speed in world units per second.</summary>
    public AudioSource? engineSound;
    public bool instantiateCloud;

    bool reportedMissing;

    public override void Start() => instantiateCloud = true;

    public override void Update()
    {
        if (instantiateCloud) Spawn();
        if (box == null || engineSound == null)
        {
            if (!reportedMissing) PropObjects.Warn(this, "box or engineSound is not set; the clouds stand still");
            reportedMissing = true;
            return;
        }
        var target = box.Transform.Position;
        float step = engineSound.Pitch * Time.DeltaTime;
        for (int i = 0; i < clouds.Count; i++)
        {
            var cloud = clouds[i];
            if (cloud == null || cloud.IsDestroyed) { clouds.RemoveAt(i); i--; continue; }
            cloud.Transform.Position = PropObjects.MoveTowards(cloud.Transform.Position, target, step);
        }
    }

    void Spawn()
    {
        instantiateCloud = false;
        if (!Spawner.HasTemplates(this, cloudsToInstantiate, nameof(cloudsToInstantiate)))
        {
            PropObjects.Warn(this, "there are no cloud templates; no cloud is spawned");
            return;
        }
        float y = Host.Random.Range(minY, maxY);
        clouds.Add(Spawner.CopyOf(Host, cloudsToInstantiate, t => new Vector3(t.Transform.Position.X, y, 0f)));
        StartCoroutine(SpawnPause());
    }

    IEnumerator SpawnPause()
    {
        yield return new WaitForSeconds(Host.Random.Range(minDelay, maxDelay));
        instantiateCloud = true;
    }
}
