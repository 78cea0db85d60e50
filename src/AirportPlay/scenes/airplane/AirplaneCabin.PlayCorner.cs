using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Airplane;

/// <summary>The back of the cabin: the toy shelf, the headphone basket and the toys on the floor.</summary>
sealed partial class AirplaneCabin
{
    void BuildPlayCorner()
    {
        var shelfObject = pieces.Picture("Toy Shelf", cabin);
        shelf = pieces.Area(shelfObject, pointsByHeight: true);
        shelf.arrayOfObjectPlacedSounds.Add(Clip("place_pop"));
        string[] onTheShelf = { "Picture Book", "Crayons", "Tablet", "Toy Plane" };
        for (int i = 0; i < onTheShelf.Length && i < shelf.arrayOfPoints.Count; i++) Toy(pieces.Item(onTheShelf[i], shelf.arrayOfPoints[i]));
        // Its top (made with the cabin's grounds, where the saved tree has it) is the shelf's: what stands there and
        // the toys on its points are set out on one piece of furniture, the one put there last in front.
        var top = cabin.Find("Toy Shelf Top");
        if (top != null) top.GameObject.AddComponent<StandingSurface>(s => s.furniture = shelfObject);
        else host.Log.Write("Airplane: the toy shelf has no top; what stands on it is sorted by its height alone");

        // The basket stands on the floor, so it is drawn by its height like anything standing there.
        var basketObject = pieces.Picture("Headphone Basket", cabin);
        basket = pieces.Area(basketObject, basketObject.GetComponent<SpriteRenderer>(), pointsByHeight: true);
        basket.arrayOfObjectPlacedSounds.Add(Clip("place_pop"));
        string[] inTheBasket = { "Red Headphones", "Teal Headphones", "Yellow Headphones" };
        for (int i = 0; i < inTheBasket.Length && i < basket.arrayOfPoints.Count; i++)
        {
            var set = pieces.Item(inTheBasket[i], basket.arrayOfPoints[i]);
            headphones.Add(set);
            things.Add(set);
        }

        Toy(pieces.Item("Teddy Bear")).tappingSound = Clip("giggle");
        Toy(pieces.Item("Beach Ball")).tappingSound = Clip("tap");
        Toy(pieces.Item("Stacking Rings"));
    }
}
