/*
 * Registers the sweet shelves and coin stands in the shared ShoppingThings with the kinds each
 * accepts, and makes the sweets and coins draggable. The street's layout must be placed first,
 * since shelves and stands are looked up by name.
 */
using AirportPlay.Platform;
using AirportPlay.Scenes.Kit;

namespace AirportPlay.Scenes.Shopping;

/// <summary>The sweet shop's shelves with their sweets, and the stands of play coins in the sweet shop and the café.</summary>
public static class ShoppingSweets
{
    public static void Build(SceneKit s, ShoppingThings t)
    {
        foreach (var o in s.Layout.WithRole("shelf").Where(o => o.Name.StartsWith("Sweet Shelf", StringComparison.Ordinal)))
        {
            var shelf = s.Get(o.Name);
            if (shelf != null) t.AddPlace(s.Area(shelf), ShoppingKind.Food, ShoppingKind.Drink);
        }
        // Food with no parent, or one not named as a sweet shelf, is passed over here.
        foreach (var o in s.Layout.WithRole("food").Where(o => o.Parent != null && o.Parent.StartsWith("Sweet Shelf", StringComparison.Ordinal)))
            ShoppingPrefabs.Draggable(s, t, o.Name, ShoppingKind.Food);

        foreach (var o in s.Layout.WithRole("shelf").Where(o => o.Name.StartsWith("Coin Stand", StringComparison.Ordinal)))
        {
            var stand = s.Get(o.Name);
            if (stand != null) t.AddPlace(s.Area(stand), ShoppingKind.Coin);
        }
        // Unlike the sweets, coins are chosen by role alone, with no check of their parent.
        ShoppingPrefabs.DraggablesWithRole(s, t, "coin", ShoppingKind.Coin);
    }
}
