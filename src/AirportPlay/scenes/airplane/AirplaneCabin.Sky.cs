using AirportPlay.Airport;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Airplane;

/// <summary>The sky behind the windows, with the clouds rushing past and the engine's hum.</summary>
sealed partial class AirplaneCabin
{
    void BuildSky()
    {
        pieces.Picture("Sky", cabin, SortingLayers.DefaultLayer);
        var templates = new List<GameObject>();
        foreach (var template in layout.WithRole("cloud")) templates.Add(Cloud(template.Name, template.X, template.Y, cabin, template.Active));

        var end = pieces.Point("Cloud End", cabin);
        pieces.Box(end, trigger: true);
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
            c.minY = layout.Number("cloudMinY", c.minY);
            c.maxY = layout.Number("cloudMaxY", c.maxY);
            c.minDelay = 1.5f;
            c.maxDelay = 4f;
            c.box = end;
            c.engineSound = engine;
        });
        // A sky already on its way when the cabin is entered, rather than an empty one for the first seconds: a copy
        // of the cloud of each picture at each of the layout's points.
        var inFlight = pieces.Entry("Clouds In Flight");
        for (int i = 0; i < inFlight.Points.Count && i < inFlight.Sprites.Count; i++)
        {
            var like = layout.WithRole("cloud").FirstOrDefault(t => t.Sprite == inFlight.Sprites[i]);
            if (like == null) continue;
            clouds.clouds.Add(Cloud(like.Name, inFlight.Points[i].X, inFlight.Points[i].Y, null, active: true));
        }
    }

    GameObject Cloud(string name, float x, float y, Transform? parent, bool active)
    {
        var cloud = pieces.Picture(name, parent, SortingLayers.DefaultLayer, x, y);
        cloud.Tag = GameTags.Cloud;
        pieces.Box(cloud).IsTrigger = true;
        cloud.SetActive(active);
        return cloud;
    }
}
