using AirportPlay.Scenes;
using AirportPlay.Shell;
using AirportPlay.Testing;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Stress;

/// <summary>
/// A child leaves a play scene whenever they like, in the middle of whatever they started: each row starts an
/// action, leaves at a moment across it by one of the exits (the back key, the home button, the next arrow
/// through the loading screen, or the game closed after that save and started again on its data folder), comes
/// back, lets the restore settle and then plays every prop of the scene with the liveness probes. None may come
/// back dead, and nothing may be lost.
/// </summary>
[Collection(GameStaticsCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Stress)]
public sealed class LeaveAtAnyMomentTests
{
    public enum Exit { BackKey, HomeButton, NextArrow, Restart }

    /// <summary>Each scene's actions, with the moments (seconds after the start) it is left at.</summary>
    static readonly (string Scene, string Action, float[] Moments, bool Held)[] Actions =
    {
        (SceneNames.WaitingRoom, "nothing", new[] { 0.5f }, false),
        (SceneNames.WaitingRoom, "check in a suitcase", new[] { 0.1f, 0.8f, 1.45f, 3f }, false),
        (SceneNames.WaitingRoom, "take a bag off the claim belt and hold it", new[] { 0.1f }, true),
        (SceneNames.WaitingRoom, "open the electric box", new[] { 0.05f }, false),
        (SceneNames.WaitingRoom, "throw the electric box's lever", new[] { 0.05f }, false),
        (SceneNames.WaitingRoom, "take a cup of water", new[] { 0.05f, 0.3f }, false),
        (SceneNames.WaitingRoom, "open a locker", new[] { 0.1f }, false),
        (SceneNames.WaitingRoom, "weigh a suitcase", new[] { 0.2f, 1f }, false),
        (SceneNames.WaitingRoom, "drop a thing from high up", new[] { 0.1f, 0.35f }, false),
        (SceneNames.Shopping, "nothing", new[] { 0.5f }, false),
        (SceneNames.Shopping, "buy a coffee", new[] { 0.1f, 0.45f, 0.75f }, false),
        (SceneNames.Shopping, "fill a mug at the urn", new[] { 0.1f, 0.4f, 0.75f }, false),
        (SceneNames.Shopping, "put a coin in the vending machine", new[] { 0.1f }, false),
        (SceneNames.Shopping, "buy a sweet", new[] { 0.05f, 0.4f }, false),
        (SceneNames.Shopping, "lift the jar's lid", new[] { 0.3f, 0.9f, 1.45f }, false),
        (SceneNames.Shopping, "put the jar's lid back", new[] { 0.2f, 0.7f, 1.1f }, false),
        (SceneNames.Shopping, "open a locker", new[] { 0.1f }, false),
        (SceneNames.Shopping, "drop a garment on the floor", new[] { 0.1f, 0.4f }, false),
        (SceneNames.Shopping, "hold a coin", new[] { 0.1f }, true),
        (SceneNames.SecurityRoom, "nothing", new[] { 0.5f }, false),
        (SceneNames.SecurityRoom, "scan a bag", new[] { 0.2f, 1.5f, 2.6f, 4f }, false),
        (SceneNames.SecurityRoom, "open the bathroom door", new[] { 0.05f }, false),
        (SceneNames.SecurityRoom, "take a cup of water", new[] { 0.05f, 0.3f }, false),
        (SceneNames.SecurityRoom, "open a locker", new[] { 0.1f }, false),
        (SceneNames.SecurityRoom, "drop a thing from high up", new[] { 0.1f, 0.35f }, false),
        (SceneNames.Airplane, "nothing", new[] { 0.5f }, false),
        (SceneNames.Airplane, "open the galley cupboard", new[] { 0.1f, 0.5f, 0.95f }, false),
        (SceneNames.Airplane, "swing a locker door", new[] { 0.1f, 0.5f, 0.95f }, false),
        (SceneNames.Airplane, "open a locker", new[] { 0.1f }, false),
        (SceneNames.Airplane, "unlock a seat", new[] { 0.05f }, false),
        (SceneNames.Airplane, "drop a thing from high up", new[] { 0.1f, 0.35f }, false),
    };

