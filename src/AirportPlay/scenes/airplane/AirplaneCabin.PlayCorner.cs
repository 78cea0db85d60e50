using AirportPlay.Platform;

namespace AirportPlay.Scenes.Airplane;

/// <summary>The back of the cabin: the toy shelf, the headphone basket and the toys on the floor.</summary>
sealed partial class AirplaneCabin
{
    void BuildPlayCorner()
    {
        var shelfObject = AirplanePrefabs.Picture(host, "Toy Shelf", "cabin_shelf", 0f, 0f, 10, cabin);
        shelf = AirplanePrefabs.Area(shelfObject, new[] { (17.7f, ShelfY), (18.75f, ShelfY), (19.8f, ShelfY), (20.85f, ShelfY) },
            (19.3f, -0.8f, 4.4f, 0.9f), 31, pointsByHeight: true);
        shelf.arrayOfObjectPlacedSounds.Add(Clip("place_pop"));
        (string Name, string Sprite)[] onTheShelf = { ("Picture Book", "cabin_picture_book"), ("Crayons", "cabin_crayons"), ("Tablet", "cabin_tablet"), ("Toy Plane", "cabin_toy_plane") };
        for (int i = 0; i < onTheShelf.Length; i++)
        {
            var point = shelf.arrayOfPoints[i];
            Toy(AirplanePrefabs.Item(host, onTheShelf[i].Name, onTheShelf[i].Sprite, point.Position.X, ShelfY, 31, point));
        }

        // The basket stands on the floor, so it is drawn by its height like anything standing there.
        var basketObject = AirplanePrefabs.Picture(host, "Headphone Basket", "cabin_basket", 18.2f, -3.45f, AirplanePrefabs.DepthOrder(-3.45f), cabin);
        basket = AirplanePrefabs.Area(basketObject, new[] { (17.45f, -3f), (18.2f, -2.95f), (18.95f, -3f) }, (18.2f, -3.05f, 2.7f, 1f), 0,
            basketObject.GetComponent<SpriteRenderer>(), pointsByHeight: true);
        basket.arrayOfObjectPlacedSounds.Add(Clip("place_pop"));
        int inBasket = basketObject.GetComponent<SpriteRenderer>()!.SortingOrder + 1;
        (string Name, string Sprite)[] inTheBasket = { ("Red Headphones", "cabin_headphones_red"), ("Teal Headphones", "cabin_headphones_teal"), ("Yellow Headphones", "cabin_headphones_yellow") };
        for (int i = 0; i < inTheBasket.Length; i++)
        {
            var point = basket.arrayOfPoints[i];
            var set = AirplanePrefabs.Item(host, inTheBasket[i].Name, inTheBasket[i].Sprite, point.Position.X, point.Position.Y, inBasket, point);
            headphones.Add(set);
            things.Add(set);
        }

        Toy(AirplanePrefabs.Item(host, "Teddy Bear", "cabin_teddy", 20.55f, -3.6f, 0)).tappingSound = Clip("giggle");
        Toy(AirplanePrefabs.Item(host, "Beach Ball", "cabin_beach_ball", 16.3f, -3.75f, 0)).tappingSound = Clip("tap");
        Toy(AirplanePrefabs.Item(host, "Stacking Rings", "cabin_rings", 21.45f, -3.7f, 0));
    }
}
