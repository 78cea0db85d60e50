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
        int seats = layout.WithRole("seat").Count();
        for (int n = 1; n <= seats; n++)
        {
            Seat(n);
            Shade(n);
        }
    }

    void Seat(int n)
    {
        var seat = pieces.Picture($"Seat {n}", cabin);
        // The whole seat, back and armrests, stands on its feet point.
        pieces.Box(seat);

        // The seat's first child is where a passenger sits: from the seat's foot to its cushion, so that its back
        // stays there to tap with someone sitting in it; a passenger let go above the seat finds it straight below
        // its feet. The passenger's hips go onto the cushion, its legs hang in front.
        var placeObject = pieces.Point($"Seat {n} Place", seat.Transform);
        // The seat's cushion front and armrests, just above its back: a passenger sits in front of both, its legs
        // hanging over the cushion and its hands, with whatever they hold, in sight.
        var front = pieces.Picture($"Seat {n} Front", seat.Transform);
        var place = pieces.Area(placeObject, front.GetComponent<SpriteRenderer>());
        place.arrayOfObjectPlacedSounds.Add(Clip("seatbelt_click"));
        // Every passenger has its own sitting clip by this name: it brings the hips down onto the seat.
        place.clipToPlay = CharacterAnimations.SeatClip();
        seatAreas.Add(place);

        var chair = seat.AddComponent<AirplaneChairHandler>();
        // Locked, then unlocked again: the pictures the seat's tap steps through.
        seatChangers.Add(seat.AddComponent<StateChangerObject>(s =>
        {
            s.isSpriteBased = true;
            s.arrayOfSpritesToChangeWith.AddRange(pieces.Pictures(seat.Name));
        }));
        seat.AddComponent<AirplaneSeat>(s =>
        {
            s.chair = chair;
            s.lockSound = Clip("seat_lock");
            s.unlockSound = Clip("seat_unlock");
        });
    }

    void Shade(int n)
    {
        var shade = pieces.Picture($"Window Shade {n}", cabin);
        pieces.Box(shade);
        shadeChangers.Add(shade.AddComponent<StateChangerObject>(s =>
        {
            s.isSpriteBased = true;
            s.arrayOfSpritesToChangeWith.AddRange(pieces.Pictures(shade.Name));
            s.tappingSound = Clip("whoosh");
        }));
    }

    // ---------------------------------------------------------------- overhead bins

    void BuildBins()
    {
        Bin(1, "Bag 1", "Blue Pillow", "Bag 2", "Red Blanket");
        Bin(2, "Bag 3", "Pink Pillow", "Yellow Blanket", "Neck Pillow");
        Bin(3, "Bag 4", "Mint Pillow", "Bag 5", "Purple Blanket");
    }

    void Bin(int n, params string[] contents)
    {
        var bin = pieces.Point($"Bin {n}", cabin);
        pieces.Picture($"Bin {n} Inside", bin.Transform);
        var areaObject = pieces.Point($"Bin {n} Area", bin.Transform);
        // Shallower than its things at the height rule's size up there: they rest a little smaller.
        var area = pieces.Area(areaObject, pointsByHeight: true, restScale: layout.Number("binRestScale"));
        area.arrayOfObjectPlacedSounds.Add(Clip("place_thud"));
        binAreas.Add(area);
        for (int i = 0; i < contents.Length && i < area.arrayOfPoints.Count; i++)
        {
            bool isBag = pieces.Entry(contents[i]).Role == "bag";
            var thing = pieces.Item(contents[i], area.arrayOfPoints[i], isBag ? GameTags.Bag : null);
            if (isBag) thing.Sounds("zipper", "place_thud");
            else thing.Sounds("cloth_rustle", "cloth_rustle");
            thing.isAllowToDrag = false;
            luggage.Add(thing);
            things.Add(thing);
        }
        // The seatbelt sign over the bin, drawn on the cabin's ceiling.
        var sign = pieces.Point($"Seatbelt Sign {n}", bin.Transform);
        pieces.Box(sign);
        // It lights up as it chimes, so it answers a child on a muted tablet too.
        // Under the background, not the cabin: the cabin's tree is in the saved parent links.
        var lit = pieces.Picture($"Seatbelt Sign {n} Lit", frame.Background.Transform);
        lit.SetActive(false);
        sign.AddComponent<AirplaneChime>(c => c.chime = Clip("cabin_ding"));
        sign.AddComponent<PressFlash>(f => f.flash = lit);
        // Not the area's parent: the area would turn with it.
        var door = pieces.Picture($"Bin {n} Door", bin.Transform);
        // Its tap area: the shut door, taken once before it first swings.
        pieces.Box(door);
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
