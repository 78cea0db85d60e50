using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Platform;
using static AirportPlay.Scenes.WaitingRoom.WaitingRoomPrefabs;

namespace AirportPlay.Scenes.WaitingRoom;

/// <summary>
/// What moves beyond the windows: the sky picture, drifting clouds, three planes that fly round and round, a plane
/// rolling along the runway, and the apron traffic. All of it is drawn on the hall's own layer below the hall's
/// picture, so it shows only through the glass. The big window spans about x −0.7 … 12, the upper windows x −21 … −3.
/// </summary>
public static class WaitingRoomSky
{
    const string Layer = SortingLayers.DefaultLayer;
    const int SkyOrder = -100, FarOrder = -90, CloudOrder = -80, PlaneOrder = -70, TaxiOrder = -65, VehicleOrder = -60;
    const float CloudSpeed = 0.25f;
    const float VehicleSpeed = 1.2f;

    public static void Build(GameHost host, Camera camera)
    {
        Picture(host, "Sky", "waiting_sky", null, 0f, 0f, SkyOrder, layer: Layer);
        var sky = Marker(host, "Beyond The Windows", null, 0f, 0f);
        Clouds(host, camera, sky);
        PlaneLoops(host, sky);
        TaxiingPlane(host, sky);
        Vehicles(host, camera, sky);
    }

    static void Clouds(GameHost host, Camera camera, Transform sky)
    {
        var end = EndZone(host, "Cloud End", sky, new WorldRect(-24.5f, 3f, 1f, 6f));
        var clouds = camera.GameObject.AddComponent<CloudAnimation>(c =>
        {
            c.box = end;
            c.minY = 2.3f;
            c.maxY = 3.5f;
            c.minDelay = 14f;
            c.maxDelay = 26f;
            // The hall has no engine; a silent source carries the clouds' speed in its pitch.
            c.engineSound = camera.GameObject.AddComponent<AudioSource>(a => a.Pitch = CloudSpeed);
        });
        var start = new (string Name, string Sprite, float X, float Y)[]
        {
            ("Cloud 1", "waiting_cloud_1", -14f, 2.95f), ("Cloud 2", "waiting_cloud_2", 3f, 2.6f), ("Cloud 3", "waiting_cloud_3", 9.5f, 3.15f),
        };
        foreach (var c in start) clouds.clouds.Add(Cloud(host, c.Name, c.Sprite, sky, c.X, c.Y));
        for (int i = 0; i < start.Length; i++)
        {
            // Templates wait off the right edge, switched off; their copies drift in from there.
            var template = Cloud(host, $"Cloud Template {i + 1}", start[i].Sprite, sky, 24.5f, 3f);
            template.SetActive(false);
            clouds.cloudsToInstantiate.Add(template);
        }
    }

    static GameObject Cloud(GameHost host, string name, string sprite, Transform parent, float x, float y)
    {
        var picture = Picture(host, name, sprite, parent, x, y, CloudOrder, layer: Layer);
        picture.GameObject.Tag = GameTags.Cloud;
        FitCollider(picture.GameObject, picture.Sprite).IsTrigger = true;
        return picture.GameObject;
    }

    /// <summary>A trigger that removes the clouds and vehicles reaching it; its rigid body makes the contact count.</summary>
    static GameObject EndZone(GameHost host, string name, Transform parent, WorldRect rect)
    {
        var go = Marker(host, name, parent, rect.X, rect.Y).GameObject;
        WorldBox(go, rect, trigger: true);
        go.AddComponent<Rigidbody2D>(r => r.BodyType = RigidbodyType2D.Kinematic);
        go.AddComponent<DestroyCloudsScript>();
        return go;
    }

    static void PlaneLoops(GameHost host, Transform sky)
    {
        // A jet climbing away through the big window.
        var jet = Flyer(host, "Plane 1", "waiting_plane_jet", sky, PlaneOrder, new AnimationClip("Plane 1 Flight", 12f)
            .Position("", (0f, new Vector2(-3.5f, 0.4f)), (12f, new Vector2(14.5f, 4.2f)))
            .RotationZ("", (0f, 6f), (12f, 12f))
            .Scale("", (0f, new Vector2(0.9f, 0.9f)), (12f, new Vector2(0.55f, 0.55f)))
            .Event(12f, nameof(AnimationScript.OnAnimationComplete)));
        Loop<PlaneAnimationScript>(jet, 5f, 11f);

        // A little propeller plane crossing the upper windows.
        var prop = Flyer(host, "Plane 2", "waiting_plane_prop", sky, PlaneOrder, new AnimationClip("Plane 2 Flight", 16f)
            .Position("", (0f, new Vector2(-23.5f, 2.8f)), (8f, new Vector2(-12.5f, 3.05f)), (16f, new Vector2(-1.5f, 2.85f)))
            .Event(16f, nameof(AnimationScript.OnAnimationComplete1)));
        Loop<PlaneAnimationScript1>(prop, 4f, 9f);

        // Far away and high, slowly.
        var far = Flyer(host, "Plane 3", "waiting_plane_far", sky, FarOrder, new AnimationClip("Plane 3 Flight", 24f)
            .Position("", (0f, new Vector2(13f, 3.2f)), (24f, new Vector2(-1.5f, 3.45f)))
            .Event(24f, nameof(AnimationScript.OnAnimationComplete2)));
        far.GetComponent<SpriteRenderer>()!.FlipX = true;
        Loop<PlaneAnimationScript2>(far, 6f, 12f);
    }

