/*
 * Builds a simple menu scene in code from solid-colour sprites and character rigs. Build runs once
 * per scene and creates the camera, then the backdrop, the plane and the cast, giving each flat
 * piece its renderer through Shape. Nothing is kept in fields here: the objects live on in the
 * host, and afterwards only GlidingPlane, started by its own Start, moves the plane.
 */
using System.Numerics;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;

namespace AirportPlay.Scenes;

/// <summary>
/// A stand-in main menu until the real one is built: sky, runway, a small plane gliding to and fro, and the
/// cast waiting on the apron.
/// </summary>
public static class PlaceholderMainMenuScene
{
    public static void Build(GameHost host)
    {
        var camera = host.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        // 4.8 world units of half-height show the 960-pixel picture at 100 pixels a unit.
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 4.8f;
        // Same colour as the sky sprite, so a view wider than its 20 units shows no seam at the
        // sides.
        cam.BackgroundColor = Color.FromHex("#8fd3f4");

        var background = host.CreateObject("Background");
        Shape(background, Sprite.Solid("Sky", 20f, 9.6f, Color.FromHex("#8fd3f4")), SortingLayers.DefaultLayer, 0);

        var ground = host.CreateObject("Ground", background);
        ground.Transform.LocalPosition = new Vector3(0f, -3.6f, 0f);
        Shape(ground, Sprite.Solid("Grass", 20f, 2.4f, Color.FromHex("#7cc576")), SortingLayers.DefaultLayer, 1);

        var runway = host.CreateObject("Runway", background);
        runway.Transform.LocalPosition = new Vector3(0f, -3.2f, 0f);
        Shape(runway, Sprite.Solid("Runway", 20f, 0.8f, Color.FromHex("#5b6770")), SortingLayers.DefaultLayer, 2);

        var sun = host.CreateObject("Sun", background);
        sun.Transform.LocalPosition = new Vector3(6.2f, 3.2f, 0f);
        Shape(sun, Sprite.Solid("Sun", 1.4f, 1.4f, Color.FromHex("#ffd54f")), SortingLayers.DefaultLayer, 1);

        var plane = host.CreateObject("Plane");
        // The glide starts from this x: with the default Distance of 8 the plane runs between -4
        // and 4. Wing and tail are its children, so they travel with it.
        plane.Transform.LocalPosition = new Vector3(-4f, 1f, 0f);
        Shape(plane, Sprite.Solid("Plane Body", 3.2f, 0.7f, Color.FromHex("#ffffff")), SortingLayers.Default, 10);
        var wing = host.CreateObject("Wing", plane);
        wing.Transform.LocalPosition = new Vector3(0.1f, -0.15f, 0f);
        Shape(wing, Sprite.Solid("Plane Wing", 1.2f, 0.3f, Color.FromHex("#ef5350")), SortingLayers.Default, 11);
        var tail = host.CreateObject("Tail", plane);
        tail.Transform.LocalPosition = new Vector3(-1.4f, 0.5f, 0f);
        Shape(tail, Sprite.Solid("Plane Tail", 0.5f, 0.7f, Color.FromHex("#ef5350")), SortingLayers.Default, 11);
        plane.AddComponent<GlidingPlane>();

        string[] cast = { "girl", "boy", "toddler", "mum", "dad", "grandpa", "pilot", "attendant", "officer" };
        for (int i = 0; i < cast.Length; i++)
        {
            var character = CharacterRig.Build(host, cast[i]);
            if (character == null) continue;
            // Spacing follows the index, so nine names run from -7.2 through 0 (i = 4) to 7.2, and
            // a rig that came back null leaves a gap.
            character.Transform.LocalPosition = new Vector3(-7.2f + i * 1.8f, -4.3f, 0f);
            character.Transform.LocalScale = new Vector3(0.75f);
        }
    }

    /// <summary>
    /// Within one sorting layer the higher order is drawn in front, which puts the runway (2) over
    /// the grass (1) and the wing (11) over the body (10).
    /// </summary>
    static void Shape(GameObject go, Sprite sprite, string layer, int order)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
    }
}

/// <summary>Glides its object to and fro across the placeholder menu, so there is something alive to look at.</summary>
public sealed class GlidingPlane : Component
{
    /// <summary>
    /// World units to the right of the starting x; read once in Start, so later changes do not
    /// alter the running glide.
    /// </summary>
    public float Distance = 8f;
    /// <summary>
    /// Duration of one crossing, so there and back takes twice this.
    /// </summary>
    public float Seconds = 4f;

    public override void Start()
    {
        // The end point is worked out from the position at this moment, so the object must be
        // placed before Start runs. The -1 repeats without end, and Yoyo reverses each pass
        // instead of jumping back.
        Transform.TweenMoveX(Transform.Position.X + Distance, Seconds)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }
}
