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
        var host = room.Host;
        (float X, float Y)[] Row(float x0, float y, int n, float step)
        {
            var points = new (float, float)[n];
            for (int i = 0; i < n; i++) points[i] = (x0 + step * i, y);
            return points;
        }
        room.Seats.Add(SeatRow(host, room, "Seat Row 1", "waiting_seat_row_4_coral", 1.75f, -1.45f, 21875, 0.835f,
            new WorldRect(1.75f, -0.5315f, 3.8744f, 1.67f), Row(0.2971f, -0.6818f, 4, 0.9686f)));
        room.Seats.Add(SeatRow(host, room, "Seat Row 2", "waiting_seat_row_4_teal", 8.95f, -1.45f, 21875, 0.835f,
            new WorldRect(8.95f, -0.5315f, 3.8744f, 1.67f), Row(7.4971f, -0.6818f, 4, 0.9686f)));
        room.Seats.Add(SeatRow(host, room, "Seat Row 3", "waiting_seat_row_3_yellow", 4.6f, -3.05f, 27475, 1f,
            new WorldRect(4.6f, -1.95f, 3.48f, 2f), Row(3.44f, -2.13f, 3, 1.16f)));
    }

    /// <summary>A row of seats: characters dropped on it sit on its cushions, drawn just in front of it.</summary>
    static PlacingObjectData SeatRow(GameHost host, WaitingRoomParts room, string name, string sprite, float x, float y, int order, float scale,
        WorldRect area, (float X, float Y)[] points)
    {
        var row = Picture(host, name, sprite, room.Hall, x, y, order, scale).GameObject;
        var seats = Area(row, area, points, order + 1, "Seat");
        seats.isManualMode = false;
        seats.objectForReference_SP = row.GetComponent<SpriteRenderer>();
        seats.clipToPlay = CharacterAnimations.SeatClip();
        return seats;
    }

    static void SideTable(WaitingRoomParts room)
    {
        var host = room.Host;
        const float s = 0.835f;
        var table = Picture(host, "Side Table", "waiting_side_table", room.Hall, 5.35f, -1.45f, 21875, s).GameObject;
        room.SideTable = Area(table, new WorldRect(5.63f, -0.6f, 1.1f, 0.6f), new[] { (5.3834f, -0.4814f), (5.8844f, -0.4814f) }, 21885);
        CounterTop(room, "Side Table Top", 5.35f, -0.8654f, 1.7368f, table);

        var lamp = Picture(host, "Table Lamp", "waiting_table_lamp", room.Hall, 4.7989f, -0.8154f, 21877, s).GameObject;
        FitCollider(lamp, lamp.GetComponent<SpriteRenderer>()!.Sprite);
        var light = Picture(host, "Table Lamp Light", "waiting_table_lamp_light", lamp.Transform, 4.7989f, -0.8154f, 21876, s).GameObject;
        light.SetActive(false);
        room.TableLamp = lamp.AddComponent<SwitcherObject>(l =>
        {
            l.arrayOfToTurnOn.Add(light);
            l.tappingSound = host.Assets.GetClip("light_switch");
        });

        var camera = Item(host, "Camera", "waiting_camera", room.Hall, 0f, 0f, 21885, s);
        PutOn(camera, room.SideTable, 0);
        var headphones = Item(host, "Headphones", "waiting_headphones", room.Hall, 0f, 0f, 21885, s);
        PutOn(headphones, room.SideTable, 1);
        room.Things.Add(camera);
        room.Things.Add(headphones);
    }

    static void SnackCart(WaitingRoomParts room)
    {
        var host = room.Host;
        var cart = Picture(host, "Snack Cart", "waiting_snack_cart", room.Hall, 10.2f, -2.5f, 25550).GameObject;
        room.SnackCart = Area(cart, new WorldRect(10.2f, -0.75f, 3.4f, 3.2f), new[]
        {
            (8.925f, 0.38f), (9.775f, 0.38f), (10.625f, 0.38f), (11.475f, 0.38f),
            (9.0667f, -0.74f), (10.2f, -0.74f), (11.3333f, -0.74f),
            (8.925f, -1.78f), (9.775f, -1.78f), (10.625f, -1.78f), (11.475f, -1.78f),
        }, 25560, "Shelf Spot");
        CounterTop(room, "Snack Cart Top", 10.2f, -0.17f, 3.4f, cart);
        string[] drinks = { "Juice Box", "Water Bottle", "Milk", "Lemonade" };
        string[] snacks = { "Donut", "Muffin", "Cupcake", "Cookie", "Banana", "Apple", "Sandwich" };
        int spot = 0;
        foreach (var name in drinks.Concat(snacks))
        {
            // Drinks are sipped at a mouth, not bitten.
            var tag = drinks.Contains(name) ? GameTags.Liquid : null;
            var food = Item(host, name, "waiting_" + name.ToLowerInvariant().Replace(' ', '_'), room.Hall, 0f, 0f, 25560, tag: tag);
            PutOn(food, room.SnackCart, spot++);
            room.Food.Add(food);
        }
    }

    static void LooseThings(WaitingRoomParts room)
    {
        var host = room.Host;
        foreach (var (name, sprite, x, y, order) in new[]
        {
            ("Backpack", "waiting_backpack", -0.1f, -2.2f, 24500), ("Umbrella", "waiting_umbrella", -0.55f, -3.3f, 28350),
            ("Sun Hat", "waiting_sun_hat", 12f, -3.55f, 29225), ("Neck Pillow", "waiting_neck_pillow", 1.3f, -2.55f, 25725),
            ("Book", "waiting_book", 8.1f, -3.75f, 29925),
        })
            room.Things.Add(Item(host, name, sprite, room.Hall, x, y, order, tag: name == "Sun Hat" ? GameTags.Hat : null));
        foreach (var (name, sprite, x, y, order) in new[]
        {
            ("Ball", "waiting_ball", 14.75f, -3.25f, 28175), ("Blocks", "waiting_blocks", 16.2f, -3.6f, 29400),
            ("Toy Plane", "waiting_toy_plane", 17.55f, -3.05f, 27475), ("Spinning Top", "waiting_spinning_top", 15.45f, -2.75f, 26425),
            ("Balloon", "waiting_balloon", 18.35f, -3.55f, 29225), ("Kite", "waiting_kite", 17.3f, -2.5f, 25550),
        })
            room.Toys.Add(Item(host, name, sprite, room.Hall, x, y, order));
    }
}
