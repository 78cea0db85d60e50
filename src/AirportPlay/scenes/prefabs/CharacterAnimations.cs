using System.Collections.Concurrent;
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// The clips of a cast character, made from its rig so that every build moves alike: breathing and a little
/// sway while standing, sitting, holding something up, hugging and clapping. Every clip keys every moving part,
/// so changing state never leaves a part where the previous clip put it, and held items are turned back
/// upright at the palm whatever the arm does. The first state is the idle one: picking a character up and
/// seating it in the bar play the first clip.
/// </summary>
public static class CharacterAnimations
{
    public const string Idle = "Idle";
    /// <summary>The state a seat plays through its <c>clipToPlay</c>; see <see cref="SeatClip"/>.</summary>
    public const string Sit = "Sit";
    public const string HoldRight = "HoldRight";
    public const string HoldLeft = "HoldLeft";
    public const string HoldBoth = "HoldBoth";
    /// <summary>Both arms brought in front of the chest, as if holding something big.</summary>
    public const string Hug = "Hug";
    /// <summary>Claps three times in front of the tummy and lets the arms down again; holds the rest pose at the end.</summary>
    public const string Clap = "Clap";

    /// <summary>
    /// How long the legs look when seated, as a share of their standing length: seen from the front, thighs
    /// coming towards the viewer look short. A seat whose top is this share of a sitter's hip height above the
    /// floor has the sitter's feet just on the floor; shorter sitters' feet dangle.
    /// </summary>
    public const float SeatedLegShare = 0.64f;
    const float KeyStep = 0.1f;
    const float ClapSeconds = 1.9f;

    /// <summary>
    /// A clip for a seat's <c>clipToPlay</c>: only its name matters, every character has its own sitting clip by
    /// that name. A seat's point is on top of the seat, where the sitter's hips go: the clip brings the hips
    /// down to the character's position (where its feet were) and lets the legs hang in front of the seat.
    /// </summary>
    public static AnimationClip SeatClip() => new(Sit, 0f);

    /// <summary>
    /// The clips baked so far in this process, by character and rig text: they follow from those two alone, take a
    /// few milliseconds a character to bake, and are only read once made (animators and copies of a character
    /// already share them), so every build of the same rig, in any scene or host, plays the same clip objects.
    /// The stand-in that plays the next scene during the loading bar bakes them before the scene's real build.
    /// </summary>
    static readonly ConcurrentDictionary<(string Id, string Source), AnimationClip[]> baked = new();

    /// <summary>The animator states of the character, the idle one first.</summary>
    public static AnimatorController For(CastRig rig, Action<string>? log = null)
    {
        var s = CharacterSkeleton.Of(rig);
        if (s.Missing.Count > 0) log?.Invoke($"Character '{rig.Id}': its rig lacks {string.Join(", ", s.Missing)}; those parts do not move");
        var clips = rig.Source.Length == 0 ? Bake(rig, s) : baked.GetOrAdd((rig.Id, rig.Source), _ => Bake(rig, s));
        var controller = new AnimatorController();
        foreach (var clip in clips) controller.AddState(clip);
        return controller;
    }

    static AnimationClip[] Bake(CastRig rig, CharacterSkeleton s)
    {
        var m = Temperament.Of(rig.Id);
        float loop = 2f * m.BreathSeconds;
        // The arms' hold does not change over the loop: its search is made once, not at every key.
        var hug = (Left: Across(s.Left, 1f, 0.35f), Right: Across(s.Right, -1f, 0.35f));

        return
        [
            Looping(Idle, loop, s, t => Standing(s, m, t), inFront: false),
            Looping(Sit, loop, s, t => Seated(s, m, t), inFront: false),
            Looping(HoldRight, loop, s, t => Holding(s, m, t, left: false, right: true), inFront: false),
            Looping(HoldLeft, loop, s, t => Holding(s, m, t, left: true, right: false), inFront: false),
            Looping(HoldBoth, loop, s, t => Holding(s, m, t, left: true, right: true), inFront: false),
            Looping(Hug, loop, s, t => Hugging(s, m, t, hug), inFront: true),
            Clapping(s, m),
        ];
    }

    /// <summary>
    /// A looping clip that puts the arms on their side of the body as it starts, and again halfway through, so
    /// that one started part of the way in has them right before long.
    /// </summary>
    static AnimationClip Looping(string name, float length, CharacterSkeleton s, Func<float, CharacterPose> poseAt, bool inFront)
    {
        var clip = Bake(name, length, true, s, poseAt);
        ArmEvents(clip, 0f, inFront ? 1 : 0);
        return ArmEvents(clip, length / 2f, inFront ? 1 : 0);
    }

    // ---------------------------------------------------------------- poses

