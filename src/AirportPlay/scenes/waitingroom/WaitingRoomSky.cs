using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Platform;
using AirportPlay.Scenes.Kit;
using static AirportPlay.Scenes.WaitingRoom.WaitingRoomPrefabs;

namespace AirportPlay.Scenes.WaitingRoom;

/// <summary>
/// What moves beyond the windows: the sky picture, drifting clouds, three planes that fly round and round, a plane
/// rolling along the runway, and the apron traffic. All of it is drawn on the hall's own layer below the hall's
/// picture, so it shows only through the glass. The big window spans about x −0.7 … 12, the upper windows x −21 … −3.
/// </summary>
public static class WaitingRoomSky
{
    /// <summary>The layout's roles of what is drawn beyond the windows, on the layer below the hall.</summary>
    static readonly HashSet<string> SkyRoles = new() { "background", "cloud", "cloud-template", "plane-loop", "plane-taxi", "vehicle", "tyre" };
    const float CloudSpeed = 0.25f;
    const float VehicleSpeed = 1.2f;

    /// <summary>The sorting layer of a layout object: the sky's things are drawn on the hall's own layer below its picture.</summary>
    public static string LayerOf(LayoutObject o) => SkyRoles.Contains(o.Role) ? SortingLayers.DefaultLayer : SortingLayers.Default;

    public static void Build(WaitingRoomParts room)
    {
        var camera = room.Frame.Camera;
        room.Place("Sky");
        room.Place("Beyond The Windows");
        Clouds(room, camera);
        PlaneLoops(room);
        TaxiingPlane(room);
        Vehicles(room, camera);
    }

    static void Clouds(WaitingRoomParts room, Camera camera)
    {
        var end = EndZone(room, "Cloud End");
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
        foreach (var cloud in room.Kit.Layout.WithRole("cloud")) clouds.clouds.Add(Cloud(room, cloud.Name));
        // Templates wait off the right edge, switched off; their copies drift in from there.
        foreach (var template in room.Kit.Layout.WithRole("cloud-template")) clouds.cloudsToInstantiate.Add(Cloud(room, template.Name));
    }

    static GameObject Cloud(WaitingRoomParts room, string name)
    {
        var cloud = room.Place(name);
        ScenePieces.FitBox(cloud).IsTrigger = true;
        return cloud;
    }

    /// <summary>A trigger that removes the clouds and vehicles reaching it; its rigid body makes the contact count.</summary>
    static GameObject EndZone(WaitingRoomParts room, string name)
    {
        var go = room.Place(name);
        room.Kit.Box(go, trigger: true);
        go.AddComponent<Rigidbody2D>(r => r.BodyType = RigidbodyType2D.Kinematic);
        go.AddComponent<DestroyCloudsScript>();
        return go;
    }

    static void PlaneLoops(WaitingRoomParts room)
    {
        // A jet climbing away through the big window.
        var jet = Flyer(room, "Plane 1", new AnimationClip("Plane 1 Flight", 12f)
            .Position("", (0f, new Vector2(-3.5f, 0.4f)), (12f, new Vector2(14.5f, 4.2f)))
            .RotationZ("", (0f, 6f), (12f, 12f))
            .RotationZ("", (0f, 6f), (12f, 12f))
            .Scale("", (0f, new Vector2(0.9f, 0.9f)), (12f, new Vector2(0.55f, 0.55f)))
            .Event(12f, nameof(AnimationScript.OnAnimationComplete)));
        Loop<PlaneAnimationScript>(jet, 5f, 11f);

        // A little propeller plane crossing the upper windows.
        var prop = Flyer(room, "Plane 2", new AnimationClip("Plane 2 Flight", 16f)
            .Position("", (0f, new Vector2(-23.5f, 2.8f)), (8f, new Vector2(-12.5f, 3.05f)), (16f, new Vector2(-1.5f, 2.85f)))
            .Event(16f, nameof(AnimationScript.OnAnimationComplete1)));
        Loop<PlaneAnimationScript1>(prop, 4f, 9f);

        // Far away and high, slowly.
        var far = Flyer(room, "Plane 3", new AnimationClip("Plane 3 Flight", 24f)
            .Position("", (0f, new Vector2(13f, 3.2f)), (24f, new Vector2(-1.5f, 3.45f)))
            .Event(24f, nameof(AnimationScript.OnAnimationComplete2)));
        Loop<PlaneAnimationScript2>(far, 6f, 12f);
    }

    static GameObject Flyer(WaitingRoomParts room, string name, AnimationClip flight)
    {
        var go = room.Place(name);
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
    static void TaxiingPlane(WaitingRoomParts room)
    {
        var go = room.Place("Plane");
        var start = go.Transform.Position;
        var roll = new AnimationClip(AnimationScript.PlaneState, 22f)
            .Position("", (0f, new Vector2(start.X, start.Y)), (22f, new Vector2(19.5f, start.Y)))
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

    static void Vehicles(WaitingRoomParts room, Camera camera)
    {
        // The end zones stand beyond where the vehicles are copied, behind the walls, so a new vehicle never
        // starts inside one.
        var left = EndZone(room, "Vehicle End Left");
        var right = EndZone(room, "Vehicle End Right");
        var traffic = camera.GameObject.AddComponent<VehicleAnimation>(v =>
        {
            v.box = left;
            v.box1 = right;
            v.speed = VehicleSpeed;
            v.minDelay = 5f;
            v.maxDelay = 12f;
        });
        foreach (var vehicle in room.Kit.Layout.WithRole("vehicle")) traffic.vehiclesToInstantiate.Add(Vehicle(room, vehicle.Name));
    }

    /// <summary>A vehicle template (hidden; tagged with the way it drives) with its tyres, which the spawner copies.</summary>
    static GameObject Vehicle(WaitingRoomParts room, string name)
    {
        var go = room.Place(name);
        // A small trigger at the vehicle's own point: it meets an end zone exactly when the vehicle arrives.
        room.Kit.Box(go, trigger: true);
        Source(go, "car_pass", volume: 0.12f);
        foreach (var tyre in room.Kit.Layout.ChildrenOf(name))
            room.Place(tyre.Name).AddComponent<Rigidbody2D>(r => r.BodyType = RigidbodyType2D.Kinematic);
        return go;
    }
}
