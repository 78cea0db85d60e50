using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Fixtures;

/// <summary>A small character and the parts of it tests reach for.</summary>
public sealed class TestCharacter
{
    public CharacterManager Manager = null!;
    public SpriteRenderer Body = null!;
    public SpriteMeshRenderer Torso = null!, LeftArm = null!, RightArm = null!;
    public Transform LeftHand = null!, RightHand = null!;
    public PlacingObjectData LeftHandArea = null!, RightHandArea = null!;
    public GameObject[] Dresses = null!, Pants = null!;
    public Animator Animator = null!;

    public GameObject GameObject => Manager.GameObject;
    public Transform Transform => Manager.Transform;
    public Transform LeftHolding => LeftHand.GetChild(0);
    public Transform RightHolding => RightHand.GetChild(0);
    public Collider2D Collider => Manager.GetComponent<Collider2D>()!;
}

/// <summary>A character bar under the camera, its panel button and its standing points.</summary>
public sealed class TestBar
{
    public CharacterBarController Bar = null!;
    public SpriteRenderer Strip = null!;
    public UiButton Button = null!;
    public Transform[] Points = null!;

    public Transform Transform => Bar.Transform;
}

/// <summary>
/// Characters and the bar for the fixture play scene. A character is a 1 × 2 body (order 10) with its collider,
/// "SpriteMeshes" holding the torso (11) and the arms "LeftArm_2" (12) and "RightArm_2" (13), the arm bones
/// "LeftArm_3" and "RightArm_3" each with a hand (a placing area with one holding point, drawn just above its
/// arm, and its hand handler), two dresses and two pairs of trousers (the first of each worn), and an animator with "Idle" and "Sit".
/// </summary>
public static class CharacterFixtures
{
    public const string Idle = "Idle";
    public const string Sit = "Sit";

    public static TestCharacter Character(this PlayScene s, string name, float x, float y, Transform? parent = null, bool autoGetParts = true)
    {
        var host = s.Host;
        var c = new TestCharacter();
        var root = host.CreateObject(name, parent ?? s.Props);
        root.Tag = GameTags.Character;
        root.Transform.Position = new Vector3(x, y, 0f);
        c.Body = root.AddComponent<SpriteRenderer>();
        c.Body.Sprite = Sprite.Solid(name, 1f, 2f, Color.White);
        c.Body.SortingOrder = 10;
        root.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 2f);

        var meshes = host.CreateObject(CharacterManager.SpriteMeshesName, root);
        c.Torso = Mesh(host, meshes, "Torso", 11);
        c.LeftArm = Mesh(host, meshes, CharacterManager.LeftArmMeshName, 12);
        c.RightArm = Mesh(host, meshes, CharacterManager.RightArmMeshName, 13);

        var bones = host.CreateObject("Bones", root);
        (c.LeftHand, c.LeftHandArea) = Hand(host, bones, CharacterManager.LeftArmBoneName, "Left Hand", -0.5f, c.LeftArm);
        (c.RightHand, c.RightHandArea) = Hand(host, bones, CharacterManager.RightArmBoneName, "Right Hand", 0.5f, c.RightArm);

        c.Dresses = Variants(host, root, "Dress", 5);
        c.Pants = Variants(host, root, "Pants", 4);
        c.Animator = root.AddComponent<Animator>();
        c.Animator.Controller = new AnimatorController()
            .AddState(new AnimationClip(Idle, 1f, loop: true))
            .AddState(new AnimationClip(Sit, 1f));

