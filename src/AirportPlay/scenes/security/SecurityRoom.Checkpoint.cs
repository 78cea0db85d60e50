using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Shell;

namespace AirportPlay.Scenes.Security;

/// <summary>The checkpoint: the tray table, the X-ray belt with its monitor and the walk-through scanner.</summary>
sealed partial class SecurityRoom
{
    // ---------------------------------------------------------------- the tray table

    void BuildTrayTable()
    {
        var table = SecurityPrefabs.Picture(host, "Tray Table", "sec_tray_table", 0f, 0f, 10, room);
        frame.Ground("Tray Table Top", -18.55f, TrayTableY, 6.3f, parent: room, topOf: table);

        var trayX = new[] { -20.95f, -19.45f, -17.95f, -16.45f };
        var contents = new[]
        {
            ("Keys", "sec_keys", "Phone", "sec_phone"),
            ("Watch", "sec_watch", "Wallet", "sec_wallet"),
            ("Belt", "sec_belt", "Camera", "sec_camera"),
            ("Water Bottle", "sec_bottle", "Toy Car", "sec_toy_car"),
        };
        for (int k = 0; k < trayX.Length; k++)
        {
            float x = trayX[k];
            (float X, float Y)[] places = { (x - 0.352f, -1.343f), (x + 0.352f, -1.343f) };
            var (tray, area) = SecurityPrefabs.Tray(host, $"Tray {k + 1}", k % 2 == 0 ? "sec_tray_blue" : "sec_tray_grey", x, TrayTableY, places, 30,
                DepthScale(TrayTableY));
            trays.Add(tray);
            things.Add(tray);
            trayAreas.Add(area);
            var (a, aSprite, b, bSprite) = contents[k];
            SmallThing(a, aSprite, places[0].X, places[0].Y, 31, area.arrayOfPoints[0]);
            SmallThing(b, bSprite, places[1].X, places[1].Y, 31, area.arrayOfPoints[1]);
        }
    }

    // ---------------------------------------------------------------- the X-ray belt

    void BuildXRay()
    {
        SecurityPrefabs.Picture(host, "X-Ray Machine", "sec_xray_body", 0f, 0f, 12, room);
        var station = SecurityPrefabs.Point(host, "X-Ray Station", 0f, 0f, room);

        var beltObject = SecurityPrefabs.Picture(host, "X-Ray Belt", "sec_xray_belt_0", 0f, 0f, 13, station.Transform);
        SecurityPrefabs.Flipbook(beltObject, "Belt Running", 0.12f, "sec_xray_belt_0", "sec_xray_belt_1");
        // The belt's first child is its entry: where a dropped bag sits and where a flagged bag comes back to.
        // Roomy: a bag is held by its handle, its base well below the finger, so the entry reaches down over the
        // machine's front to where the base of a bag whose body lies on the belt comes.
        beltArea = SecurityPrefabs.Area(beltObject, new[] { (-13.8f, BeltY) }, (-13.8f, -1.3f, 1.8f, 1.7f), 45, pointName: "Entry");
        beltArea.arrayOfPoints[0].GameObject.Name = "Belt Entry";
        beltArea.arrayOfObjectPlacedSounds.Add(Clip("bag_on_belt"));
        var scan = SecurityPrefabs.Point(host, "Scan Point", -10f, BeltY, beltObject.Transform);
        var exit = SecurityPrefabs.Point(host, "Belt Exit", -6.1f, BeltY, beltObject.Transform);
        frame.Ground("X-Ray Belt Top", -9.95f, BeltY, 9.3f, parent: room, topOf: beltObject);

        SecurityPrefabs.Picture(host, "X-Ray Tunnel", "sec_xray_front", 0f, 0f, 50, room);
        SecurityPrefabs.Picture(host, "X-Ray Monitor", "sec_xray_monitor", -10f, 2.05f, 14, room);
        var screen = SecurityPrefabs.Point(host, "X-Ray Screen", -10f, 2.05f, room);
        screen.AddComponent<SpriteMask>().Sprite = host.Assets.GetSprite("sec_xray_screen_mask");
        var park = SecurityPrefabs.Point(host, "Picture Park", -13.8f, 2.05f, station.Transform);

        var pictures = new List<GameObject>();
        for (int n = 1; n <= 6; n++)
        {
            // Named like its bag: the belt finds a bag's picture by name.
            var picture = SecurityPrefabs.Picture(host, $"Bag {n}", $"sec_xray_bag_{n}", -13.8f, 2.05f, 16, station.Transform);
            picture.GetComponent<SpriteRenderer>()!.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            picture.SetActive(false);
            pictures.Add(picture);
        }
        var cross = SecurityPrefabs.Picture(host, "Cross Mark", "sec_xray_cross", -8.73f, 2.85f, 18, room);
        cross.SetActive(false);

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
        var scanner = SecurityPrefabs.Picture(host, "Walk-Through Scanner", "sec_scanner_back", -2.2f, -3f, 20, room);
        // A character stands in the arch between its back (20) and its front (48).
        // Roomy: a character let go anywhere in the arch's frame, feet a little in front of its foot line, walks through.
        scannerArea = SecurityPrefabs.Area(scanner, new[] { (-2.2f, -2.75f) }, (-2.2f, -1.3f, 1.9f, 4.0f), 21);
        // Someone walking through is as big as the height rule makes them there, so a grown-up fits the arch.
        float s = DepthScale(-2.75f);
        scannerArea.arrayOfPoints[0].LocalScale = new Vector3(s, s, 1f);
        SecurityPrefabs.Picture(host, "Scanner Front", "sec_scanner_front", -2.2f, -3f, 48, room);
        var light = SecurityPrefabs.Picture(host, "Scanner Light", "sec_scanner_light_off", -2.2f, 1.14f, 49, room);
        SecurityPrefabs.Flipbook(light, "Scanner Lights", 0.3f, "sec_scanner_light_off", "sec_scanner_light_on");
        var hum = SecurityPrefabs.OwnSound(scanner, "scanner_hum", volume: 0.6f);
        scanner.AddComponent<SecurityScannerHandler>(s =>
        {
            s.scannerLight = light;
            s.scannerSound = hum;
        });
    }
}
