using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;
using AirportPlay.Tests.Props;

namespace AirportPlay.Tests.Stress;

/// <summary>
/// The whole fixture game for the monkey: the shell fixture's main menu (consent, exit prompt, rate and privacy
/// buttons), selection screen and loading screen, with four small play scenes under the real play-scene names.
/// Each play scene is a 40 × 10 picture with a floor, a shelf with two points, a table, six things to carry, a
/// character on the floor and one in the character bar, a dispenser, a lamp and a sign, a home button, a next
/// button, the back key and a saver that lists all of it, with an interface cover as the game's. <see cref="Extra"/> adds to every play scene (planted
/// faults for the monkey's own tests).
/// </summary>
public sealed class MonkeyFixtureGame : IDisposable
{
    readonly ShellGame shell = ShellGame.Create(network: false);
    readonly SceneRegistry registry;

    public MonkeyFixtureGame(Action<PlayScene>? extra = null)
    {
        Extra = extra;
        registry = shell.Options(shell.DataFolder).Scenes!;
        var names = SceneNames.PlayScenes;
        for (int i = 0; i < names.Count; i++)
        {
            int next = i + 2 > names.Count ? 1 : i + 2;
            int index = i;
            registry.Add(names[i], host => PlayScene.BuildInto(host, null!, s => Build(s, index, next)));
        }
    }

    public Action<PlayScene>? Extra { get; }

    /// <summary>The same registry every time: its builders keep nothing between loads.</summary>
    public SceneRegistry Scenes() => registry;

    public void Dispose() => shell.Dispose();

    void Build(PlayScene s, int index, int next)
    {
        var host = s.Host;
        var floor = s.Ground("Floor", 0f, -4.25f, 40f, 0.5f);
        var shelf = s.Area("Shelf", 3f + index, 1f, 2f, 0.5f, points: 2, spacing: 0.8f);
        var table = s.Area("Table", -6f, -1f, 3f, 0.5f);
        var areas = new List<Collider2D> { shelf.GetComponent<Collider2D>()!, table.GetComponent<Collider2D>()! };

        var things = new List<Interactable>();
        string[] names = { "Cup", "Book", "Hat", "Bag", "Ball", "Toy" };
        for (int i = 0; i < names.Length; i++)
        {
            var thing = s.Item(names[i], -9f + 3.5f * i, -3.5f, 0.8f, 0.8f, order: 2 + i);
            thing.arrayOfAreasToCollideWith.AddRange(areas);
            things.Add(thing);
        }

        var bar = s.Bar(points: 4);
        var waiting = s.CharacterInBar(bar, 1, "Traveller");
        // Where a drop leaves a character: on the floor's centre line (a restore drops the characters again).
        var pilot = s.Character("Pilot", 8f, -4.25f);
        pilot.Manager.arrayOfAreasToCollideWith.Add(floor.GetComponent<Collider2D>()!);
        foreach (var thing in things)
        {
            thing.arrayOfAreasToCollideWith.Add(pilot.LeftHandArea.GetComponent<Collider2D>()!);
            thing.arrayOfAreasToCollideWith.Add(waiting.RightHandArea.GetComponent<Collider2D>()!);
        }

        var dispenser = PropParts.Tappable(s, "Cup Dispenser", -15f, 1f).AddComponent<ObjectGenerator>();
        for (int i = 0; i < 3; i++) dispenser.arrayOfObjectsHolding.Add(PropParts.Picture(s, $"Paper Cup {i}", -15f, 1f, 0.3f, 0.3f));
        var light = PropParts.Picture(s, "Lamp Light", 12f, 2f, 1f, 1f);
        light.SetActive(false);
        var lamp = PropParts.Tappable(s, "Lamp", 12f, 3f).AddComponent<SwitcherObject>();
        lamp.arrayOfToTurnOn.Add(light);
        var sign = PropParts.Tappable(s, "Sign", 15f, 3f).AddComponent<StateChangerObject>();
        sign.isSpriteBased = true;
        for (int i = 0; i < 3; i++) sign.arrayOfSpritesToChangeWith.Add(Sprite.Solid($"Sign {i}", 1f, 1f, Color.White));

        var canvas = host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        var home = ShellGame.UiButtonObject(host, canvas.Transform, "Home Button", -700f, 380f);
        var direct = home.AddComponent<GoToNextSceneDirect>();
        direct.nextSceneName = SceneNames.Selection;
        var nextButton = ShellGame.UiButtonObject(host, canvas.Transform, "Next Button", 700f, 380f);
        nextButton.AddComponent<GoToNextSceneScript>().sceneNumber = next;
        direct.arrayOfButtonsToHide.Add(nextButton);
        host.CreateObject("Back Key").AddComponent<BackButtonScript>().goToSceneName = SceneNames.Selection;

        // The game's cover is an interface picture over everything, so no touch reaches the scene while it is restored.
        var coverCanvas = host.CreateObject("Saver Cover");
        coverCanvas.AddComponent<Canvas>(c => { c.RenderMode = CanvasRenderMode.ScreenSpaceOverlay; c.SortOrder = 20000; });
        var cover = host.CreateObject("Splash Cover", coverCanvas);
        cover.AddComponent<UiRect>().Stretch();
        cover.AddComponent<UiImage>();
        cover.SetActive(false);

        Extra?.Invoke(s);

        s.Saver(saver =>
        {
            saver.splash = cover;
            saver.arrayOfObjectStateToSave.AddRange(things);
            saver.arrayOfObjectStateToSave.Add(pilot.Manager);
            saver.arrayOfObjectStateToSave.Add(waiting.Manager);
            // Every place a thing can be put, and every parent of those places up to something whose parent never
            // changes: a listed object whose parent is not listed is put back at the top level.
            saver.arrayOfAllObjects.Add(s.Props);
            saver.arrayOfAllObjects.AddRange(things.Select(t => t.Transform));
            saver.arrayOfAllObjects.Add(shelf.Transform);
            saver.arrayOfAllObjects.AddRange(shelf.arrayOfPoints);
            saver.arrayOfAllObjects.Add(table.Transform);
            saver.arrayOfAllObjects.AddRange(new[] { pilot.Transform, waiting.Transform });
            saver.arrayOfAllObjects.AddRange(Chain(pilot.LeftHandArea.arrayOfPoints[0], pilot.Transform));
            saver.arrayOfAllObjects.AddRange(Chain(waiting.RightHandArea.arrayOfPoints[0], waiting.Transform));
            saver.arrayOfAllObjects.AddRange(new[] { s.Camera.Transform, bar.Transform });
            saver.arrayOfAllObjects.AddRange(bar.Points);
            saver.arrayOfPlacingObjectsToRefresh.Add(shelf);
            saver.arrayOfGeneratorsObjects.Add(dispenser);
            saver.arrayOfSwitcherObjects.Add(lamp);
            saver.arrayOfStateChangerObjects.Add(sign);
            saver.arrayOfInteractableForInitStoringOrder.AddRange(things.Select(t => (Transform?)t.Transform));
        });
    }

    /// <summary>The transform and its parents, up to but not including <paramref name="top"/>.</summary>
    static IEnumerable<Transform> Chain(Transform from, Transform top)
    {
        for (var t = from; t != null && t != top; t = t.Parent) yield return t;
    }
}