    static GameObject Flyer(GameHost host, string name, string sprite, Transform parent, int order, AnimationClip flight)
    {
        var picture = Picture(host, name, sprite, parent, -30f, 0f, order, layer: Layer);
        var go = picture.GameObject;
        var animator = go.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState(flight);
        go.AddComponent<AnimationScript>();
        Source(go, "plane_flyby", volume: 0.35f);
        return go;
    }

    static void Loop<T>(GameObject plane, float minDelay, float maxDelay) where T : PlaneLoop, new()
    {
        var animator = plane.GetComponent<Animator>()!;
        var flight = animator.Controller!.AnimationClips[0];
        plane.AddComponent<T>(l =>
        {
            l.animationToPlayClip = flight;
            l.minDelay = minDelay;
            l.maxDelay = maxDelay;
            l.planeSound = plane.GetComponent<AudioSource>();
        });
    }

    /// <summary>The big plane rolls along the runway behind the big window, says so as it comes, and comes round again.</summary>
    static void TaxiingPlane(GameHost host, Transform sky)
    {
        var picture = Picture(host, "Plane", "waiting_plane_big", sky, -9f, 0.55f, TaxiOrder, layer: Layer);
        var go = picture.GameObject;
        var roll = new AnimationClip(AnimationScript.PlaneState, 22f)
            .Position("", (0f, new Vector2(-9f, 0.55f)), (22f, new Vector2(19.5f, 0.55f)))
            .Event(1.5f, nameof(AnimationScript.PlaneOnEnter))
            .Event(22f, nameof(AnimationScript.PlaneOnExit));
        var animator = go.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddDefaultState(roll);
        var engine = Source(go, "plane_flyby", volume: 0.3f);
        go.AddComponent<AnimationScript>(a =>
        {
            a.planeSound = engine;
            a.planeAnimationDelay = 7f;
        });
    }

    static void Vehicles(GameHost host, Camera camera, Transform sky)
    {
        // The end zones stand beyond where the vehicles are copied, behind the walls, so a new vehicle never
        // starts inside one.
        var left = EndZone(host, "Vehicle End Left", sky, new WorldRect(-6.5f, -0.3f, 0.6f, 1.2f));
        var right = EndZone(host, "Vehicle End Right", sky, new WorldRect(16.5f, -0.3f, 0.6f, 1.2f));
        var traffic = camera.GameObject.AddComponent<VehicleAnimation>(v =>
        {
            v.box = left;
            v.box1 = right;
            v.speed = VehicleSpeed;
            v.minDelay = 5f;
            v.maxDelay = 12f;
        });
        traffic.vehiclesToInstantiate.Add(Vehicle(host, "Baggage Tug", "waiting_vehicle_tug", sky, -3.6f, -0.42f, GameTags.Right, false,
            "waiting_tyre_small", -0.28f, -5.54f, -5.06f, -4.64f, -4.16f, -3.76f, -3.12f));
        traffic.vehiclesToInstantiate.Add(Vehicle(host, "Fuel Truck", "waiting_vehicle_fuel", sky, 13.8f, -0.18f, GameTags.Left, true,
            "waiting_tyre_big", 0f, 14.7f, 14.2f, 12.9f));
        traffic.vehiclesToInstantiate.Add(Vehicle(host, "Apron Bus", "waiting_vehicle_bus", sky, -3.6f, -0.42f, GameTags.Right, false,
            "waiting_tyre_big", -0.24f, -4.56f, -2.64f));
        traffic.vehiclesToInstantiate.Add(Vehicle(host, "Follow Car", "waiting_vehicle_car", sky, 13.8f, -0.18f, GameTags.Left, true,
            "waiting_tyre_small", -0.04f, 14.2f, 13.38f));
    }

    static GameObject Vehicle(GameHost host, string name, string sprite, Transform parent, float x, float y, string direction, bool flip,
        string tyre, float tyreY, params float[] tyreXs)
    {
        var body = Picture(host, name, sprite, parent, x, y, VehicleOrder, layer: Layer);
        body.FlipX = flip;
        var go = body.GameObject;
        go.Tag = direction;
        // A small trigger at the vehicle's own point: it meets an end zone exactly when the vehicle arrives.
        go.AddComponent<BoxCollider2D>(c => { c.Size = new Vector2(0.3f, 0.3f); c.IsTrigger = true; });
        Source(go, "car_pass", volume: 0.12f);
        for (int i = 0; i < tyreXs.Length; i++)
        {
            var wheel = Picture(host, $"{name} Tyre {i + 1}", tyre, go.Transform, tyreXs[i], tyreY, VehicleOrder + 1, layer: Layer);
            wheel.GameObject.Tag = GameTags.Tyre;
            wheel.GameObject.AddComponent<Rigidbody2D>(r => r.BodyType = RigidbodyType2D.Kinematic);
        }
        go.SetActive(false);
        return go;
    }
}
