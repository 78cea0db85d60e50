/*
 * Checks CloudAnimation and VehicleAnimation, which copy inactive templates and move the copies,
 * together with DestroyCloudsScript, which removes them on contact with an end zone. BuildSky and
 * BuildRoad put a spawner on the camera, give it one template and link it to its zones; the tests
 * then step frames and read the spawner's public lists. Those lists are shared state: a removed
 * object must leave them as well as the scene. Spawn delays are fixed by equal bounds, and a delay
 * of 100 s keeps a test to a single spawned object.
 */
using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Airport.Sky;

/// <summary>Clouds and vehicles spawned by the camera's spawners and removed by the end zones.</summary>
public class BackgroundTrafficTests
{
    /// <summary>An end zone: a trigger with a body that does not move, so arrivals are reported.</summary>
    static GameObject EndZone(PlayScene s, string name, float x, float y, float width = 1f, float height = 10f)
    {
        var go = s.Host.CreateObject(name, s.Props);
        go.Transform.Position = new Vector3(x, y, 0);
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(width, height);
        trigger.IsTrigger = true;
        go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<DestroyCloudsScript>();
        return go;
    }

    /// <summary>
    /// Makes something a spawner can copy, with a collider so that an end zone can notice it. It is
    /// inactive unless asked otherwise, which keeps the template itself out of play. The tag
    /// matters because movement and removal depend on it.
    /// </summary>
    static GameObject Template(PlayScene s, string name, string tag, float x, float y, bool active = false)
    {
        var go = s.Host.CreateObject(name, s.Props);
        go.Tag = tag;
        go.Transform.Position = new Vector3(x, y, 0);
        go.AddComponent<SpriteRenderer>().Sprite = Sprite.Solid(name, 1, 0.5f, Color.White);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(1, 0.5f);
        if (!active) go.SetActive(false);
        return go;
    }

    sealed class Sky
    {
        public PlayScene Scene = null!;
        public CloudAnimation Clouds = null!;
        public AudioSource Engine = null!;
        public GameObject Zone = null!;
    }

    /// <summary>
    /// The template waits at x = 8 and the zone at x = -8, so clouds travel left. The zone is only
    /// 1 high, which means zoneY decides whether a cloud flies level or on a slope.
    /// </summary>
    static Sky BuildSky(float pitch = 2f, float minY = 1f, float maxY = 3f, float delay = 1f, float zoneY = 2f)
    {
        var k = new Sky();
        k.Scene = PlayScene.Build(s =>
        {
            k.Clouds = s.Camera.GameObject.AddComponent<CloudAnimation>();
            k.Clouds.cloudsToInstantiate.Add(Template(s, "Puffy Cloud", "cloud", 8, 0));
            k.Clouds.minY = minY;
            k.Clouds.maxY = maxY;
            k.Clouds.minDelay = k.Clouds.maxDelay = delay;
            k.Zone = EndZone(s, "Cloud End", -8, zoneY, height: 1f);
            k.Clouds.box = k.Zone;
            k.Engine = s.Host.CreateObject("Airplane Engine", s.Props).AddComponent<AudioSource>();
            // The source gets no clip, since the clouds need only its pitch, which serves as their
            // speed in units per second.
            k.Engine.Pitch = pitch;
            k.Clouds.engineSound = k.Engine;
        });
        return k;
    }

