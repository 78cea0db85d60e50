using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Scenes.Airplane;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes.Airplane;

/// <summary>
/// The airplane run headless with the game's own scene list, a loading screen and a stand-in waiting room to
/// leave to, on a data folder of its own (or a given one, for a later run of the application).
/// </summary>
public sealed class AirplaneRun : PlaySceneRun
{
    AirplaneRun(string? dataFolder) : base(AirplaneScene.Name, dataFolder, SceneNames.WaitingRoom) { }

    /// <summary>A fresh cabin; with a data folder, a later run of the game on that folder.</summary>
    public static AirplaneRun Start(string? dataFolder = null) => new(dataFolder);

    // ---------------------------------------------------------------- finding things

    public CharacterManager Person(string name) =>
        Host.FindObjectsOfType<CharacterManager>(includeInactive: true).Single(c => c.Name == name);

    /// <summary>The holding point of a person's mouth.</summary>
    public Transform MouthOf(CharacterManager person) =>
        person.GetComponentsInChildren<EatingHandler>(true).Single().GetComponent<PlacingObjectData>()!.arrayOfPoints[0];

    public string PictureOf(string name) => Object(name).GetComponent<SpriteRenderer>()!.Sprite!.Name;

    // ---------------------------------------------------------------- playing

    public void Tap(string name) => Driver.Tap(Object(name).GetComponent<Collider2D>()!.Bounds.Center);

    public void Tap(Vector2 at) => Driver.Tap(at);

    /// <summary>Opens or closes the character bar with its button and lets the move end.</summary>
    public void ToggleBar()
    {
        Driver.ClickButton("Character Panel Button");
        Wait(CharacterBarController.PanelSeconds + 0.2f);
    }

    // ---------------------------------------------------------------- what the saver keeps

    /// <summary>Every saved object as the save file sees it, in the saver's order: its position and scale under its parent (a held thing moves with the holder's breathing).</summary>
    public List<Kept> SavedState() => Saver.arrayOfObjectStateToSave.Select(i => new Kept(
        i!.Name, i.Transform.Parent?.Name, i.Transform.LocalPosition, i.Transform.LocalScale.X, i.GameObject.ActiveSelf, i.isAllowToDrag)).ToList();
}
