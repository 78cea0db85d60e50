using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Kit;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Shell;

namespace AirportPlay.Scenes.Security;

/// <summary>Which thing may go into which area, and what the saver keeps, in the save file's order.</summary>
sealed partial class SecurityRoom
{
    // ---------------------------------------------------------------- who goes where

    void ConnectAreas()
    {
        var handColliders = Colliders(hands);
        var mouthColliders = Colliders(mouths);
        var trayColliders = Colliders(trayAreas);

        foreach (var bag in bags)
        {
            bag.arrayOfAreasToCollideWith.Add(Collider(beltArea));
            bag.arrayOfAreasToCollideWith.AddRange(trayColliders);
            bag.arrayOfAreasToCollideWith.AddRange(handColliders);
        }
        foreach (var item in smallThings)
        {
            item.arrayOfAreasToCollideWith.AddRange(trayColliders);
            item.arrayOfAreasToCollideWith.AddRange(handColliders);
            if (toys.Contains(item) || IsToy(item.Name)) item.arrayOfAreasToCollideWith.Add(Collider(toyBoxArea));
            // A hat is worn on any head.
            if (item.CompareTag(GameTags.Hat)) item.arrayOfAreasToCollideWith.AddRange(Colliders(heads));
        }
        foreach (var cup in cups)
        {
            cup.arrayOfAreasToCollideWith.AddRange(Colliders(waterAreas));
            cup.arrayOfAreasToCollideWith.AddRange(mouthColliders);
            cup.arrayOfAreasToCollideWith.AddRange(handColliders);
            cup.arrayOfAreasToCollideWith.AddRange(trayColliders);
        }
        foreach (var towel in towels)
        {
            towel.arrayOfAreasToCollideWith.Add(Collider(towelRail));
            towel.arrayOfAreasToCollideWith.AddRange(handColliders);
        }
        foreach (var tray in trays) tray.arrayOfAreasToCollideWith.AddRange(handColliders);
        foreach (var person in people)
        {
            person.arrayOfAreasToCollideWith.Add(Collider(scannerArea));
            person.arrayOfAreasToCollideWith.Add(Collider(benchSeat));
        }
    }

    static bool IsToy(string name) => name is "Ball" or "Teddy Bear" or "Toy Plane" or "Toy Car" or "Rubber Duck";

    static Collider2D Collider(PlacingObjectData area) => area.GetComponent<Collider2D>()!;

    static IEnumerable<Collider2D> Colliders(IEnumerable<PlacingObjectData> areas) =>
        areas.Select(a => a.GetComponent<Collider2D>()).OfType<Collider2D>();

    // ---------------------------------------------------------------- the saver

    /// <summary>The saved things, in the order the save file stores them.</summary>
    static readonly string[] SavedThings =
    {
        // 0-3 the trays, 4-11 what lies on them
        "Tray 1", "Tray 2", "Tray 3", "Tray 4",
        "Keys", "Phone", "Watch", "Wallet", "Belt", "Camera", "Water Bottle", "Toy Car",
        // 12-17 the bags, 18-21 things on the floor, 22-23 on the bench, 24-27 on the desk
        "Bag 1", "Bag 2", "Bag 3", "Bag 4", "Bag 5", "Bag 6",
        "Umbrella", "Toy Plane", "Ball", "Teddy Bear",
        "Sun Hat", "Sneakers",
        "Stamp", "Hand Detector", "Blue Passport", "Red Passport",
        // 28-31 in the toy box, 32-45 in the washroom
        "Toy Dinosaur", "Toy Blocks", "Toy Rocket", "Book",
        "Cup 1", "Cup 2", "Cup 3", "Pink Soap", "Green Soap", "Rubber Duck",
        "Lilac Towel", "Mint Towel", "Paper Towel 1", "Paper Towel 2", "Paper Towel 3", "Toilet Roll",
    };