        c.Manager = root.AddComponent<CharacterManager>(m =>
        {
            m.arrayOfDress = c.Dresses;
            m.arrayOfPants = c.Pants;
            m.AutoGetParts = autoGetParts;
            if (!autoGetParts) m.arrayOfHands = new Transform?[] { c.LeftHand, c.RightHand };
        });
        return c;
    }

    static SpriteMeshRenderer Mesh(GameHost host, GameObject parent, string name, int order)
    {
        var mesh = host.CreateObject(name, parent).AddComponent<SpriteMeshRenderer>();
        mesh.Sprite = Sprite.Solid(name, 0.3f, 0.8f, Color.White);
        mesh.SortingOrder = order;
        return mesh;
    }

    static (Transform, PlacingObjectData) Hand(GameHost host, GameObject bones, string boneName, string handName, float x, SpriteMeshRenderer arm)
    {
        var bone = host.CreateObject(boneName, bones);
        bone.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var hand = host.CreateObject(handName, bone);
        hand.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 0.4f);
        var area = hand.AddComponent<PlacingObjectData>();
        area.objectForReference_SMI = arm;
        hand.AddComponent<HandHandler>();
        var point = host.CreateObject(handName + " Point", hand);
        area.arrayOfPoints.Add(point.Transform);
        return (hand.Transform, area);
    }

    static GameObject[] Variants(GameHost host, GameObject root, string what, int order)
    {
        var variants = new GameObject[2];
        for (int i = 0; i < 2; i++)
        {
            var go = host.CreateObject($"{what} {i}", root);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.Solid($"{what} {i}", 0.8f, 0.8f, Color.White);
            r.SortingOrder = order;
            if (i > 0) go.SetActive(false);
            variants[i] = go;
        }
        return variants;
    }

    /// <summary>
    /// The bar: a strip <paramref name="width"/> × 2 under the camera at world z = 0 with its points 2 apart
    /// around its centre, and the panel button (hidden at y −4, shown at −2.5). The layout puts the strip's top
    /// edge on the play area's lower edge, y = −5, so its centre is at y = −6.
    /// </summary>
    public static TestBar Bar(this PlayScene s, int points = 4, float width = 30f, Action<CharacterBarController>? init = null)
    {
        var host = s.Host;
        var t = new TestBar();
        var strip = host.CreateObject("Character Bar", s.Camera.Transform);
        strip.Transform.LocalPosition = new Vector3(0f, -6f, 10f);
        t.Strip = strip.AddComponent<SpriteRenderer>();
        t.Strip.Sprite = Sprite.Solid("Character Bar", width, 2f, Color.White);
        t.Strip.SortingLayerName = SortingLayers.CharacterLayer;
        t.Points = new Transform[points];
        for (int i = 0; i < points; i++)
        {
            var point = host.CreateObject($"Standing Point {i}", strip);
            point.Transform.LocalPosition = new Vector3(2f * i - (points - 1), 0f, 0f);
            t.Points[i] = point.Transform;
        }
        var canvas = host.CreateObject("Interface");
        canvas.AddComponent<Canvas>();
        var button = host.CreateObject("Character Panel Button", canvas);
        button.Transform.LocalPosition = new Vector3(0f, -4f, 0f);
        button.AddComponent<UiRect>().Size = new Vector2(120f, 120f);
        button.AddComponent<UiImage>(i => i.Sprite = Sprite.Solid("Panel Button", 1.2f, 1.2f, Color.White));
        t.Button = button.AddComponent<UiButton>();
        t.Bar = strip.AddComponent<CharacterBarController>(b =>
        {
            b.arrayOfStandingPoints = t.Points;
            b.characterPanelTransform = button.Transform;
            b.ButtonYPositionWithHiddenPanel = -4f;
            b.ButtonYPositionWithShowingPanel = -2.5f;
            init?.Invoke(b);
        });
        return t;
    }

    /// <summary>A character standing in the bar on the given point, drawn on the bar's layer.</summary>
    public static TestCharacter CharacterInBar(this PlayScene s, TestBar bar, int point, string name)
    {
        var c = s.Character(name, 0f, 0f, bar.Points[point]);
        c.Transform.LocalPosition = Vector3.Zero;
        foreach (var r in c.GameObject.GetComponentsInChildren<SpriteRenderer>(true)) r.SortingLayerName = SortingLayers.CharacterLayer;
        return c;
    }
}
