using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Shell;

namespace AirportPlay.Scenes.Security;

/// <summary>The apron behind the window: the plane flying past and the vehicles driving by.</summary>
sealed partial class SecurityRoom
{
    // ---------------------------------------------------------------- the apron behind the window

    void BuildOutside()
    {
        var outside = SecurityPrefabs.Picture(host, "Outside", "sec_outside", 0f, 0f, -30, room, SortingLayers.DefaultLayer);

        var plane = SecurityPrefabs.Picture(host, "Airplane Outside", "sec_plane", -14.5f, 2.9f, -25, outside.Transform, SortingLayers.DefaultLayer);
        var flight = new AnimationClip(AnimationScript.PlaneState, 14f)
            .Position("", (0f, new Vector2(-25f, 2.3f)), (14f, new Vector2(-2f, 3.4f)))
            .Event(14f, nameof(AnimationScript.OnAnimationComplete));
        plane.AddComponent<Animator>().Controller = new AnimatorController().AddState(flight);
        var planeSound = SecurityPrefabs.OwnSound(plane, "plane_flyby", loop: false, volume: 0.5f);
        plane.AddComponent<AnimationScript>(a => a.planeSound = planeSound);
        plane.AddComponent<PlaneAnimationScript>(p =>
        {
            p.animationToPlayClip = flight;
            p.minDelay = 4f;
            p.maxDelay = 9f;
            p.planeSound = planeSound;
        });

        var tug = Vehicle("Baggage Tug", "sec_tug", -23.5f, 0.46f, outside.Transform,
            ("Tug Tyre Front", "sec_tyre_small", -22.87f, 0.43f), ("Tug Tyre Back", "sec_tyre_small", -23.76f, 0.43f));
        var bus = Vehicle("Apron Bus", "sec_bus", -23.5f, 0.5f, outside.Transform,
            ("Bus Tyre Front", "sec_tyre_big", -22.5f, 0.5f), ("Bus Tyre Back", "sec_tyre_big", -24.5f, 0.5f));

        // Behind the wall, just right of the window: vehicles driving right are taken away there.
        var end = SecurityPrefabs.Point(host, "Vehicle End", -3.8f, 0.5f, outside.Transform);
        SecurityPrefabs.Box(end, -3.6f, 0.9f, 0.6f, 2f, trigger: true);
        end.AddComponent<Rigidbody2D>(b => b.BodyType = RigidbodyType2D.Kinematic);
        end.AddComponent<DestroyCloudsScript>();

        frame.Camera.GameObject.AddComponent<VehicleAnimation>(v =>
        {
            v.vehiclesToInstantiate.AddRange(new[] { tug, bus });
            v.box1 = end;
            v.speed = 1.6f;
            v.minDelay = 6f;
            v.maxDelay = 12f;
        });
    }

    GameObject Vehicle(string name, string sprite, float x, float y, Transform parent, params (string Name, string Sprite, float X, float Y)[] tyres)
    {
        var vehicle = SecurityPrefabs.Picture(host, name, sprite, x, y, -22, parent, SortingLayers.DefaultLayer);
        vehicle.Tag = GameTags.Right;
        SecurityPrefabs.FitBox(vehicle).IsTrigger = true;
        SecurityPrefabs.OwnSound(vehicle, "car_pass", loop: false, volume: 0.3f);
        foreach (var t in tyres)
        {
            var tyre = SecurityPrefabs.Picture(host, t.Name, t.Sprite, t.X, t.Y, -21, vehicle.Transform, SortingLayers.DefaultLayer);
            tyre.Tag = GameTags.Tyre;
            tyre.AddComponent<Rigidbody2D>(b =>
            {
                b.BodyType = RigidbodyType2D.Kinematic;
                b.Constraints = RigidbodyConstraints2D.FreezePosition;
            });
        }
        // A template waits switched off; the copies that drive are switched on.
        vehicle.SetActive(false);
        return vehicle;
    }
}