    /// <summary>
    /// The saver's lists. Their order is the save file's meaning: entries are only ever appended.
    /// <list type="bullet">
    /// <item>saved objects: <see cref="SavedThings"/> in that order, then the people (the officer, then the travellers
    /// in their bar order: girl, boy, mum, dad, grandpa, toddler);</item>
    /// <item>generators: the towel dispenser; switchers: the radio, the desk lamp; state changers: the computer, the
    /// desk bell, the washroom door;</item>
    /// <item>parent links: the camera, the bar and its standing points 1-8; the saved objects in their order; then
    /// every place they can be put and its parents up to the top of the scene: the tray areas and their places
    /// (tray by tray), the X-ray belt's entry up to the room and the belt's other points, the scanner's point, the bench's seat, the toy box's places, the water
    /// areas' points, the towel rail's hooks and the towel dispenser, and each person's hands and mouth with their
    /// holding points, person by person;</item>
    /// <item>height-sorted on the first visit: the trays, bags and everything standing free on the floor, bench,
    /// desk and vanity, in the saved order;</item>
    /// <item>areas to refresh: none (everything starts where it lies).</item>
    /// </list>
    /// </summary>
    void RegisterWithSaver(StateSaverAndLoader saver)
    {
        var saved = SavedThingOrder.Of(things, SavedThings, host.Log, "Security room");
        saved.AddRange(people);
        saver.arrayOfObjectStateToSave.AddRange(saved);

        saver.arrayOfGeneratorsObjects.AddRange(generators);
        saver.arrayOfSwitcherObjects.AddRange(switchers);
        saver.arrayOfStateChangerObjects.AddRange(stateChangers);

        var links = new List<Transform>();
        void Link(Transform? t)
        {
            if (t != null && !links.Contains(t)) links.Add(t);
        }
        // A listed object whose parent is not listed comes back at the top level, so every chain is listed whole.
        void LinkWithParents(Transform? t)
        {
            var chain = new List<Transform>();
            for (var p = t; p != null && !links.Contains(p); p = p.Parent) chain.Add(p);
            for (int i = chain.Count - 1; i >= 0; i--) Link(chain[i]);
        }
        Link(frame.Camera.Transform);
        Link(frame.Bar.Transform);
        foreach (var point in frame.StandingPoints) Link(point);
        foreach (var thing in saved) Link(thing.Transform);
        foreach (var area in trayAreas) foreach (var place in area.arrayOfPoints) LinkWithParents(place);
        // The belt's entry must stay its first child: a restored parent link puts an object last among its
        // siblings, so the belt's three points are linked in their order and come back in it.
        LinkWithParents(beltArea.arrayOfPoints[0]);
        foreach (var point in beltArea.Transform.Children) Link(point);
        LinkWithParents(scannerArea.arrayOfPoints[0]);
        LinkWithParents(benchSeat.arrayOfPoints[0]);
        foreach (var place in toyBoxArea.arrayOfPoints) LinkWithParents(place);
        foreach (var area in waterAreas) LinkWithParents(area.arrayOfPoints[0]);
        foreach (var hook in towelRail.arrayOfPoints) LinkWithParents(hook);
        foreach (var generator in generators) LinkWithParents(generator.Transform);
        foreach (var person in people)
            foreach (var area in hands.Concat(mouths).Where(a => a.Transform.IsChildOf(person.Transform)))
                LinkWithParents(area.arrayOfPoints[0]);
        // The heads came after the list was first saved: their points go at its end.
        foreach (var head in heads) LinkWithParents(head.arrayOfPoints[0]);
        saver.arrayOfAllObjects.AddRange(links);

        // A hand, face or mouth sizes what it holds when it is given it; after a load, what they hold is given again.
        foreach (var person in people)
        {
            foreach (var area in hands.Concat(mouths).Where(a => a.Transform.IsChildOf(person.Transform)))
                saver.arrayOfPlacingObjectsToRefresh.Add(area);
            if (CastParts.Face(person.GameObject) is { } face) saver.arrayOfPlacingObjectsToRefresh.Add(face);
        }
        saver.arrayOfPlacingObjectsToRefresh.AddRange(heads);

        // What stands free is drawn by the depth rule from the start, on the scale of everything let go later: the
        // saver's first-visit order counts one step a hundredth of a unit, the depth rule 35, so a bag resting on
        // the floor was drawn behind any thing let go anywhere, even far behind it.
        float reference = frame.Background.GetComponent<SpriteRenderer>()!.Bounds.Size.Y / 2f;
        foreach (var thing in saved)
        {
            if (thing.Transform.Parent != null || thing is CharacterManager || toys.Contains(thing) || towels.Contains(thing)) continue;
            thing.ChangeMySortingOrderAccordingToPlace(Interactable.DepthOrderAt(thing.Transform.Position.Y, reference), SortingLayers.Default);
        }
    }
}
