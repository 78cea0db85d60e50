namespace AirportPlay.Scenes.Shopping;

/// <summary>
/// The order of the shopping street's save file. Every list of the saver is matched to the file by position, so
/// these lists only ever grow at their ends: a new thing is appended, nothing is moved or taken out.
/// </summary>
public static class ShoppingSaveOrder
{
    /// <summary>
    /// The saved things (position, scale, drag flag, shown or hidden, drawing order): coins, what the machines hand
    /// out, cups and mugs, the sweets, the plates' food, the jar's lid and the sugar shaker, the fridge's and the
    /// freezer's food, magazines, baskets, garments, glasses and masks; the characters follow them.
    /// </summary>
    public static readonly IReadOnlyList<string> SavedThings = new[]
    {
        "Coin 1", "Coin 2", "Coin 3", "Coin 4", "Coin 5", "Coin 6", "Coin 7", "Coin 8", "Coin 9", "Coin 10", "Coin 11", "Coin 12",
        "Candy 1", "Candy 2", "Candy 3", "Candy 4", "Candy 5", "Candy 6",
        "Chips 1", "Chips 2", "Chocolate 1", "Chocolate 2", "Juice 1", "Juice 2", "Water 1", "Water 2",
        "Coffee Cup 1", "Coffee Cup 2", "Coffee Cup 3",
        "Mug 1", "Mug 2", "Mug 3", "Mug 4",
        "Sweet 1", "Sweet 2", "Sweet 3", "Sweet 4", "Sweet 5", "Sweet 6",
        "Croissant", "Cake",
        "Jar Lid", "Sugar Shaker",
        "Orange Juice", "Milk", "Lemonade", "Sandwich", "Apple", "Yogurt",
        "Strawberry Ice", "Mint Ice", "Lemon Ice",
        "Magazine 1", "Magazine 2", "Magazine 3",
        "Basket 1", "Basket 2", "Basket 3",
        "Garment 1", "Garment 2", "Garment 3", "Garment 4", "Folded Garment 1", "Folded Garment 2", "Folded Garment 3",
        "Glasses 1", "Glasses 2", "Glasses 3", "Glasses 4", "Mask 1", "Mask 2", "Mask 3",
    };

    /// <summary>The cast of the street, saved after the things, in this order.</summary>
    public static readonly IReadOnlyList<string> Characters = new[] { "girl", "boy", "toddler", "mum", "grandpa", "attendant" };

    /// <summary>
    /// What things can be put under, after the saved things and the characters in the parent links: each object
    /// here stands for its placing points (or itself when things lie in it without points), each listed after
    /// the objects above it that are not listed yet. The characters' hands, faces and mouths, the bar's
    /// standing points and the stools' seats follow.
    /// </summary>
    public static readonly IReadOnlyList<string> Places = new[]
    {
        "Shopping Street",
        "Candy Machine", "Candy Coins", "Candy Chute Area",
        "Vending Button 1", "Vending Button 2", "Vending Button 3", "Vending Button 4", "Vending Coins", "Vending Tray Area",
        "CoffeeMachineButton", "Coffee Coins", "Coffee Cup Place",
        "Sweet Shelf 1", "Sweet Shelf 2", "Coin Stand 1", "Coin Stand 2",
        "Coffee Tap", "Cafe Machine", "Coin Jar", "Jar Coins", "Counter Cups", "Cup Shelf", "Plate 1", "Plate 2",
        "Clothes Rack", "Clothes Table", "Glasses Stand", "Mask Stand",
        "Fridge Inside", "Freezer Inside", "Till Inside", "Magazine Rack",
        "Basket 1 Inside", "Basket 2 Inside", "Basket 3 Inside",
    };

    /// <summary>The tap-cycled props whose counters are saved.</summary>
    public static readonly IReadOnlyList<string> Generators = new[]
    {
        "Candy Handle", "Vending Button 1", "Vending Button 2", "Vending Button 3", "Vending Button 4", "CoffeeMachineButton",
    };

    public static readonly IReadOnlyList<string> Switchers = new[] { "Radio", "Hanging Lamp" };

    public static readonly IReadOnlyList<string> StateChangers = new[] { "Menu Board" };
}