    /// <summary>Breathing in and out twice and swaying once a loop; the arms swing a little behind the sway.</summary>
    static CharacterPose Standing(CharacterSkeleton s, Temperament m, float t, float swayShare = 1f)
    {
        float breath = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * t / m.BreathSeconds);
        float cycle = 2f * MathF.PI * t / (2f * m.BreathSeconds);
        float sway = m.Sway * swayShare;
        var swing = new ArmPose(0.9f * sway * MathF.Sin(cycle - 0.8f), 0.7f * sway * MathF.Sin(cycle - 1.3f), 0.6f * sway * MathF.Sin(cycle - 1.7f));
        return CharacterPose.Rest with
        {
            HipDrop = m.Bob * breath,
            // The feet stay down while the knees give a little.
            LegsScale = new Vector2(1f, 1f - m.Bob * breath / MathF.Max(0.1f, s.Hip.Y)),
            BodyScale = new Vector2(1f + 0.3f * m.Breath * breath, 1f + m.Breath * breath),
            BodyTilt = sway * MathF.Sin(cycle),
            HeadTilt = m.HeadSway * swayShare * MathF.Sin(cycle + 0.9f),
            // Breathing in lifts the arms a touch away from the body.
            Left = swing.Plus(new ArmPose(-1.2f * breath, 0f, 0f)),
            Right = swing.Plus(new ArmPose(1.2f * breath, 0f, 0f)),
        };
    }

    /// <summary>
    /// The hips come down onto the seat, at the character's position. The legs drawn then are the bent ones
    /// (<see cref="SeatedLegs"/>); the standing legs, hidden, are shortened alike so that the picking box still
    /// reaches down to the feet on the floor.
    /// </summary>
    static CharacterPose Seated(CharacterSkeleton s, Temperament m, float t)
    {
        var p = Standing(s, m, t, swayShare: 0.5f);
        return p with
        {
            HipDrop = s.Hip.Y,
            LegsScale = new Vector2(1.06f, SeatedLegShare),
            // Hands resting out beside the thighs, clear of the wider legs.
            Left = p.Left.Plus(new ArmPose(-6f, 4f, 0f)),
            Right = p.Right.Plus(new ArmPose(6f, -4f, 0f)),
        };
    }

    /// <summary>The holding arm raised a bit, the forearm up and out, showing what the hand holds.</summary>
    static CharacterPose Holding(CharacterSkeleton s, Temperament m, float t, bool left, bool right)
    {
        var p = Standing(s, m, t, swayShare: 0.6f);
        float breath = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * t / m.BreathSeconds);
        var raised = new ArmPose(24f + 1.5f * breath, 80f, -14f);
        return p with
        {
            Left = left ? new ArmPose(-raised.Upper, -raised.Fore, -raised.Hand) : p.Left,
            Right = right ? raised : p.Right,
        };
    }

    /// <summary>Both forearms across the chest, the right over the left.</summary>
    static CharacterPose Hugging(CharacterSkeleton s, Temperament m, float t, (ArmPose Left, ArmPose Right) arms)
    {
        var p = Standing(s, m, t, swayShare: 0.5f);
        return p with { Left = arms.Left, Right = arms.Right };
    }

    /// <summary>An arm bent in towards the middle so the palm reaches <paramref name="reach"/> of the shoulder's distance past it.</summary>
    static ArmPose Across(CharacterSkeleton.Arm? arm, float inward, float reach, float upper = 16f, float hand = 10f)
    {
        if (arm == null) return ArmPose.Rest;
        float palmX = inward * reach * MathF.Abs(arm.Shoulder.X);
        return new ArmPose(inward * upper, arm.ForearmFor(palmX, inward * upper, inward * hand, inward), inward * hand);
    }

    static AnimationClip Clapping(CharacterSkeleton s, Temperament m)
    {
        // Palms just short of the middle: that is where the two hands touch.
        var left = Across(s.Left, 1f, -0.08f, upper: 14f, hand: 18f);
        var right = Across(s.Right, -1f, -0.08f, upper: 14f, hand: 18f);
        var leftOpen = left with { Fore = left.Fore - 16f };
        var rightOpen = right with { Fore = right.Fore + 16f };
        CharacterPose At(float t)
        {
            var p = Standing(s, m, t, swayShare: 0.3f);
            float k;
            ArmPose l, r;
            if (t < 0.35f)
            {
                k = Smooth(t / 0.35f);
                l = ArmPose.Lerp(p.Left, left, k);
                r = ArmPose.Lerp(p.Right, right, k);
            }
            else if (t < 1.35f)
            {
                // Three claps: apart and together again every third of a second.
                k = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * (t - 0.35f) / (1f / 3f));
                l = ArmPose.Lerp(left, leftOpen, k);
                r = ArmPose.Lerp(right, rightOpen, k);
            }
            else
            {
                k = Smooth(Math.Clamp((t - 1.35f) / 0.4f, 0f, 1f));
                l = ArmPose.Lerp(left, p.Left, k);
                r = ArmPose.Lerp(right, p.Right, k);
            }
            return p with { Left = l, Right = r };
        }
        var clip = Bake(Clap, ClapSeconds, false, s, At).Event(0f, nameof(Characters.CharacterManager.ResetMyAnimatorEventValues));
        // The hands cross the body's outline about a third of the way in, and again on the way out.
        ArmsInFront(clip, 0.12f);
        ArmsBehind(clip, 1.6f);
        return clip;
    }

    static float Smooth(float k) => k * k * (3f - 2f * k);

    // ---------------------------------------------------------------- arm order events

    // One latch serves both arms, so each arm's event comes right after a reset of it.
    static AnimationClip ArmsInFront(AnimationClip clip, float t) => ArmEvents(clip, t, 1);

    static AnimationClip ArmsBehind(AnimationClip clip, float t) => ArmEvents(clip, t, 0);

    static AnimationClip ArmEvents(AnimationClip clip, float t, int orderNumber) => clip
        .Event(t, nameof(Characters.CharacterManager.ResetMyAnimatorEventValues))
        .Event(t, nameof(Characters.CharacterManager.ChangeLeftHandSorting), orderNumber)
        .Event(t, nameof(Characters.CharacterManager.ResetMyAnimatorEventValues))
        .Event(t, nameof(Characters.CharacterManager.ChangeRightHandSorting), orderNumber)
        .Event(t, nameof(Characters.CharacterManager.ResetMyAnimatorEventValues));

    // ---------------------------------------------------------------- baking poses into tracks

    static AnimationClip Bake(string name, float length, bool loop, CharacterSkeleton s, Func<float, CharacterPose> poseAt)
    {
        int n = Math.Max(1, (int)MathF.Round(length / KeyStep));
        var times = new float[n + 1];
        var poses = new CharacterPose[n + 1];
        for (int i = 0; i <= n; i++)
        {
            times[i] = length * i / n;
            // A loop's last key is its first, so the seam never jumps.
            poses[i] = poseAt(loop && i == n ? 0f : times[i]);
        }
        (float, T)[] Keys<T>(Func<CharacterPose, T> value) => times.Select((t, i) => (t, value(poses[i]))).ToArray();

        var clip = new AnimationClip(name, length, loop);
        clip.Position(s.Meshes, Keys(p => s.MeshesRest - new Vector2(0f, p.HipDrop)));
        if (s.Legs.Length > 0) clip.Scale(s.Legs, Keys(p => p.LegsScale));
        if (s.Body.Length > 0)
        {
            clip.Scale(s.Body, Keys(p => p.BodyScale));
            clip.RotationZ(s.Body, Keys(p => p.BodyTilt));
        }
        if (s.Head.Length > 0) clip.RotationZ(s.Head, Keys(p => p.HeadTilt));
        if (s.Left != null) BakeArm(clip, s, s.Left, Keys(p => (p, p.Left)));
        if (s.Right != null) BakeArm(clip, s, s.Right, Keys(p => (p, p.Right)));
        return clip;
    }

    static void BakeArm(AnimationClip clip, CharacterSkeleton s, CharacterSkeleton.Arm arm, (float Time, (CharacterPose Body, ArmPose Arm) Pose)[] keys)
    {
        // The arms hang from "SpriteMeshes", not from the torso, so their shoulders are carried along by hand.
        clip.Position(arm.Upper, keys.Select(k => (k.Time, s.ShoulderAt(arm.Shoulder, k.Pose.Body))).ToArray());
        clip.RotationZ(arm.Upper, keys.Select(k => (k.Time, k.Pose.Arm.Upper)).ToArray());
        clip.RotationZ(arm.Fore, keys.Select(k => (k.Time, k.Pose.Arm.Fore)).ToArray());
        clip.RotationZ(arm.Hand, keys.Select(k => (k.Time, k.Pose.Arm.Hand)).ToArray());
        clip.RotationZ(arm.HoldPoint, keys.Select(k => (k.Time, -k.Pose.Arm.Total)).ToArray());
    }
}

/// <summary>How a character breathes and sways: quicker and bouncier for the little ones, slower for grandpa.</summary>
internal readonly record struct Temperament(float BreathSeconds, float Breath, float Bob, float Sway, float HeadSway)
{
    public static Temperament Of(string id) => id switch
    {
        "toddler" => new(2.4f, 0.03f, 0.012f, 2.2f, 3.5f),
        "girl" or "boy" => new(2.8f, 0.022f, 0.006f, 1.5f, 2.8f),
        "grandpa" => new(4.0f, 0.016f, 0f, 1.0f, 1.6f),
        _ => new(3.4f, 0.016f, 0f, 0.9f, 1.8f),
    };
}
