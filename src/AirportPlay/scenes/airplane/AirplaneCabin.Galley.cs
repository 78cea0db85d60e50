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
        var door = AirplanePrefabs.Picture(host, "Cockpit Door", "cabin_cockpit_closed", -19.85f, -2.26f, 5, cabin);
        // The closed door's picture, which the open one stands within.
        AirplanePrefabs.Box(door, -19.85f, -0.73f, 1.82f, 3.06f);
        cockpitDoor = door.AddComponent<StateChangerObject>(s =>
        {
            s.isSpriteBased = true;
            s.arrayOfSpritesToChangeWith.Add(AirplanePrefabs.Sprite(host, "cabin_cockpit_open"));
            s.arrayOfSpritesToChangeWith.Add(AirplanePrefabs.Sprite(host, "cabin_cockpit_closed"));
            s.tappingSound = Clip("door_open");
        });
    }

    // ---------------------------------------------------------------- the galley

    void BuildGalley()
    {
        AirplanePrefabs.Picture(host, "Galley Counter", "cabin_galley_counter", 0f, 0f, 2, cabin);
        AirplanePrefabs.Picture(host, "Cupboard Inside", "cabin_cupboard_inside", 0f, 0f, 3, cabin);
        BuildCupboard();
        BuildOven();

        (string Name, string Sprite, float X)[] onTheCounter =
        {
            ("Sandwich", "cabin_sandwich", -16.75f), ("Apple", "cabin_apple", -16f), ("Banana", "cabin_banana", -15.2f),
            ("Cookie", "cabin_cookie", -12.9f), ("Cupcake", "cabin_cupcake", -12.1f), ("Orange", "cabin_orange", -11.3f),
            ("Crackers", "cabin_crackers", -10.45f), ("Muffin", "cabin_muffin", -9.6f),
        };
        foreach (var (name, sprite, x) in onTheCounter) Food(AirplanePrefabs.Item(host, name, sprite, x, CounterY, 0));
    }

    void BuildCupboard()
    {
        const float y = -2.78f, drinkY = -2.725f, order = 5;
        var area = AirplanePrefabs.Point(host, "Cupboard", -11.375f, -2.21f, cabin);
        cupboard = AirplanePrefabs.Area(area, new[] { (-12.86f, y), (-12.26f, y), (-11.66f, y), (-11.06f, y), (-10.46f, y), (-9.86f, y) },
            (-11.375f, -2.21f, 3.85f, 1.42f), (int)order, pointsByHeight: true);
        cupboard.arrayOfObjectPlacedSounds.Add(Clip("place_pop"));
        area.AddComponent<CupBoardHandler>();
        // Shut: the door's clips switch the area on and off.
        area.GetComponent<Collider2D>()!.Enabled = false;

        var points = cupboard.arrayOfPoints;
        Drink(AirplanePrefabs.Cup(host, "Orange Juice", "cabin_drink_orange", -12.86f, y, drinkY, (int)order, points[0], full: true));
        Drink(AirplanePrefabs.Cup(host, "Apple Juice", "cabin_drink_apple", -12.26f, y, drinkY, (int)order, points[1], full: true));
        Drink(AirplanePrefabs.Cup(host, "Milk", "cabin_drink_milk", -11.66f, y, drinkY, (int)order, points[2], full: true));
        Drink(AirplanePrefabs.Cup(host, "Water", "cabin_drink_water", -11.06f, y, drinkY, (int)order, points[3], full: true));
        Drink(AirplanePrefabs.Carton(host, "Juice Box", "cabin_juice_box", -10.46f, y, (int)order, points[4]));
        Drink(AirplanePrefabs.Carton(host, "Water Bottle", "cabin_water_bottle", -9.86f, y, (int)order, points[5]));
        foreach (var point in points)
            if (point.ChildCount > 0) point.GetChild(0).GameObject.GetComponent<Interactable>()!.isAllowToDrag = false;

        var door = AirplanePrefabs.Picture(host, "Cupboard Door", "cabin_cupboard_door", -13.3f, -2.21f, 8, cabin);
        AirplanePrefabs.Box(door, -11.375f, -2.21f, 3.85f, 1.42f);
        var opening = new AnimationClip("Cupboard Open", CupboardSwingSeconds)
            .Rotation("", (0f, Vector3.Zero), (CupboardSwingSeconds, new Vector3(0f, CupboardOpenAngle, 0f)))
            .Event(0f, nameof(AnimationScript.PlayOpenSlidingDoorSound))
            .Event(CupboardSwingSeconds, nameof(AnimationScript.EnablePlacingObject));
        var closing = new AnimationClip("Cupboard Close", CupboardSwingSeconds)
            .Rotation("", (0f, new Vector3(0f, CupboardOpenAngle, 0f)), (CupboardSwingSeconds, Vector3.Zero))
            .Event(0f, nameof(AnimationScript.DisablePlacingObject))
            .Event(CupboardSwingSeconds, nameof(AnimationScript.StopCloseSlidingDoorSound));
        door.AddComponent<Animator>().Controller = new AnimatorController().AddState(opening).AddState(closing);
        var openSound = AirplanePrefabs.OwnSound(door, "locker_open");
        var closeSound = AirplanePrefabs.OwnSound(door, "locker_close");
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
        var oven = AirplanePrefabs.Point(host, "Oven", -15.225f, -2.21f, cabin);
        var closed = AirplanePrefabs.Picture(host, "Oven Closed", "cabin_oven_closed", 0f, 0f, 11, oven.Transform);
        var open = AirplanePrefabs.Picture(host, "Oven Open", "cabin_oven_open", 0f, 0f, 11, oven.Transform);
        // Where a tap opens and closes it: the shut oven, and the open one with its door folded down.
        AirplanePrefabs.Box(closed, -15.225f, -2.21f, 3.55f, 1.42f);
        AirplanePrefabs.Box(open, -15.225f, -2.45f, 3.87f, 1.9f);
        var areaObject = AirplanePrefabs.Point(host, "Oven Area", -15.225f, -2.68f, oven.Transform);
        ovenArea = AirplanePrefabs.Area(areaObject, new[] { (-16.08f, -2.68f), (-14.37f, -2.68f) }, (-15.225f, -2.3f, 3.3f, 1.1f), 13, pointsByHeight: true);
        ovenArea.arrayOfObjectPlacedSounds.Add(Clip("place_thud"));
        for (int n = 0; n < 2; n++)
        {
            var point = ovenArea.arrayOfPoints[n];
            var meal = AirplanePrefabs.Item(host, $"Hot Meal {n + 1}", "cabin_hot_meal", point.Position.X, point.Position.Y, 13, point);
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
        trolley = AirplanePrefabs.Item(host, "Drinks Trolley", "cabin_trolley", -8.75f, -3.35f, 0).Sounds("pick_up", "place_thud");
        things.Add(trolley);
        var picture = trolley.GetComponent<SpriteRenderer>()!;
        var top = AirplanePrefabs.Point(host, "Drinks Trolley Top", -8.75f, -1.192f, trolley.Transform);
        trolleyTop = AirplanePrefabs.Area(top, new[] { (-9.15f, -1.192f), (-8.35f, -1.192f) }, (-8.75f, -0.95f, 1.6f, 0.8f), 0, picture, "Place");
        trolleyTop.arrayOfObjectPlacedSounds.Add(Clip("place_pop"));
        int onTop = picture.SortingOrder + 1;
        // What stands on the trolley's top is drawn at the size the height rule gives it up there, so it keeps
        // its size when a finger lifts it off.
        float topScale = AirplanePrefabs.DepthScale(-1.192f);
        foreach (var place in trolleyTop.arrayOfPoints) place.LocalScale = new Vector3(topScale, topScale, 1f);
        Food(AirplanePrefabs.Item(host, "Lollipop", "cabin_lollipop", -9.15f, -1.192f, onTop, trolleyTop.arrayOfPoints[0]));
        Drink(AirplanePrefabs.Cup(host, "Spare Cup", "cabin_drink_orange", -8.35f, -1.192f, -1.132f, onTop, trolleyTop.arrayOfPoints[1],
            full: false));
    }
}
