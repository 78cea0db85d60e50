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

/// <summary>The washroom: the vanity with its sinks, cups and soaps, the towels and the toilet cubicle.</summary>
sealed partial class SecurityRoom
{
    // ---------------------------------------------------------------- the washroom

    void BuildWashroom()
    {
        SecurityPrefabs.Picture(host, "Mirrors", "sec_mirror", 0f, 0f, 4, room);
        var vanity = SecurityPrefabs.Picture(host, "Vanity", "sec_vanity", 0f, 0f, 10, room);
        frame.Ground("Vanity Top", 15.95f, VanityY, 5.2f, parent: room, topOf: vanity);

        Sink(1, tapX: 14.61f, streamX: 14.93f);
        Sink(2, tapX: 17.21f, streamX: 17.53f);

        foreach (var (name, x) in new[] { ("Cup 1", 13.75f), ("Cup 2", 16.1f), ("Cup 3", 15.45f) })
        {
            var cup = SecurityPrefabs.Cup(host, name, x, VanityY, 35, -1.466f, DepthScale(VanityY));
            cups.Add(cup);
            things.Add(cup);
        }
        SmallThing("Pink Soap", "sec_soap_pink", 14.25f, VanityY, 34);
        SmallThing("Green Soap", "sec_soap_green", 16.6f, VanityY, 34);
        SmallThing("Rubber Duck", "sec_duck", 17.75f, VanityY, 34).tappingSound = Clip("splash");

        BuildSoapDispenser();
        BuildTowels();
        BuildToilet();
    }

    void Sink(int k, float tapX, float streamX)
    {
        var lever = TapPicture($"Tap Lever {k}", "sec_tap_lever", tapX, -0.68f, 12);
        var tap = lever.AddComponent<LeverHandler>();
        var stream = SecurityPrefabs.Picture(host, $"Water Stream {k}", "sec_water_stream", streamX, -0.88f, 13, lever.Transform);
        stream.SetActive(false);

        var water = SecurityPrefabs.Point(host, $"Water Area {k}", streamX, -1.52f, room);
        // A cup under the tap sits just above the basin, with the stream falling in front of it.
        var area = SecurityPrefabs.Area(water, new[] { (streamX, -1.52f) }, (streamX, -1.25f, 0.7f, 0.6f), 11);
        area.arrayOfObjectPlacedSounds.Add(Clip("place_pop"));
        waterAreas.Add(area);
        var pouring = SecurityPrefabs.OwnSound(water, "water_tap", volume: 0.6f);
        if (k == 1) water.AddComponent<WaterAreaHandler>(w => { w.lever = lever; w.pouringSound = pouring; });
        else water.AddComponent<WaterAreaHandler1>(w => { w.lever = lever; w.pouringSound1 = pouring; });
        water.AddComponent<SecuritySink>(s =>
        {
            s.lever = tap;
            s.stream = stream;
            s.leverSound = Clip("lever_pull");
            s.fillSound = Clip("cup_fill");
        });
    }

