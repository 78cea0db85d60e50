using System.Numerics;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// The joints of a character as its rig lays them out, and the paths its animator reaches its parts by.
/// Positions are in the frame of "SpriteMeshes" (the feet at the origin), full scale.
/// </summary>
public sealed class CharacterSkeleton
{
    public sealed record Arm(string Upper, string Fore, string Hand, string HoldPoint, Vector2 Shoulder, Vector2 Elbow, Vector2 Wrist, Vector2 Palm)
    {
        /// <summary>Where the palm's centre is in the pose, relative to "SpriteMeshes".</summary>
        public Vector2 PalmAt(ArmPose pose)
        {
            float a = Radians(pose.Upper), f = Radians(pose.Upper + pose.Fore), h = Radians(pose.Total);
            return Shoulder + Turn(Elbow, a) + Turn(Wrist, f) + Turn(Palm, h);
        }

        /// <summary>
        /// The forearm angle that brings the palm's centre to <paramref name="palmX"/> for the given upper-arm
        /// and hand angles, searched over the forearm's swing in the direction of <paramref name="sign"/>; used for
        /// poses where the hands must meet or cross, whatever the character's build.
        /// </summary>
        public float ForearmFor(float palmX, float upper, float hand, float sign)
        {
            float best = 0f, bestError = float.MaxValue;
            for (float f = 0f; f <= 150f; f += 0.5f)
            {
                float error = MathF.Abs(PalmAt(new ArmPose(upper, sign * f, hand)).X - palmX);
                if (error < bestError) { bestError = error; best = sign * f; }
            }
            return best;
        }
    }

    public string Meshes { get; private init; } = "SpriteMeshes";
    public Vector2 MeshesRest { get; private init; }
    public string Legs { get; private init; } = "";
    public string Body { get; private init; } = "";
    public string Head { get; private init; } = "";
    /// <summary>The hips: the body's pivot, and the height the legs span down to the feet.</summary>
    public Vector2 Hip { get; private init; }
    public Arm? Left { get; private init; }
    public Arm? Right { get; private init; }
    /// <summary>Parts the rig lacks; their tracks are left out of the clips.</summary>
    public IReadOnlyList<string> Missing { get; private init; } = Array.Empty<string>();

    public static CharacterSkeleton Of(CastRig rig)
    {
        var missing = new List<string>();
        RigPart? Need(string name)
        {
            var p = rig.Find(name);
            if (p == null) missing.Add(name);
            return p;
        }
        var meshes = Need("SpriteMeshes");
        var legs = Need("Legs");
        var body = Need("Body");
        var head = Need("Head");
        return new CharacterSkeleton
        {
            Meshes = meshes != null ? PathOf(meshes) : "SpriteMeshes",
            MeshesRest = meshes?.Position ?? Vector2.Zero,
            Legs = legs != null ? PathOf(legs) : "",
            Body = body != null ? PathOf(body) : "",
            Head = head != null ? PathOf(head) : "",
            Hip = body?.Position ?? new Vector2(0f, 1f),
            Left = ArmOf(rig, "LeftArm_2", "LeftArm_3", rig.LeftHand, rig.LeftHoldPoint, missing),
            Right = ArmOf(rig, "RightArm_2", "RightArm_3", rig.RightHand, rig.RightHoldPoint, missing),
            Missing = missing,
        };
    }

    static Arm? ArmOf(CastRig rig, string upper, string fore, string hand, string point, List<string> missing)
    {
        var u = rig.Find(upper);
        var f = rig.Find(fore);
        var h = rig.Find(hand);
        var p = rig.Find(point);
        if (u == null || f == null || h == null || p == null)
        {
            missing.Add(u == null ? upper : f == null ? fore : h == null ? hand : point);
            return null;
        }
        return new Arm(PathOf(u), PathOf(f), PathOf(h), PathOf(p), u.Position, f.Position, h.Position, p.Position);
    }

    /// <summary>The part's path below the character's root, as an animator finds it.</summary>
    public static string PathOf(RigPart part)
    {
        var names = new List<string>();
        for (var p = part; p.Parent != null; p = p.Parent) names.Add(p.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>Where the shoulder is when the torso is turned and scaled about the hips.</summary>
    public Vector2 ShoulderAt(Vector2 restShoulder, CharacterPose pose)
    {
        var fromHip = (restShoulder - Hip) * pose.BodyScale;
        return Hip + Turn(fromHip, Radians(pose.BodyTilt));
    }

    static float Radians(float degrees) => degrees * MathF.PI / 180f;

    static Vector2 Turn(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
