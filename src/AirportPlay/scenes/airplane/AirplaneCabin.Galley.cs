using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Prefabs;

namespace AirportPlay.Scenes.Airplane;

/// <summary>The front of the cabin: the cockpit door, the galley counter with its food, the cupboard of drinks, the oven and the drinks trolley.</summary>
sealed partial class AirplaneCabin
{
    // ---------------------------------------------------------------- the cockpit door

    void BuildCockpitDoor()
    {
        var door = pieces.Picture("Cockpit Door", cabin);
        // The closed door's picture, which the open one stands within.
        pieces.Box(door);
        cockpitDoor = door.AddComponent<StateChangerObject>(s =>
        {
            s.isSpriteBased = true;
            s.arrayOfSpritesToChangeWith.AddRange(pieces.Pictures(door.Name));
            s.tappingSound = Clip("door_open");
        });
    }

    // ---------------------------------------------------------------- the galley

    /// <summary>On the galley counter, left to right.</summary>
    static readonly string[] OnTheCounter = { "Sandwich", "Apple", "Banana", "Cookie", "Cupcake", "Orange", "Crackers", "Muffin" };

    void BuildGalley()
    {
        pieces.Picture("Galley Counter", cabin);
        var inside = pieces.Picture("Cupboard Inside", cabin);
        BuildCupboard(inside.GetComponent<SpriteRenderer>());
        BuildOven();
        foreach (var name in OnTheCounter) Food(pieces.Item(name));
    }

    void BuildCupboard(SpriteRenderer? inside)
    {
        var area = pieces.Point("Cupboard", cabin);
        // What is put in stands just over the cupboard's inside, the cupboard's own picture in the depth picture.
        cupboard = pieces.Area(area, inside, pointsByHeight: true);
        cupboard.arrayOfObjectPlacedSounds.Add(Clip("place_pop"));
        area.AddComponent<CupBoardHandler>();
        // Shut: the door's clips switch the area on and off.
        area.GetComponent<Collider2D>()!.Enabled = false;

        var points = cupboard.arrayOfPoints;
        Drink(pieces.Cup("Orange Juice", points[0], full: true));
        Drink(pieces.Cup("Apple Juice", points[1], full: true));
        Drink(pieces.Cup("Milk", points[2], full: true));
        Drink(pieces.Cup("Water", points[3], full: true));
        Drink(pieces.Carton("Juice Box", points[4]));
        Drink(pieces.Carton("Water Bottle", points[5]));
        foreach (var point in points)
            if (point.ChildCount > 0) point.GetChild(0).GameObject.GetComponent<Interactable>()!.isAllowToDrag = false;

        var door = pieces.Picture("Cupboard Door", cabin);
        pieces.Box(door);
        var opening = new AnimationClip("Cupboard Open", CupboardSwingSeconds)
            .Rotation("", (0f, Vector3.Zero), (CupboardSwingSeconds, new Vector3(0f, CupboardOpenAngle, 0f)))
            .Event(0f, nameof(AnimationScript.PlayOpenSlidingDoorSound))
            .Event(CupboardSwingSeconds, nameof(AnimationScript.EnablePlacingObject));
        var closing = new AnimationClip("Cupboard Close", CupboardSwingSeconds)
            .Rotation("", (0f, new Vector3(0f, CupboardOpenAngle, 0f)), (CupboardSwingSeconds, Vector3.Zero))
            .Event(0f, nameof(AnimationScript.DisablePlacingObject))
            .Event(CupboardSwingSeconds, nameof(AnimationScript.StopCloseSlidingDoorSound));
        door.AddComponent<Animator>().Controller = new AnimatorController().AddState(opening).AddState(closing);
        var openSound = SceneSounds.OwnSound(door, "locker_open", loop: false, volume: 1f);
        var closeSound = SceneSounds.OwnSound(door, "locker_close", loop: false, volume: 1f);
        door.AddComponent<AnimationScript>(a =>
        {
            a.placingObject = area;
            a.openSlidingDoorSound = openSound;
            a.closeSlidingDoorSound = closeSound;
        });
        cupboardDoor = door.AddComponent<StateChangerObject>(s =>
        {
            s.arrayOfAnimatioinClips.Add(opening);
            s.arrayOfAnimatioinClips.Add(closing);
        });
        area.AddComponent<CupboardCloser>(c => c.door = cupboardDoor);
        // The door's clips switch the cupboard's collider; the gate would switch it on for good.
        frame.NotGated.Add(area);
    }

    void BuildOven()
    {
        var oven = pieces.Point("Oven", cabin);
        var closed = pieces.Picture("Oven Closed", oven.Transform);
        var open = pieces.Picture("Oven Open", oven.Transform);
        // Where a tap opens and closes it: the shut oven, and the open one with its door folded down.
        pieces.Box(closed);
        pieces.Box(open);
        var areaObject = pieces.Point("Oven Area", oven.Transform);
        ovenArea = pieces.Area(areaObject, pointsByHeight: true);
        ovenArea.arrayOfObjectPlacedSounds.Add(Clip("place_thud"));
        for (int n = 0; n < ovenArea.arrayOfPoints.Count; n++)
        {
            var meal = pieces.Item($"Hot Meal {n + 1}", ovenArea.arrayOfPoints[n]);
            meal.isAllowToDrag = false;
            meals.Add(meal);
            Food(meal);
        }
        // The oven shows its closed picture and hides its meals until it is opened; its start-up does both.
        open.SetActive(false);
        PictureLocker.Add(oven, open, closed, areaObject, "door_open", "door_close", tapAreasFromColliders: true);
    }

    // ---------------------------------------------------------------- the drinks trolley

    void BuildTrolley()
    {
        trolley = pieces.Item("Drinks Trolley").Sounds("pick_up", "place_thud");
        things.Add(trolley);
        var picture = trolley.GetComponent<SpriteRenderer>()!;
        var top = pieces.Point("Drinks Trolley Top", trolley.Transform);
        trolleyTop = pieces.Area(top, picture, "Place");
        trolleyTop.arrayOfObjectPlacedSounds.Add(Clip("place_pop"));
        // What stands on the trolley's top is drawn at the size the height rule gives it up there, so it keeps
        // its size when a finger lifts it off.
        float topScale = pieces.Depth.Scale(pieces.Entry(top.Name).Y);
        foreach (var place in trolleyTop.arrayOfPoints) place.LocalScale = new Vector3(topScale, topScale, 1f);
        Food(pieces.Item("Lollipop", trolleyTop.arrayOfPoints[0]));
        Drink(pieces.Cup("Spare Cup", trolleyTop.arrayOfPoints[1], full: false));
    }
}