    void BuildSoapDispenser()
    {
        var dispenser = TapPicture("Soap Dispenser", "sec_soap_dispenser", 15.95f, 0.7f, 8);
        var bubbles = SecurityPrefabs.Point(host, "Soap Bubbles", 15.95f, 0.2f, dispenser.Transform);
        var effect = bubbles.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = host.Assets.GetSprite("sec_bubble");
            p.Loop = false;
            p.Duration = 1f;
            p.RateOverTime = 0f;
            p.BurstCount = 10;
            p.Lifetime = 1.4f;
            p.LifetimeSpread = 0.4f;
            p.StartSpeed = 1.2f;
            p.StartSpeedSpread = 0.6f;
            p.Direction = new Vector2(0f, -1f);
            p.SpreadAngle = 50f;
            p.StartSize = 0.25f;
            p.StartSizeSpread = 0.12f;
            p.Gravity = 0.6f;
            // In front of the soaps and cups standing by height on the vanity.
            p.SortingOrder = 2000;
        });
        dispenser.AddComponent<SwitcherObject>(s =>
        {
            s.isParticleSystemBased = true;
            s.isParticleLoopBased = false;
            s.arrayOfParticleSystems.Add(effect);
            s.tappingSound = Clip("pop_in");
            s.loopingSound = Clip("sparkle");
        });
    }

    void BuildTowels()
    {
        var rail = SecurityPrefabs.Picture(host, "Towel Rail", "sec_towel_rail", 0f, 0f, 8, room);
        (float, float)[] hooks = { (18.4f, -1.432f), (18.92f, -1.432f) };
        towelRail = SecurityPrefabs.Area(rail, hooks, (18.65f, -0.95f, 1.2f, 0.8f), 9, pointName: "Hook");
        towelRail.arrayOfObjectPlacedSounds.Add(Clip("cloth_rustle"));
        foreach (var (name, sprite, point) in new[] { ("Lilac Towel", "sec_towel_lilac", 0), ("Mint Towel", "sec_towel_mint", 1) })
        {
            var towel = SecurityPrefabs.Item(host, name, sprite, hooks[point].Item1, hooks[point].Item2, 9, towelRail.arrayOfPoints[point],
                scale: DepthScale(hooks[point].Item2));
            towel.tappingSound = Clip("cloth_rustle");
            towels.Add(towel);
            things.Add(towel);
        }

        var dispenser = TapPicture("Towel Dispenser", "sec_towel_dispenser", 18.65f, 1.2f, 8);
        // Its first child is where a towel comes out; the towels wait, hidden, after it.
        var drop = SecurityPrefabs.Point(host, "Towel Drop", 18.65f, -1.2f, dispenser.Transform);
        var paper = new List<GameObject?>();
        for (int k = 1; k <= 3; k++)
        {
            var towel = SecurityPrefabs.Item(host, $"Paper Towel {k}", "sec_paper_towel", 18.65f, -1.2f, 9, dispenser.Transform,
                scale: DepthScale(-1.2f));
            towel.tappingSound = Clip("cloth_rustle");
            towels.Add(towel);
            things.Add(towel);
            paper.Add(towel.GameObject);
        }
        generators.Add(dispenser.AddComponent<ObjectGenerator>(g =>
        {
            g.arrayOfObjectsHolding = paper;
            g.isObjectToHideAutoAtStart = true;
            // The towels come round again, so the dispenser never runs dry.
            g.isGenerateInfinite = true;
            g.instantiationPoint = drop.Transform;
            g.tappingSound = Clip("tap");
        }));
    }

    void BuildToilet()
    {
        SecurityPrefabs.Picture(host, "Cubicle Inside", "sec_cubicle_inside", 0f, 0f, 3, room);
        SecurityPrefabs.Picture(host, "Toilet", "sec_toilet", 0f, 0f, 5, room);
        var flush = TapPicture("Toilet Flush", "sec_flush", 20.75f, -0.56f, 6);
        var swirl = SecurityPrefabs.Picture(host, "Toilet Swirl", "sec_toilet_swirl", 20.75f, -1.46f, 6, room);
        swirl.SetActive(false);
        flush.AddComponent<ToiletFlushHandler>().toiletFlushSound = Clip("toilet_flush");
        // The water swirls in the bowl as it flushes: the flush answers a child on a muted tablet too.
        flush.AddComponent<PressFlash>(f => { f.flash = swirl; f.seconds = 1.5f; });
        var roll = SmallThing("Toilet Roll", "sec_toilet_roll", 19.05f, -3.5f, 42);
        roll.tappingSound = Clip("pick_up");
        SecurityPrefabs.Picture(host, "Cubicle", "sec_cubicle", 0f, 0f, 8, room);

        // The door turns on its hinge at the right; its collider follows the leaf, its picture is the state changer's.
        var closedDoor = SecurityPrefabs.ComparedSprite(host, "security", "Close", new Vector2(1.55f, 2.96f));
        var openDoor = SecurityPrefabs.ComparedSprite(host, "security", "Open", new Vector2(0.35f, 3.36f));
        var door = SecurityPrefabs.Point(host, BathroomDoorHandler.DoorName, 21.35f, -0.8f, room);
        door.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = closedDoor;
            r.SortingOrder = 9;
        });
        var box = door.AddComponent<BoxCollider2D>();
        box.Offset = new Vector2(-0.775f, 0f);
        box.Size = new Vector2(1.55f, 2.96f);
        door.AddComponent<BathroomDoorHandler>(d =>
        {
            d.doorOpenSound = Clip("door_open");
            d.doorCloseSound = Clip("door_close");
        });
        stateChangers.Add(door.AddComponent<StateChangerObject>(s =>
        {
            s.isSpriteBased = true;
            s.arrayOfSpritesToChangeWith.Add(openDoor);
            s.arrayOfSpritesToChangeWith.Add(closedDoor);
        }));
    }
}