    [Fact]
    public void The_first_cloud_appears_in_the_first_frame_at_the_templates_x_and_a_height_between_the_bounds()
    {
        var k = BuildSky(delay: 0.5f);
        // One frame is enough: the first cloud does not wait for the delay, which applies between
        // one cloud and the next.
        k.Scene.Driver.Frames(1);

        var cloud = Assert.Single(k.Clouds.clouds);
        // The template is inactive, so an active cloud shows that the copy was switched on after
        // it was made.
        Assert.True(cloud.ActiveSelf);
        Assert.Equal("cloud", cloud.Tag);
        Assert.InRange(cloud.Transform.Position.Y, 1f, 3f);
        Assert.Equal(0f, cloud.Transform.Position.Z);
        Assert.Equal(Quaternion.Identity, cloud.Transform.Rotation);

        // A little more than one 0.5 s delay has passed but less than two, so exactly one more
        // cloud is due.
        k.Scene.Driver.Wait(0.55f);
        Assert.Equal(2, k.Clouds.clouds.Count);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0f)]
    public void Clouds_drift_straight_at_the_end_zone_at_the_engine_sounds_pitch(float pitch)
    {
        // The cloud starts at (8, 4) and the zone is at (-8, 0). The sloping path tells a cloud
        // that aims at the zone from one that merely slides left.
        var k = BuildSky(pitch: pitch, minY: 4f, maxY: 4f, delay: 100f, zoneY: 0f); // spawned above the zone
        k.Scene.Driver.Frames(1);
        var cloud = k.Clouds.clouds[0];
        var start = cloud.Transform.Position;
        // Sixty frames make one second, so the distance covered equals the pitch itself: 2 units
        // at pitch 2 and none at pitch 0.
        k.Scene.Driver.Frames(60);

        var moved = cloud.Transform.Position - start;
        Assert.Equal(pitch, moved.Length(), 2);
        // At pitch 0 the cloud has not moved, and normalising a zero vector gives no usable
        // direction, so the heading is checked only for a moving cloud.
        if (pitch > 0)
        {
            var towards = Vector3.Normalize(k.Zone.Transform.Position - start);
            Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(moved), towards), 4);
        }
    }

    [Fact]
    public void A_cloud_that_reaches_the_end_zone_is_removed()
    {
        // Cloud and zone are both at height 2 and each is 1 wide, so they touch after about 15 of
        // the 16 units between their centres. At 8 units a second that takes just under 1.9 s,
        // inside the 2.5 s wait.
        var k = BuildSky(pitch: 8f, minY: 2f, maxY: 2f, delay: 100f);
        k.Scene.Driver.Frames(1);
        var cloud = k.Clouds.clouds[0];
        k.Scene.Driver.Wait(2.5f);

        Assert.True(cloud.IsDestroyed);
        Assert.Empty(k.Clouds.clouds);
        Assert.Contains("Destroyed", k.Scene.LogLines);
    }

    /// <summary>
    /// Holds what the build callback makes, so the tests can reach the spawner and both ends of the
    /// road.
    /// </summary>
    sealed class Road
    {
        public PlayScene Scene = null!;
        public VehicleAnimation Vehicles = null!;
        public GameObject LeftEnd = null!, RightEnd = null!;
    }

    /// <summary>One vehicle template of the given tag at x = 0, with two tyres and an engine; end zones at x = -6 (left) and 6 (right).</summary>
    static Road BuildRoad(string tag, float speed = 2f)
    {
        var r = new Road();
        r.Scene = PlayScene.Build(s =>
        {
            r.Vehicles = s.Camera.GameObject.AddComponent<VehicleAnimation>();
            var truck = Template(s, "Luggage Truck", tag, 0, -3);
            var engine = truck.AddComponent<AudioSource>();
            engine.Clip = PlayScene.Clip("motor");
            engine.Loop = true;
            foreach (var x in new[] { -0.3f, 0.3f })
            {
                var tyre = s.Host.CreateObject("Tyre", truck);
                tyre.Tag = "tyre";
                tyre.Transform.LocalPosition = new Vector3(x, -0.3f, 0);
                // Each tyre has its own body, because the direction of its turn is read from that
                // body's angular velocity.
                tyre.AddComponent<Rigidbody2D>();
            }
            s.Host.CreateObject("Driver", truck); // not a tyre: it does not spin
            r.Vehicles.vehiclesToInstantiate.Add(truck);
            r.Vehicles.minDelay = r.Vehicles.maxDelay = 100f;
            r.Vehicles.speed = speed;
            r.LeftEnd = EndZone(s, "Left End", -6, -3);
            r.RightEnd = EndZone(s, "Right End", 6, -3);
            // The first zone belongs to vehicles tagged "left" and the second to those tagged
            // "right"; exchanging them would send vehicles the wrong way.
            r.Vehicles.box = r.LeftEnd;
            r.Vehicles.box1 = r.RightEnd;
        });
        return r;
    }

    /// <summary>
    /// Direction is the sign of travel along x, and the expected position and tyre spin are both
    /// worked out from it.
    /// </summary>
    [Theory]
    [InlineData("left", -1f)]
    [InlineData("right", 1f)]
    public void A_vehicle_drives_to_its_end_zone_with_its_engine_on_and_its_tyres_turning_its_way(string tag, float direction)
    {
        var r = BuildRoad(tag);
        r.Scene.Driver.Frames(1);
        var truck = Assert.Single(r.Vehicles.vehicle);
        r.Scene.Driver.Frames(30);

        // It moves in its spawn frame too: 31 frames at 2 units a second.
        Assert.Equal(direction * 31 * 2f / 60f, truck.Transform.Position.X, 3);
        // vehiclePosition runs parallel to the vehicle list: the entry at an index must follow the
        // vehicle at that index.
        Assert.Equal(truck.Transform.Position, r.Vehicles.vehiclePosition[0]);
        Assert.True(truck.GetComponent<AudioSource>()!.IsPlaying);
        var tyres = truck.Transform.Children.Where(c => c.GameObject.CompareTag("tyre")).ToList();
        Assert.Equal(2, tyres.Count);
        // Counter-clockwise (positive) for a vehicle going left, clockwise for one going right.
        Assert.All(tyres, t => Assert.Equal(-direction, MathF.Sign(t.GameObject.GetComponent<Rigidbody2D>()!.AngularVelocity)));
        Assert.All(tyres, t => Assert.NotEqual(Quaternion.Identity, t.LocalRotation));
        // The driver is a child without the "tyre" tag and must keep its rotation, so the spin is
        // applied by tag and not to every child.
        Assert.Equal(Quaternion.Identity, truck.Transform.Find("Driver")!.LocalRotation);
        // One entry after 31 frames means the engine is started once and not again on each frame.
        Assert.Single(r.Scene.SoundsPlayed, "motor");
    }

    /// <summary>
    /// An unknown tag does not prevent spawning. The vehicle is listed and its position recorded,
    /// but it gets no movement and no engine sound.
    /// </summary>
    [Fact]
    public void A_vehicle_with_another_tag_stands_still()
    {
        var r = BuildRoad("Untagged");
        r.Scene.Driver.Frames(30);
        var truck = Assert.Single(r.Vehicles.vehicle);
        Assert.Equal(0f, truck.Transform.Position.X);
        Assert.Equal(truck.Transform.Position, r.Vehicles.vehiclePosition[0]);
        Assert.False(truck.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Theory]
    [InlineData("left")]
    [InlineData("right")]
    public void A_vehicle_that_reaches_its_end_zone_is_removed_with_its_position(string tag)
    {
        // Half of the 1-unit truck and half of the 1-unit zone leave 5 units to drive. At 6 units
        // a second contact comes after about 0.83 s, well within the wait.
        var r = BuildRoad(tag, speed: 6f);
        r.Scene.Driver.Frames(1);
        var truck = r.Vehicles.vehicle[0];
        r.Scene.Driver.Wait(1.5f);

        Assert.True(truck.IsDestroyed);
        // Both lists must empty together, or later vehicles would be matched with the wrong stored
        // positions.
        Assert.Empty(r.Vehicles.vehicle);
        Assert.Empty(r.Vehicles.vehiclePosition);
    }

    [Fact]
    public void An_end_zone_hit_by_anything_else_only_writes_its_line()
    {
        GameObject ball = null!;
        var scene = PlayScene.Build(s =>
        {
            EndZone(s, "End", 0, 0);
            // The ball is active and already overlaps the zone at the origin, so the contact is
            // reported without any movement.
            ball = Template(s, "Beach Ball", "Untagged", 0, 0, active: true);
        });
        scene.Driver.Frames(2);

        Assert.False(ball.IsDestroyed);
        // A single line after two frames shows that the zone reacts to the arrival and not to each
        // frame of contact. The line is written even though the ball survives.
        Assert.Single(scene.LogLines, "Destroyed");
    }

    /// <summary>
    /// With empty template lists both spawners must get through several frames, leave a line in the
    /// log and add nothing to their lists.
    /// </summary>
    [Fact]
    public void Spawners_without_templates_say_so_and_spawn_nothing()
    {
        CloudAnimation clouds = null!;
        VehicleAnimation vehicles = null!;
        var scene = PlayScene.Build(s =>
        {
            clouds = s.Camera.GameObject.AddComponent<CloudAnimation>();
            vehicles = s.Camera.GameObject.AddComponent<VehicleAnimation>();
        });
        scene.Driver.Frames(5);

        Assert.Empty(clouds.clouds);
        Assert.Empty(vehicles.vehicle);
        Assert.Contains(scene.LogLines, l => l.Contains("no cloud templates"));
        Assert.Contains(scene.LogLines, l => l.Contains("no vehicle templates"));
    }
}
