using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes;
using AirportPlay.Scenes.Security;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes.Security;

/// <summary>
/// The security room's round: two bags through the X-ray, a character through the scanner, the detector over
/// another, the washroom door, the flush and a cup at a sink; then out through the next-scene button and back,
/// in the same run and after a restart.
/// </summary>
public sealed class SecurityRoomPlayTests
{
    static readonly Vector2 BeltEntry = new(-13.8f, -1.25f);
    const string Door = BathroomDoorHandler.DoorName;

    [Fact]
    public void A_round_of_the_room_is_kept_when_the_player_leaves_and_comes_back()
    {
        using var run = SecurityRoomRun.Start();
        run.Wait(1.5f);
        PlayTheRound(run);

        var before = run.SavedState();
        float cameraX = run.Host.MainCamera!.Transform.Position.X;
        var beforeCounts = Counters(run);

        Assert.True(run.LeaveBy("Next Scene Button", SceneNames.Airplane), "the next-scene button did not lead to the airplane");
        Assert.Equal(1, run.Host.Services.GetInt("StateSaved 3"));
        Assert.True(File.Exists(Path.Combine(run.DataFolder, SecurityRoomScene.Name + ".dat")));

        // Back in the same run.
        run.Host.Scenes.LoadScene(SecurityRoomScene.Name);
        run.Wait(1.5f);
        AssertRestored(run, before, cameraX, beforeCounts);

        // A later run of the game on the same data folder.
        using var later = SecurityRoomRun.Start(run.DataFolder);
        later.Wait(1.5f);
        AssertRestored(later, before, cameraX, beforeCounts);
    }

