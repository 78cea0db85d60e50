using AirportPlay.Airport;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Airplane;

/// <summary>The sky behind the windows, with the clouds rushing past and the engine's hum.</summary>
sealed partial class AirplaneCabin
{
    void BuildSky()
    {
        AirplanePrefabs.Picture(host, "Sky", "cabin_sky", 0f, 0f, -40, cabin, SortingLayers.DefaultLayer);
        var templates = new List<GameObject>();
        for (int n = 1; n <= 4; n++) templates.Add(Cloud($"Cloud {n}", $"cabin_cloud_{n}", 24f, 1f, cabin, active: false));

        var end = AirplanePrefabs.Point(host, "Cloud End", -25f, 1.1f, cabin);
        AirplanePrefabs.Box(end, -25f, 1.1f, 1f, 4f, trigger: true);
        end.AddComponent<Rigidbody2D>(b => b.BodyType = RigidbodyType2D.Kinematic);
        end.AddComponent<DestroyCloudsScript>();

        var engine = host.CreateObject("Engine Sound", cabin).AddComponent<AudioSource>(s =>
        {
            s.Clip = Clip("engine_hum");
            s.Loop = true;
            s.PlayOnAwake = true;
            s.Volume = 0.25f;
            s.Pitch = EnginePitch;
        });

        var clouds = frame.Camera.GameObject.AddComponent<CloudAnimation>(c =>
        {
            c.cloudsToInstantiate.AddRange(templates);
            c.minY = 0.55f;
            c.maxY = 1.6f;
            c.minDelay = 1.5f;
            c.maxDelay = 4f;
            c.box = end;
            c.engineSound = engine;
        });
        // A sky already on its way when the cabin is entered, rather than an empty one for the first seconds.
        (float X, float Y, int Template)[] inFlight = { (-18f, 1.3f, 0), (-9f, 0.8f, 2), (-1f, 1.5f, 1), (7f, 0.9f, 3), (15f, 1.2f, 0) };
        foreach (var (x, y, t) in inFlight)
            clouds.clouds.Add(Cloud($"Cloud {t + 1}", $"cabin_cloud_{t + 1}", x, y, null, active: true));
    }

    GameObject Cloud(string name, string sprite, float x, float y, Transform? parent, bool active)
    {
        var cloud = AirplanePrefabs.Picture(host, name, sprite, x, y, -35, parent, SortingLayers.DefaultLayer);
        cloud.Tag = GameTags.Cloud;
        AirplanePrefabs.FitBox(cloud).IsTrigger = true;
        cloud.SetActive(active);
        return cloud;
    }
}
