using System.Numerics;
using System.Text.Json.Nodes;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

/// <summary>
/// The cast's clips keep the picture together: arms stay on the shoulders, feet stay on the floor, held
/// things stay upright. Each character stands with its feet at y = −1.
/// </summary>
public class CastAnimationTests
{
    public static TheoryData<string> Cast => new(CastPrefabs.Ids);

    /// <summary>
    /// The height of the character's root. Standing, the feet are here; in the sitting test the
    /// same height acts as the seat, so the hips should be on it and the feet below it.
    /// </summary>
    const float FloorY = -1f;
    static readonly string[] Poses = { CharacterAnimations.Idle, CharacterAnimations.Sit, CharacterAnimations.HoldRight, CharacterAnimations.HoldLeft, CharacterAnimations.HoldBoth, CharacterAnimations.Hug, CharacterAnimations.Clap };

    PlayScene scene = null!;
    GameObject character = null!;
    CastRig rig = null!;

    void Build(string id)
    {
        scene = PlayScene.Build(s => character = CastPrefabs.Create(s.Host, id, s.Props, new Vector3(0, FloorY, 0))!);
        rig = CastRig.Load(scene.Host, id)!;
        // Each pose is looked at on its own, without the helper that picks poses from what the hands hold.
        character.GetComponent<HoldingPose>()!.Enabled = false;
        scene.Host.Step(GameTime.HeadlessFrame);
    }

    Transform Part(string name) => character.Transform.FindDeep(name)!;

    /// <summary>Plays the state and samples it at several moments, calling <paramref name="check"/> at each.</summary>
    void Sample(string state, Action<float> check)
    {
        var animator = character.GetComponent<Animator>()!;
        animator.Play(state);
        float length = animator.CurrentClip!.Length;
        // Six steps of a sixth of the clip: one lasting 1.2 s is checked about every 0.2 s. Time
        // passes before each check, so the pose is never judged at the instant Play was called.
        for (int k = 0; k < 6; k++)
        {
            scene.Driver.Wait(length / 6f);
            check(animator.GetCurrentStateTime());
        }
    }

    // The clips are baked once a rig and shared by every later build of it, in any host: one read from other
    // text (the rig edited) must move by that text, not by what was baked before.
    [Fact]
    public void A_rig_read_from_other_text_moves_by_it_and_the_same_text_plays_the_same_clips()
    {
        var game = new GameHost();
        var json = JsonNode.Parse(File.ReadAllText(CastRig.PathOf(game, "girl")))!;
        var body = PartNamed(json["root"]!, "Body")!;
        body["y"] = body["y"]!.GetValue<double>() + 0.25;
        using var folder = new TempFolder();
        folder.Write("art/characters/girl/rig.json", json.ToJsonString());
        var edited = new GameHost(new HostOptions { AssetRoot = folder.Path });

        static AnimationClip Seated(GameHost host) => CharacterAnimations.For(CastRig.Load(host, "girl")!).ClipOf(CharacterAnimations.Sit)!;
        static float HipsAt(AnimationClip clip) =>
            clip.Tracks.First(t => t.Path == "SpriteMeshes" && t.Property == AnimatedProperty.LocalPositionXY).SampleNumber(0f).Y;
        var played = Seated(game);
        Assert.Equal(HipsAt(played) - 0.25f, HipsAt(Seated(edited)), 4);
        Assert.Same(played, Seated(new GameHost()));
    }

    static JsonNode? PartNamed(JsonNode part, string name)
    {
        if ((string?)part["name"] == name) return part;
        foreach (var child in part["children"]?.AsArray() ?? new JsonArray())
            if (child != null && PartNamed(child, name) is { } found) return found;
        return null;
    }

    [Theory]
    [MemberData(nameof(Cast))]
    public void In_every_pose_the_arms_stay_on_the_shoulders_and_held_things_upright(string id)
    {
        Build(id);
        var body = Part("Body");
        foreach (var pose in Poses)
            Sample(pose, t =>
            {
                foreach (var side in new[] { "Left", "Right" })
                {
                    var arm = Part(side + "Arm_2");
                    var rest = rig.Find(side + "Arm_2")!.Position - rig.Find("Body")!.Position;
                    // The rest offset goes through the body's current transform, so when the body
                    // bobs or leans the expected shoulder moves with it. A fixed world position
                    // would fail on any clip that moves the body.
                    var onBody = body.TransformPoint(new Vector3(rest, 0));
                    Assert.True(Vector3.Distance(onBody, arm.Position) < 0.005f, $"{pose} at {t}: {side} shoulder at {arm.Position}, body's at {onBody}");
                    float tilt = Part(side + "HoldPoint").EulerAngles.Z;
                    // Angles past 180 are read as negative turns, so 359.8° counts as a tilt of
                    // 0.2° and not as nearly a full circle.
                    tilt = tilt > 180f ? tilt - 360f : tilt;
                    Assert.True(MathF.Abs(tilt) < 0.5f, $"{pose} at {t}: {side} holding point turned {tilt}°");
                }
            });
    }

    [Theory]
    [MemberData(nameof(Cast))]
    public void Seated_the_hips_come_down_to_the_seat_and_the_legs_hang_in_front_of_it_shortened(string id)
    {
        Build(id);
        var legs = Part("Legs").GameObject.GetComponent<SpriteRenderer>()!;
        // Hip height in the rig minus the height of the legs' lower edge above the root. It has to
        // be measured before Sit is played, because that clip shortens the legs.
        float legLength = rig.Find("Body")!.Position.Y - (legs.Bounds.Min.Y - FloorY);

        Sample(CharacterAnimations.Sit, t =>
        {
            Assert.True(MathF.Abs(Part("Body").Position.Y - FloorY) < 0.001f, $"at {t}: hips at {Part("Body").Position.Y}");
            float hang = FloorY - legs.Bounds.Min.Y;
            Assert.True(MathF.Abs(hang - CharacterAnimations.SeatedLegShare * legLength) < 0.01f, $"at {t}: the feet hang {hang} below the seat");
        });
    }

    [Theory]
    [MemberData(nameof(Cast))]
    public void Idling_the_feet_never_leave_the_floor(string id)
    {
        Build(id);
        var legs = Part("Legs").GameObject.GetComponent<SpriteRenderer>()!;
        // Taken before the clip is played, so a shift that lasts through the whole clip is caught
        // as well as a bounce within it.
        float restFeet = legs.Bounds.Min.Y;
        Sample(CharacterAnimations.Idle, t => Assert.True(MathF.Abs(legs.Bounds.Min.Y - restFeet) < 0.01f, $"at {t}: feet at {legs.Bounds.Min.Y}"));
    }
}
