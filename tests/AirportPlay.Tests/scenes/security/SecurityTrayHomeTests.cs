using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.ChildsEye;

namespace AirportPlay.Tests.Scenes.Security;

/// <summary>
/// A thing that starts in a tray has its home in the tray, wherever the tray has been carried: sent home, it lies
/// in the tray drawn just in front of it, not at the order the tray had on the tray table.
/// </summary>
public sealed class SecurityTrayHomeTests
{
    [Theory]
    [InlineData("Tray 1", "Phone", -4.28f, -1.5f)]
    [InlineData("Tray 1", "Keys", -8f, -3f)]
    [InlineData("Tray 2", "Wallet", -4.28f, -3f)]
    public void A_thing_sent_home_to_a_carried_tray_lies_in_front_of_it(string trayName, string thingName, float x, float y)
    {
        using var run = new ChildsEyeRun("4. Airport Security Room Scene");
        run.Driver.Frames(1);
        var tray = Thing(run, trayName);
        var thing = Thing(run, thingName);
        var home = thing.Transform.Parent;
        Assert.True(home != null && home.IsChildOf(tray.Transform), $"'{thingName}' does not start in '{trayName}'");
        int onTheTable = tray.GetLowesetSortingOrder();
        int startOver = thing.GetLowesetSortingOrder() - onTheTable;

        run.Carry(tray, new Vector2(x, y));
        run.Driver.Wait(2f);
        Assert.True(tray.GetLowesetSortingOrder() > onTheTable + 1000,
            $"'{trayName}' carried to ({x}, {y}) is drawn at {tray.GetLowesetSortingOrder()}, not far in front of the tray table");

        // Left lying outside the picture (as a save in the middle of a move can leave it), the next visit sends it home.
        thing.Transform.SetParent(null, true);
        thing.Transform.Position = new Vector3(x, -40f, 0f);
        thing.ChangeMySortingOrderAccordingToPlace(onTheTable + startOver, SortingLayers.Default);
        run.Revisit();
        tray = Thing(run, trayName);
        thing = Thing(run, thingName);

        Assert.True(thing.Transform.Parent != null && thing.Transform.Parent.IsChildOf(tray.Transform), $"'{thingName}' did not go home to '{trayName}'");
        Assert.Equal(tray.GetComponent<SpriteRenderer>()!.SortingOrder + startOver, thing.GetLowesetSortingOrder());
        Assert.Null(run.HiddenNow(thing));
    }

    static Interactable Thing(ChildsEyeRun run, string name) =>
        run.Host.FindObjectsOfType<Interactable>().Single(t => t.Name == name && t.Transform.Parent?.Name != "X-Ray Station");
}
