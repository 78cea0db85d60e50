using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Platform;
using AirportPlay.Scenes.Kit;
using AirportPlay.Scenes.Prefabs;
using LayoutObject = AirportPlay.Scenes.Kit.LayoutObject;

namespace AirportPlay.Scenes.Security;

/// <summary>The apron behind the window: the plane flying past and the vehicles driving by, drawn under the room.</summary>
sealed partial class SecurityRoom
{
    /// <summary>What lies beyond the window is drawn on the layer under the room's own, so it shows only through the glass.</summary>
    const string Apron = SortingLayers.DefaultLayer;

    void BuildOutside()
    {
        var outside = Picture("Outside", layer: Apron);

        var plane = Picture("Airplane Outside", outside.Transform, Apron);
        // Its flight, 14 s from the layout's first point to its last.
        var path = The("Airplane Outside").Points;
        var from = path.Count > 0 ? path[0] : Vector2.Zero;
        var to = path.Count > 0 ? path[^1] : Vector2.Zero;
        var flight = new AnimationClip(AnimationScript.PlaneState, 14f)
            .Position("", (0f, from), (14f, to))
            .Event(14f, nameof(AnimationScript.OnAnimationComplete));
        plane.AddComponent<Animator>().Controller = new AnimatorController().AddState(flight);
        var planeSound = SceneSounds.OwnSound(plane, "plane_flyby", loop: false, volume: 0.5f);
        plane.AddComponent<AnimationScript>(a => a.planeSound = planeSound);
        plane.AddComponent<PlaneAnimationScript>(p =>
        {
            p.animationToPlayClip = flight;
            p.minDelay = 4f;
            p.maxDelay = 9f;
            p.planeSound = planeSound;
        });

        var tug = Vehicle("Baggage Tug", outside.Transform);
        var bus = Vehicle("Apron Bus", outside.Transform);

        // Behind the wall, just right of the window: vehicles driving right are taken away there.
        var end = Point("Vehicle End", outside.Transform);
        ScenePieces.Box(end, The("Vehicle End").Box ?? default, trigger: true);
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

    /// <summary>A vehicle template with its tyres (its children in the layout); the copies that drive are switched on.</summary>
    GameObject Vehicle(string key, Transform parent)
    {
        var vehicle = Picture(key, parent, Apron);
        FitBox(vehicle).IsTrigger = true;
        SceneSounds.OwnSound(vehicle, "car_pass", loop: false, volume: 0.3f);
        foreach (var t in kit.Layout.ChildrenOf(key))
        {
            kit.Take(t.Key);
            var tyre = Picture(t, vehicle.Transform, Apron);
            tyre.AddComponent<Rigidbody2D>(b =>
            {
                b.BodyType = RigidbodyType2D.Kinematic;
                b.Constraints = RigidbodyConstraints2D.FreezePosition;
            });
        }
        HideAsLaidOut(vehicle);
        return vehicle;
    }
}
