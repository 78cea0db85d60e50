using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Scenes.Kit;
using AirportPlay.Scenes.Prefabs;

namespace AirportPlay.Scenes.Airplane;

/// <summary>What the saver keeps of the cabin, in the order its save file stores it.</summary>
sealed partial class AirplaneCabin
{
    /// <summary>The saved things, in the order the save file stores them.</summary>
    public static readonly string[] SavedThings =
    {
        // 0-5 in the galley cupboard, 6-9 the drinks in its cups
        "Orange Juice", "Apple Juice", "Milk", "Water", "Juice Box", "Water Bottle",
        "Orange Juice Drink", "Apple Juice Drink", "Milk Drink", "Water Drink",
        // 10-11 in the oven, 12-19 on the counter
        "Hot Meal 1", "Hot Meal 2",
        "Sandwich", "Apple", "Banana", "Cookie", "Cupcake", "Orange", "Crackers", "Muffin",
        // 20-23 the trolley and what is on it
        "Drinks Trolley", "Lollipop", "Spare Cup", "Spare Cup Drink",
        // 24-35 in the overhead bins, bin by bin
        "Bag 1", "Blue Pillow", "Bag 2", "Red Blanket",
        "Bag 3", "Pink Pillow", "Yellow Blanket", "Neck Pillow",
        "Bag 4", "Mint Pillow", "Bag 5", "Purple Blanket",
        // 36-42 in the play corner: the shelf, the basket, the floor
        "Picture Book", "Crayons", "Tablet", "Toy Plane",
        "Red Headphones", "Teal Headphones", "Yellow Headphones",
        "Teddy Bear", "Beach Ball", "Stacking Rings",
    };

    /// <summary>
    /// The saver's lists. Their order is the save file's meaning: entries are only ever appended.
    /// <list type="bullet">
    /// <item>saved objects: <see cref="SavedThings"/> in that order (a cup's drink is saved for how full it is),
    /// then the people: the pilot, the attendant, then the travellers in their bar order (<see cref="Travellers"/>);</item>
    /// <item>generators and switchers: none; state changers: Seat 1-9 (locked and unlocked), Window Shade 1-9, the
    /// cockpit door, the cupboard door;</item>
    /// <item>parent links: the saved objects in their order; then the camera, the cabin, and each saved object
    /// that stands at the top of the scene, each with everything under it, depth first as built (the bar and its
    /// standing points with the travellers' parts; every seat, bin, cupboard, oven, basket and shelf with their
    /// points; the trolley's top; the crew's parts), and last every person's third shop look. Whole trees keep every object's place among its siblings
    /// through a restore, which puts each listed object last under its parent in list order (a seat's first
    /// child must stay its place, a locker area's points its first children);</item>
    /// <item>height-sorted on the first visit: none; the scene gives what stands free the order a drop there
    /// would, so that the first visit and later drops agree;</item>
    /// <item>areas to refresh: every person's hands, mouth and face, person by person in the saved order: what
    /// they hold or wear settles in again after a load and gets its size back (the holding point is not saved).</item>
    /// </list>
    /// </summary>
    void RegisterWithSaver(StateSaverAndLoader saver)
    {
        var saved = SavedThingOrder.Of(things.Concat(drinkLevels), SavedThings, host.Log, "Airplane");
        saved.AddRange(people);
        saver.arrayOfObjectStateToSave.AddRange(saved);
        saver.arrayOfStateChangerObjects.AddRange(seatChangers);
        saver.arrayOfStateChangerObjects.AddRange(shadeChangers);
        saver.arrayOfStateChangerObjects.Add(cockpitDoor);
        saver.arrayOfStateChangerObjects.Add(cupboardDoor);

        var links = new List<Transform>();
        var listed = new HashSet<Transform>();
        var lateDresses = new List<Transform>();
        void Link(Transform t)
        {
            if (listed.Add(t)) links.Add(t);
        }
        void LinkTree(Transform t)
        {
            // The bent legs came to the cast after this list was first saved; nothing is ever put under them and
            // they never leave their character, so they stay out of it and the saved entries keep their places.
            if (t.Name == SeatedLegs.PartName) return;
            // Nor does a hat ever come aboard, so the heads' hat places stay out too.
            if (t.Name == CastPrefabs.CrownName) return;
            // The third shop look is worn and taken off like the others, so it is listed, but after everything
            // saved before it came: files written before then still match their entries by position.
            if (t.Name == LateDressName)
            {
                lateDresses.Add(t);
                return;
            }
            LinkWithChildren(t);
        }
        void LinkWithChildren(Transform t)
        {
            Link(t);
            for (int i = 0; i < t.ChildCount; i++) LinkTree(t.GetChild(i));
        }
        foreach (var thing in saved) Link(thing.Transform);
        LinkTree(frame.Camera.Transform);
        LinkTree(cabin);
        foreach (var thing in saved)
            if (thing.Transform.Parent == null) LinkTree(thing.Transform);
        foreach (var dress in lateDresses) LinkWithChildren(dress);
        saver.arrayOfAllObjects.AddRange(links);

        foreach (var person in people)
        {
            foreach (var area in hands.Concat(mouths).Concat(faces).Where(a => a.Transform.IsChildOf(person.Transform)))
                saver.arrayOfPlacingObjectsToRefresh.Add(area);
        }
    }
}
