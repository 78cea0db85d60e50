using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes.Kit;
using AirportPlay.Scenes.Prefabs;
using LayoutObject = AirportPlay.Scenes.Kit.LayoutObject;
using LayoutRect = AirportPlay.Scenes.Kit.LayoutRect;

namespace AirportPlay.Scenes.Security;

/// <summary>The checkpoint: the tray table with its trays, the X-ray belt with its monitor and the walk-through scanner.</summary>
sealed partial class SecurityRoom
{
    // ---------------------------------------------------------------- the tray table

    void BuildTrayTable()
    {
        var table = Picture("Tray Table");
        Surface("Tray Table Top", topOf: table);
        for (int k = 1; k <= 4; k++)
        {
            var (tray, area) = Tray(The($"Tray {k}"));
            trays.Add(tray);
            trayAreas.Add(area);
            // What lies on a tray starts on its places, in the layout's order.
            var places = The(tray.Name).Points;
            var contents = kit.Layout.ChildrenOf(tray.Name).ToList();
            for (int j = 0; j < contents.Count && j < places.Count; j++) SmallThing(contents[j].Key, area.arrayOfPoints[j], places[j]);
        }
    }

    /// <summary>A tray to carry about, with two places for small things or a bag; what lies on it is drawn just above it.</summary>
    (Interactable Tray, PlacingObjectData Area) Tray(LayoutObject o)
    {
        var tray = Thing(o).Sounds(SceneSounds.PickUp, "place_thud");
        var picture = tray.GetComponent<SpriteRenderer>()!;
        var b = picture.Bounds;
        // The tray's own box is its picking box; its area is a second object over the picture and a finger's
        // height above it, so the two never disagree on size.
        var areaObject = ScenePieces.Point(host, o.Name + " Area", o.X, o.Y, tray.Transform);
        var box = new LayoutRect(b.Center.X, b.Center.Y + 0.2f, b.Size.X, b.Size.Y + 0.4f);
        var area = ScenePieces.Area(areaObject, o.Points, box, o.Order + 1, picture, "Place");
        area.arrayOfObjectPlacedSounds.Add(Clip("place_pop"));
        return (tray, area);
    }

    // ---------------------------------------------------------------- the X-ray belt

    void BuildXRay()
    {
        Picture("X-Ray Machine");
        var station = Point("X-Ray Station");

        var beltObject = Picture("X-Ray Belt", station.Transform);
        Flipbook(beltObject, "Belt Running", 0.12f);
        // The belt's first child is its entry: where a dropped bag sits and where a flagged bag comes back to.
        // Roomy: a bag is held by its handle, its base well below the finger, so the entry reaches down over the
        // machine's front to where the base of a bag whose body lies on the belt comes.
        var belt = The("X-Ray Belt");
        ScenePieces.Box(beltObject, belt.Box ?? default, trigger: true);
        beltArea = ScenePieces.PlacingArea(beltObject, belt.PlaceOrder ?? belt.Order, null);
        var entry = Point("Belt Entry", beltObject.Transform);
        ScaleByHeight(entry);
        beltArea.arrayOfPoints.Add(entry.Transform);
        beltArea.arrayOfObjectPlacedSounds.Add(Clip("bag_on_belt"));
        var scan = Point("Scan Point", beltObject.Transform);
        var exit = Point("Belt Exit", beltObject.Transform);
        // The belt's top on either side of the tunnel; over the housing a thing let go comes down in front of it.
        Surface("X-Ray Belt Top", topOf: beltObject);
        Surface("X-Ray Belt Exit Top", topOf: beltObject);

        Picture("X-Ray Tunnel");
        Picture("X-Ray Monitor");
        var screen = Point("X-Ray Screen");
        screen.AddComponent<SpriteMask>().Sprite = kit.Sprite(The("X-Ray Screen").Sprite ?? "sec_xray_screen_mask");
        var park = Point("Picture Park", station.Transform);

        var pictures = new List<GameObject>();
        for (int n = 1; n <= 6; n++)
        {
            // Named like its bag: the belt finds a bag's picture by name.
            var picture = Picture($"X-Ray Station/Bag {n}", station.Transform);
            picture.GetComponent<SpriteRenderer>()!.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            HideAsLaidOut(picture, $"X-Ray Station/Bag {n}");
            pictures.Add(picture);
        }
        var cross = Picture("Cross Mark");
        HideAsLaidOut(cross);

        var handler = beltObject.AddComponent<BagScanningHandler>(h =>
        {
            h.conveyer = beltObject;
            h.point = scan;
            h.exit = exit;
            h.conveyerSpeed = SecurityRoomScene.BeltSeconds;
            h.conveyerSound = Clip("conveyor_loop");
            h.crossMark = cross;
            h.bagsOnScreen = pictures;
            h.bagPoint = park;
            h.alarmSound = Clip("xray_alarm");
            h.beepSound = Clip("xray_beep");
        });
        station.AddComponent<SecurityBeltResume>().belt = handler;
    }

    // ---------------------------------------------------------------- the walk-through scanner

    void BuildWalkThroughScanner()
    {
        var scanner = Picture("Walk-Through Scanner");
        // A character stands in the arch between its back and its front. Roomy: a character let go anywhere in the
        // arch's frame, feet a little in front of its foot line, walks through.
        scannerArea = Area(scanner);
        // Someone walking through is as big as the height rule makes them there, so a grown-up fits the arch.
        float s = DepthScale(The("Walk-Through Scanner").Points[0].Y);
        scannerArea.arrayOfPoints[0].LocalScale = new Vector3(s, s, 1f);
        Picture("Scanner Front");
        var light = Picture("Scanner Light");
        Flipbook(light, "Scanner Lights", 0.3f);
        var hum = SceneSounds.OwnSound(scanner, "scanner_hum", loop: true, volume: 0.6f);
        scanner.AddComponent<SecurityScannerHandler>(h =>
        {
            h.scannerLight = light;
            h.scannerSound = hum;
        });
    }
}
