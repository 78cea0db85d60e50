using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Kit;
using AirportPlay.Scenes.Prefabs;
using LayoutObject = AirportPlay.Scenes.Kit.LayoutObject;
using LayoutRect = AirportPlay.Scenes.Kit.LayoutRect;

namespace AirportPlay.Scenes.Security;

/// <summary>The washroom: the vanity with its sinks, cups and soaps, the towels and the toilet cubicle.</summary>
sealed partial class SecurityRoom
{
    void BuildWashroom()
    {
        Picture("Mirrors");
        var vanity = Picture("Vanity");
        Surface("Vanity Top", topOf: vanity);

        Sink(1);
        Sink(2);

        for (int k = 1; k <= 3; k++) cups.Add(Cup(The($"Cup {k}")));
        SmallThing("Pink Soap");
        SmallThing("Green Soap");
        SmallThing("Rubber Duck").tappingSound = Clip("splash");

        BuildSoapDispenser();
        BuildTowels();
        BuildToilet();
    }

    void Sink(int k)
    {
        var lever = TapPicture($"Tap Lever {k}");
        var tap = lever.AddComponent<LeverHandler>();
        var stream = Picture($"Water Stream {k}", lever.Transform);
        HideAsLaidOut(stream);

        var water = Point($"Water Area {k}");
        // A cup under the tap sits just above the basin, with the stream falling in front of it.
        var area = Area(water);
        area.arrayOfObjectPlacedSounds.Add(Clip("place_pop"));
        waterAreas.Add(area);
        var pouring = SceneSounds.OwnSound(water, "water_tap", loop: true, volume: 0.6f);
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

    /// <summary>A cup whose first child is the water in it, nearly empty to begin with; it can be drunk from.</summary>
    Interactable Cup(LayoutObject o)
    {
        var cup = Thing(o);
        var water = Picture(o.Name + " Water", cup.Transform);
        water.Transform.LocalScale = new Vector3(1f, SecuritySink.EmptyLevel, 1f);
        cup.GameObject.AddComponent<CupHandler>();
        return cup;
    }

    void BuildSoapDispenser()
    {
        var dispenser = TapPicture("Soap Dispenser");
        var bubbles = Point("Soap Bubbles", dispenser.Transform);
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
            p.SortingOrder = The("Soap Bubbles").Order;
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
        var rail = Picture("Towel Rail");
        towelRail = Area(rail, "Hook");
        towelRail.arrayOfObjectPlacedSounds.Add(Clip("cloth_rustle"));
        var hanging = kit.Layout.ChildrenOf("Towel Rail").ToList();
        for (int j = 0; j < hanging.Count && j < towelRail.arrayOfPoints.Count; j++)
        {
            // A towel hangs at the size the height rule gives its hook.
            var towel = Thing(The(hanging[j].Key), towelRail.arrayOfPoints[j]);
            towel.tappingSound = Clip("cloth_rustle");
            towels.Add(towel);
        }

        var dispenser = TapPicture("Towel Dispenser");
        // Its first child is where a towel comes out; the towels wait, hidden, after it.
        var drop = Point("Towel Drop", dispenser.Transform);
        var paper = new List<GameObject?>();
        foreach (var o in kit.Layout.ChildrenOf("Towel Dispenser").Where(c => c.Sprite != null).ToList())
        {
            var towel = Thing(The(o.Key), dispenser.Transform);
            towel.tappingSound = Clip("cloth_rustle");
            towels.Add(towel);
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
        Picture("Cubicle Inside");
        Picture("Toilet");
        var flush = TapPicture("Toilet Flush");
        var swirl = Picture("Toilet Swirl");
        HideAsLaidOut(swirl);
        flush.AddComponent<ToiletFlushHandler>().toiletFlushSound = Clip("toilet_flush");
        // The water swirls in the bowl as it flushes: the flush answers a child on a muted tablet too.
        flush.AddComponent<PressFlash>(f => { f.flash = swirl; f.seconds = 1.5f; });
        SmallThing("Toilet Roll").tappingSound = Clip("pick_up");
        Picture("Cubicle");
        BuildCubicleDoor();
    }

    /// <summary>The door turns on its hinge at the right; its collider follows the leaf, its picture is the state changer's.</summary>
    void BuildCubicleDoor()
    {
        var o = The(BathroomDoorHandler.DoorName);
        var box = o.Box ?? new LayoutRect(o.X, o.Y, 1f, 1f);
        // The two pictures are named as the door's handler compares them; a stand-in of the door's own size keeps the name.
        var closedDoor = ComparedSprite(o.Sprites.Count > 1 ? o.Sprites[1] : "Close", box.Size);
        var openDoor = ComparedSprite(o.Sprites.Count > 0 ? o.Sprites[0] : "Open", new Vector2(0.35f, 3.36f));
        var door = ScenePieces.Point(host, o.Name, o.X, o.Y, room);
        door.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = closedDoor;
            r.SortingOrder = o.Order;
        });
        // The leaf hangs left of its hinge: its box is the layout's, measured from the hinge.
        var collider = door.AddComponent<BoxCollider2D>();
        collider.Offset = new Vector2(-box.W / 2f, box.Y - o.Y);
        collider.Size = box.Size;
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

    /// <summary>
    /// A picture whose name the game compares ("Open", "Close"), asked for by the room's folder so that another
    /// room's picture of the same name is never taken. Without the art a plain stand-in keeps the bare name, so the
    /// logic that reads it still works.
    /// </summary>
    Sprite ComparedSprite(string name, Vector2 size)
    {
        var key = SecurityRoomScene.ArtFolder + "/" + name;
        if (host.Assets.HasSprite(key)) return host.Assets.GetSprite(key);
        host.Log.Write($"Sprite '{key}' is missing from the art folder; a plain '{name}' stands in");
        return Sprite.Solid(name, size.X, size.Y, AssetCatalog.PlaceholderColor);
    }
}