    internal static void PlayTheRound(SecurityRoomRun run)
    {
        // A clean bag: into the tunnel, a happy beep, on to the exit, free to take again.
        run.LookAt(-12f);
        var clean = run.Thing("Bag 4");
        run.Carry(clean, BeltEntry);
        run.Wait(0.4f);
        Assert.Equal("Belt Entry", clean.Transform.Parent?.Name);
        Assert.False(clean.isAllowToDrag);
        Assert.True(run.Object("Security Room/X-Ray Station/X-Ray Belt").GetComponent<Animator>()!.Enabled);
        run.Wait(2.2f);
        Assert.Contains("xray_beep", run.Sounds);
        Assert.Equal("Bag 4", XRayPictureOn(clean)?.Name);
        run.Wait(3.2f);
        Assert.Null(clean.Transform.Parent);
        Assert.True(clean.isAllowToDrag);
        Assert.Equal(-6.1f, clean.Transform.Position.X, 2);
        Assert.Null(XRayPictureOn(clean));

        // The bag with the toy squirter: the alarm and the cross, then back to the entry.
        var flagged = run.Thing("Bag 3");
        Assert.Equal(GameTags.ContainsWeapon, flagged.Tag);
        run.Carry(flagged, BeltEntry);
        run.Wait(2.6f);
        Assert.Contains("xray_alarm", run.Sounds);
        Assert.True(run.Object("Security Room/Cross Mark").ActiveSelf);
        run.Wait(3.2f);
        Assert.False(run.Object("Security Room/Cross Mark").ActiveSelf);
        Assert.Equal("Belt Entry", flagged.Transform.Parent?.Name);
        Assert.Equal(-13.8f, flagged.Transform.Position.X, 2);
        Assert.True(flagged.isAllowToDrag);

        // A traveller out of the bar and through the walk-through scanner, then out again.
        run.LookAt(-4f);
        run.Driver.ClickButton("Character Panel Button");
        run.Wait(1f);
        var girl = run.Thing("Girl");
        run.Carry(girl, new Vector2(-2.2f, -2.6f));
        run.Wait(0.4f);
        var scanner = run.Get<SecurityScannerHandler>("Security Room/Walk-Through Scanner");
        Assert.Equal("Walk-Through Scanner Point", girl.Transform.Parent?.Name);
        Assert.True(scanner.check);
        Assert.True(scanner.scannerSound!.IsPlaying);
        Assert.True(run.Object("Security Room/Scanner Light").GetComponent<Animator>()!.Enabled);
        run.Carry(girl, new Vector2(-4.2f, -3.3f));
        run.Wait(0.7f);
        Assert.False(scanner.check);
        Assert.False(scanner.scannerSound.IsPlaying);

        // Another traveller on the floor, and the officer's detector swept over him.
        var boy = run.Thing("Boy");
        run.Carry(boy, new Vector2(-0.2f, -3.3f));
        run.Driver.ClickButton("Character Panel Button");
        run.Wait(1f);
        run.LookAt(2.5f);
        var detector = run.Thing("Hand Detector");
        var remote = run.Get<RemoteHandler>("Hand Detector/Detector Paddle");
        var grip = run.Grip(detector);
        var paddleFromGrip = SecurityRoomRun.Xy(remote.Transform.Position) - grip;
        var overBoy = SecurityRoomRun.Xy(boy.Transform.Position) + new Vector2(0f, 1.6f) - paddleFromGrip;
        run.Driver.Press(grip);
        run.Driver.Move(overBoy, 0.5f);
        run.Wait(0.2f);
        Assert.True(remote.isPlaying);
        Assert.Equal("detector_beep", SoundManager.instance!.loopSource!.Clip?.Name);
        run.Driver.Move(new Vector2(1.5f, 2f), 0.4f);
        Assert.False(remote.isPlaying);
        run.Driver.Release();
        run.Wait(0.8f);

        // The washroom: the door opens, the toilet flushes, a cup fills at the first sink.
        run.LookAt(16f);
        run.Tap(Door);
        Assert.True(GameManager.isBathroomDoorOpen);
        Assert.EndsWith("Open", run.Object(Door).GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Contains("door_open", run.Sounds);
        run.Tap("Toilet Flush");
        Assert.Contains("toilet_flush", run.Sounds);

        var cup = run.Thing("Cup 1");
        run.Carry(cup, new Vector2(14.93f, -1.4f));
        run.Wait(0.4f);
        Assert.Equal("Water Area 1 Point", cup.Transform.Parent?.Name);
        run.Tap("Tap Lever 1");
        run.Wait(1.2f);
        Assert.True(cup.GetComponent<CupHandler>()!.isCupFull);
        Assert.Equal(1f, cup.Transform.GetChild(0).LocalScale.Y, 3);
        Assert.True(run.Get<WaterAreaHandler>("Security Room/Water Area 1").audioPlaying);
        Assert.True(run.Object("Security Room/Tap Lever 1/Water Stream 1").ActiveSelf);
        Assert.Contains("here", run.Log);
        run.Tap("Tap Lever 1");
        run.Wait(0.2f);
        Assert.False(run.Get<WaterAreaHandler>("Security Room/Water Area 1").audioPlaying);

        // A paper towel from the dispenser, and the desk lamp left on.
        run.Tap("Towel Dispenser");
        run.Wait(0.8f);
        Assert.True(run.Thing("Paper Towel 1").GameObject.ActiveSelf);
        run.LookAt(8f);
        run.Tap("Desk Lamp");
        Assert.True(run.Object("Security Room/Desk Lamp/Lamp Light").ActiveSelf);
        run.Wait(0.5f);
    }

    static Transform? XRayPictureOn(Interactable bag)
    {
        foreach (var child in bag.Transform.Children)
            if (child.Name == bag.Name && child.GameObject.ActiveSelf) return child;
        return null;
    }

    /// <summary>The tap-cycled props' saved counters: state changers, then switchers (1 = off), then generators.</summary>
    static int[] Counters(SecurityRoomRun run) =>
        run.Saver.arrayOfStateChangerObjects.Select(c => c!.touchCount)
            .Concat(run.Saver.arrayOfSwitcherObjects.Select(s => s!.touchCount ? 1 : 0))
            .Concat(run.Saver.arrayOfGeneratorsObjects.Select(g => g!.currentIndexToActive))
            .ToArray();

    static void AssertRestored(SecurityRoomRun run, List<SecurityRoomRun.Kept> before, float cameraX, int[] counts)
    {
        var after = run.SavedState();
        Assert.Equal(before.Count, after.Count);
        for (int i = 0; i < before.Count; i++)
        {
            var (was, now) = (before[i], after[i]);
            Assert.Equal(was.Name, now.Name);
            Assert.True(was.Parent == now.Parent, $"{was.Name}: parent {now.Parent}, was {was.Parent}");
            Assert.True(Vector3.Distance(was.Position, now.Position) < 0.01f, $"{was.Name}: at {now.Position}, was at {was.Position}");
            Assert.True(MathF.Abs(was.Scale - now.Scale) < 0.01f, $"{was.Name}: scale {now.Scale}, was {was.Scale}");
            Assert.True(was.Active == now.Active, $"{was.Name}: active {now.Active}, was {was.Active}");
            Assert.True(was.Draggable == now.Draggable, $"{was.Name}: draggable {now.Draggable}, was {was.Draggable}");
        }
        Assert.Equal(cameraX, run.Host.MainCamera!.Transform.Position.X, 3);
        Assert.Equal(counts, Counters(run));
        Assert.True(run.Object("Security Room/Desk Lamp/Lamp Light").ActiveSelf);

        // The belt still finds its entry as its first child.
        Assert.Equal("Belt Entry", run.Object("Security Room/X-Ray Station/X-Ray Belt").Transform.GetChild(0).Name);

        // The door shows its saved picture and has read its state back from it.
        var door = run.Object(Door);
        Assert.EndsWith("Open", door.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.True(GameManager.isBathroomDoorOpen);
        Assert.Equal(new Vector2(0.175f, 0f), door.GetComponent<BoxCollider2D>()!.Offset);
    }
}