    public static TheoryData<string, string, float, Exit> Rows()
    {
        var rows = new TheoryData<string, string, float, Exit>();
        foreach (var (scene, action, moments, held) in Actions)
            foreach (var moment in moments)
                foreach (var exit in Enum.GetValues<Exit>())
                {
                    // A finger holding something cannot also press a button on screen.
                    if (held && exit is Exit.HomeButton or Exit.NextArrow) continue;
                    rows.Add(scene, action, moment, exit);
                }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_scene_left_at_any_moment_comes_back_alive(string scene, string action, float moment, Exit exit)
    {
        using var folder = new TempFolder();
        var game = new MonkeyGame(GameScenes.CreateRegistry, folder.Path, hostSeed: 1, scene, GameScenes.StartScene);
        try
        {
            game.Begin();
            // The gate opens and the first visit settles.
            game.Driver.Wait(1.5f);
            if (exit == Exit.NextArrow) ShowTheWayOn(game);
            var failed = LeaveActions.Start(action, new LivenessFinger(game.Driver));
            Assert.True(failed == null, $"'{action}' could not be started: {failed}");
            game.Driver.Wait(moment);

            Leave(game, scene, exit);
            ComeBack(game, scene, exit);

            var saver = game.Saver;
            Assert.True(saver != null, "the scene came back without its saver");
            Assert.True(new LivenessFinger(game.Driver).WaitUntil(() => saver!.IsSettled, 3f), "the restore never settled");
            Assert.True(saver!.WasRestoredFromSave, "the scene was not put back from its save file");
            // The props' own waits after a load (1.1 s) and the moves onto points that the load's settling starts.
            game.Driver.Wait(0.5f);
            Assert.Null(MonkeyInvariants.Check(game));

            var dead = LivenessProbes.Run(game.Driver).Where(r => r.Outcome == LivenessOutcome.Dead).ToList();
            Assert.True(dead.Count == 0, string.Join("\n", dead));
            Assert.Null(MonkeyInvariants.Check(game));
        }
        finally
        {
            game.Close();
        }
    }

    /// <summary>The waiting room shows its next arrow only while its sliding doors stand open: the child opens them first.</summary>
    static void ShowTheWayOn(MonkeyGame game)
    {
        var next = game.Host.FindByPath("Canvas/Next Scene Button");
        if (next == null || next.ActiveInHierarchy) return;
        var doors = game.Host.FindObjectsOfType<AirportPlay.Airport.AnimationScript>().FirstOrDefault(a => a.nextbutton == next);
        Assert.True(doors != null, "the next arrow is hidden and nothing shows it");
        var finger = new LivenessFinger(game.Driver);
        Assert.True(finger.Tap(doors!.GetComponent<AirportPlay.Platform.Collider2D>()), "the sliding doors cannot be tapped");
        Assert.True(finger.WaitUntil(() => next.ActiveInHierarchy, 2f), "the sliding doors opened but the next arrow stays hidden");
    }

    static void Leave(MonkeyGame game, string scene, Exit exit)
    {
        var driver = game.Driver;
        switch (exit)
        {
            case Exit.BackKey:
                driver.Back();
                break;
            case Exit.HomeButton:
                driver.ClickButton("Home Button");
                break;
            case Exit.NextArrow:
                // The waiting room's arrow stands in its doorway: the view is turned to it first.
                var pin = game.Host.FindByPath("Canvas/Next Scene Button")?.GetComponent<AirportPlay.Scenes.WaitingRoom.WaitingRoomInterfacePin>();
                if (pin?.target != null) new LivenessFinger(driver).LookAt(pin.target.Position.X);
                driver.ClickButton("Next Scene Button");
                break;
            case Exit.Restart:
                // The scene is saved as its exits save it, and the game is closed before anything else happens.
                SceneSaving.SaveTheActiveScene(game.Host);
                game.StartAgainIn(scene);
                return;
        }
        Assert.True(RunUntil(game, () => game.Host.Scenes.ActiveSceneName != scene && game.Host.Scenes.ActiveSceneName != SceneNames.Loading, 1200),
            $"the {exit} did not leave '{scene}' (still in '{game.Host.Scenes.ActiveSceneName}')");
        if (driver.Input.IsHeld) driver.Release();
    }

    static void ComeBack(MonkeyGame game, string scene, Exit exit)
    {
        if (exit == Exit.Restart) return;
        game.Driver.Wait(0.5f);
        game.Host.Scenes.LoadScene(scene);
        Assert.True(RunUntil(game, () => game.Host.Scenes.ActiveSceneName == scene, 600), $"'{scene}' did not come back");
    }

    static bool RunUntil(MonkeyGame game, Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames && !condition(); i++) game.Driver.Frames(1);
        return condition();
    }
}
