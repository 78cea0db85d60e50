using AirportPlay.Airport;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Prefabs;

namespace AirportPlay.Scenes.Airplane;

/// <summary>The middle of the cabin: three rows of three seats under their window shades, and the overhead bins with their seatbelt signs.</summary>
sealed partial class AirplaneCabin
{
    // ---------------------------------------------------------------- seats and windows

    void BuildSeats()
    {
        for (int i = 0; i < SeatX.Length; i++)
        {
            Seat(i + 1, SeatX[i]);
            Shade(i + 1, SeatX[i]);
        }
    }

    void Seat(int n, float x)
    {
        var seat = AirplanePrefabs.Picture(host, $"Seat {n}", AirplaneChairHandler.UnlockedPicture, x, SeatY, 20, cabin);
        // The whole seat, back and armrests, stands on its feet point.
        AirplanePrefabs.Box(seat, x, SeatY + 1.25f, 1.94f, 2.57f);

        // The seat's first child is where a passenger sits: from the seat's foot to its cushion, so that its back
        // stays there to tap with someone sitting in it; a passenger let go above the seat finds it straight below
        // its feet. The passenger's hips go onto the cushion, its legs hang in front.
        var placeObject = AirplanePrefabs.Point(host, $"Seat {n} Place", x, SeatY, seat.Transform);
        // The seat's cushion front and armrests, just above its back: a passenger sits in front of both, its legs
        // hanging over the cushion and its hands, with whatever they hold, in sight.
        var front = AirplanePrefabs.Picture(host, $"Seat {n} Front", "cabin_seat_front", x, SeatY, 21, seat.Transform);
        var place = AirplanePrefabs.Area(placeObject, new[] { (x, SeatHipsY) }, (x, -1.55f, 1.5f, 1.7f), 0,
            front.GetComponent<SpriteRenderer>());
        place.arrayOfObjectPlacedSounds.Add(Clip("seatbelt_click"));
        // Every passenger has its own sitting clip by this name: it brings the hips down onto the seat.
        place.clipToPlay = CharacterAnimations.SeatClip();
        seatAreas.Add(place);

        var chair = seat.AddComponent<AirplaneChairHandler>();
        seatChangers.Add(seat.AddComponent<StateChangerObject>(s =>
        {
            s.isSpriteBased = true;
            s.arrayOfSpritesToChangeWith.Add(AirplanePrefabs.Sprite(host, AirplaneChairHandler.LockedPicture));
            s.arrayOfSpritesToChangeWith.Add(AirplanePrefabs.Sprite(host, AirplaneChairHandler.UnlockedPicture));
        }));
        seat.AddComponent<AirplaneSeat>(s =>
        {
            s.chair = chair;
            s.lockSound = Clip("seat_lock");
            s.unlockSound = Clip("seat_unlock");
        });
    }

    void Shade(int n, float x)
    {
        var shade = AirplanePrefabs.Picture(host, $"Window Shade {n}", "cabin_shade_up", x, ShadeY, 2, cabin);
        AirplanePrefabs.Box(shade, x, ShadeY, 0.7f, 1.5f);
        shadeChangers.Add(shade.AddComponent<StateChangerObject>(s =>
        {
            s.isSpriteBased = true;
            s.arrayOfSpritesToChangeWith.Add(AirplanePrefabs.Sprite(host, "cabin_shade_down"));
            s.arrayOfSpritesToChangeWith.Add(AirplanePrefabs.Sprite(host, "cabin_shade_up"));
            s.tappingSound = Clip("whoosh");
        }));
    }

    // ---------------------------------------------------------------- overhead bins

    void BuildBins()
    {
        Bin(1, -4.7f, -7.8f, new[] { ("Bag 1", "cabin_bag_1"), ("Blue Pillow", "cabin_pillow_blue"), ("Bag 2", "cabin_bag_2"), ("Red Blanket", "cabin_blanket_red") });
        Bin(2, 3.65f, 0.55f, new[] { ("Bag 3", "cabin_bag_3"), ("Pink Pillow", "cabin_pillow_pink"), ("Yellow Blanket", "cabin_blanket_yellow"), ("Neck Pillow", "cabin_neck_pillow") });
        Bin(3, 12f, 8.9f, new[] { ("Bag 4", "cabin_bag_5"), ("Mint Pillow", "cabin_pillow_mint"), ("Bag 5", "cabin_bag_6"), ("Purple Blanket", "cabin_blanket_purple") });
    }

    void Bin(int n, float x, float doorX, (string Name, string Sprite)[] contents)
    {
        var bin = AirplanePrefabs.Point(host, $"Bin {n}", x, BinY, cabin);
        AirplanePrefabs.Picture(host, $"Bin {n} Inside", "cabin_bin_inside", x, BinY, 14, bin.Transform);
        var areaObject = AirplanePrefabs.Point(host, $"Bin {n} Area", x, BinPointY, bin.Transform);
        var points = new (float, float)[contents.Length];
        for (int i = 0; i < points.Length; i++) points[i] = (x - 2.25f + 1.5f * i, BinPointY);
        var area = AirplanePrefabs.Area(areaObject, points, (x, BinBoxY, 6f, 1.2f), 15, pointsByHeight: true);
        area.arrayOfObjectPlacedSounds.Add(Clip("place_thud"));
        binAreas.Add(area);
        for (int i = 0; i < contents.Length; i++)
        {
            var (name, sprite) = contents[i];
            var point = area.arrayOfPoints[i];
            bool isBag = name.StartsWith("Bag", StringComparison.Ordinal);
            var thing = AirplanePrefabs.Item(host, name, sprite, point.Position.X, point.Position.Y, 15, point, isBag ? GameTags.Bag : null);
            if (isBag) thing.Sounds("zipper", "place_thud");
            else thing.Sounds("cloth_rustle", "cloth_rustle");
            thing.isAllowToDrag = false;
            luggage.Add(thing);
            things.Add(thing);
        }
        // The seatbelt sign over the bin, drawn on the cabin's ceiling.
        var sign = AirplanePrefabs.Point(host, $"Seatbelt Sign {n}", x, 4.25f, bin.Transform);
        AirplanePrefabs.Box(sign, x, 4.25f, 1f, 0.6f);
        // It lights up as it chimes, so it answers a child on a muted tablet too.
        // Under the background, not the cabin: the cabin's tree is in the saved parent links.
        var lit = AirplanePrefabs.Picture(host, $"Seatbelt Sign {n} Lit", "cabin_seatbelt_lit", x, 4.24f, 2, frame.Background.Transform);
        lit.SetActive(false);
        sign.AddComponent<AirplaneChime>(c => c.chime = Clip("cabin_ding"));
        sign.AddComponent<PressFlash>(f => f.flash = lit);
        // Not the area's parent: the area would turn with it.
        var door = AirplanePrefabs.Picture(host, $"Bin {n} Door", "cabin_bin_door", doorX, BinBoxY, 17, bin.Transform);
        // Its tap area: the shut door, taken once before it first swings.
        AirplanePrefabs.Box(door, x, BinBoxY, 6.2f, 1.3f);
        door.AddComponent<LockerObject>(l =>
        {
            l.isAngleBased = true;
            l.rotationAngleY = BinOpenAngle;
            l.arrayOfAreaUnderConsidration.Add(areaObject.GetComponent<Collider2D>());
            l.openingSound = Clip("locker_open");
            l.closingSound = Clip("locker_close");
        });
    }
}
