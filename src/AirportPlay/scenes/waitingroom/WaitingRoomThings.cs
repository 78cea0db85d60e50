using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Prefabs;
using static AirportPlay.Scenes.WaitingRoom.WaitingRoomPrefabs;

namespace AirportPlay.Scenes.WaitingRoom;

/// <summary>
/// The middle and right of the hall: three rows of seats, the side table with its lamp, the snack cart with drinks
/// and snacks for hungry travellers, and the bags, hats, books and toys lying about.
/// </summary>
public static class WaitingRoomThings
{
    public static void Build(WaitingRoomParts room)
    {
        Seats(room);
        SideTable(room);
        SnackCart(room);
        LooseThings(room);
    }

    static void Seats(WaitingRoomParts room)
    {
        foreach (var row in room.Kit.Layout.WithRole("seat-row")) room.Seats.Add(SeatRow(room, row.Name));
    }

    /// <summary>A row of seats: characters dropped on it sit on its cushions, drawn just in front of it.</summary>
    static PlacingObjectData SeatRow(WaitingRoomParts room, string name)
    {
        var row = room.Place(name);
        var seats = room.Area(row);
        seats.isManualMode = false;
        seats.objectForReference_SP = PictureOf(row);
        seats.clipToPlay = CharacterAnimations.SeatClip();
        return seats;
    }

    static void SideTable(WaitingRoomParts room)
    {
        var host = room.Host;
        var table = room.Place("Side Table");
        room.SideTable = room.Area(table);
        room.CounterTop("Side Table Top", table);

        var lamp = room.Tappable("Table Lamp");
        var light = room.Place("Table Lamp Light");
        room.TableLamp = lamp.AddComponent<SwitcherObject>(l =>
        {
            l.arrayOfToTurnOn.Add(light);
            l.tappingSound = host.Assets.GetClip("light_switch");
        });

        room.Things.Add(room.Item("Camera"));
        room.Things.Add(room.Item("Headphones"));
    }

    static void SnackCart(WaitingRoomParts room)
    {
        var cart = room.Place("Snack Cart");
        room.SnackCart = room.Area(cart);
        room.CounterTop("Snack Cart Top", cart);
        // Drinks on the top shelf (sipped at a mouth: tagged "liquid"), snacks below, each on its own spot.
        foreach (var spot in room.SnackCart.arrayOfPoints)
            foreach (var food in room.Kit.Layout.ChildrenOf(spot.Name))
                room.Food.Add(room.Item(food.Name));
    }

    static void LooseThings(WaitingRoomParts room)
    {
        foreach (var name in new[] { "Backpack", "Umbrella", "Sun Hat", "Neck Pillow", "Book" }) room.Things.Add(room.Item(name));
        foreach (var name in new[] { "Ball", "Blocks", "Toy Plane", "Spinning Top", "Balloon", "Kite" }) room.Toys.Add(room.Item(name));
    }
}
