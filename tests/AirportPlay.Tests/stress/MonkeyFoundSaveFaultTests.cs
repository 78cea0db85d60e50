using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Stress;

/// <summary>
/// Ways the monkey found a saved scene not to come back as it was left. A play scene with a floor, a cup and the
/// back key (to the selection scene); the cup is saved.
/// </summary>
public sealed class MonkeyFoundSaveFaultTests : IDisposable
{
    readonly SaverScenes game;
    Interactable cup = null!;

    public MonkeyFoundSaveFaultTests() => game = new SaverScenes(Lounge);

    public void Dispose() => game.Dispose();

    void Lounge(PlayScene s)
    {
        s.Ground("Floor", 0f, -4.25f, 40f, 0.5f);
        cup = s.Item("Cup", -2f, -4f);
        s.Host.CreateObject("Back Key").AddComponent<BackButtonScript>().goToSceneName = SaverScenes.SelectionSceneName;
        s.Saver(saver =>
        {
            saver.arrayOfObjectStateToSave.Add(cup);
            saver.arrayOfAllObjects.AddRange(new[] { s.Props, cup.Transform });
        });
    }

    void PressBackAndLeave()
    {
        game.Driver.Back();
        game.Driver.Frames(2);
        Assert.Equal(SaverScenes.SelectionSceneName, game.Host.Scenes.ActiveSceneName);
    }

    bool CupOnDragLayer() => cup.GameObject.GetComponentsInChildren<SpriteRenderer>(true).Any(r => r.SortingLayerName == SortingLayers.DragLayer);

    [Fact]
    public void The_back_key_under_the_restore_cover_keeps_the_saved_arrangement()
    {
        game.Start();
        game.Driver.Frames(1);
        cup.Transform.Position = new Vector3(5f, -4f, 0f);
        game.Leave();
        game.Return();

        // Within the cover's second nothing has been put back yet; a save now would write the scene's first layout.
        game.Driver.Frames(10);
        PressBackAndLeave();
        game.Return();
        game.WaitOutCover();
        game.Driver.Frames(2);

        Assert.Equal(5f, cup.Transform.Position.X, 3);
        Assert.Equal(5f, SaveFile.Read(game.SaveFilePath, out _)!.arrayOfPositionsX[0], 3);
        Assert.Single(game.LogLines, l => l.Contains("is still putting the saved scene back", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_left_with_a_thing_in_the_hand_lets_it_go_when_it_is_put_back()
    {
        game.Start();
        game.Driver.Frames(1);
        game.Driver.Press(cup.Transform.Position.X, cup.Transform.Position.Y);
        game.Driver.Move(new Vector2(3f, 2f), 0.2f);
        Assert.True(CupOnDragLayer());

        // The back key while the finger still holds the cup: the save stores it in the air, on the drag layer.
        PressBackAndLeave();
        game.Driver.Release();
        Assert.Equal(SortingLayers.DragLayer, SaveFile.Read(game.SaveFilePath, out _)!.arrayOfSortingLayerName[0]);

        game.Return();
        game.WaitOutCover();
        game.Driver.Wait(1f);

        Assert.False(CupOnDragLayer());
        Assert.Equal(3f, cup.Transform.Position.X, 2);
        Assert.Equal(-4.25f, cup.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_character_sent_back_to_the_closed_bar_keeps_its_standing_point_through_a_reload()
    {
        TestBar bar = null!;
        TestCharacter pilot = null!;
        using var barScene = new SaverScenes(s =>
        {
            s.Ground("Floor", 0f, -4.25f, 40f, 0.5f);
            bar = s.Bar(points: 4);
            pilot = s.CharacterInBar(bar, 2, "Pilot");
            s.Saver(saver =>
            {
                saver.arrayOfObjectStateToSave.Add(pilot.Manager);
                saver.arrayOfAllObjects.AddRange(new[] { s.Camera.Transform, bar.Transform, pilot.Transform });
                saver.arrayOfAllObjects.AddRange(bar.Points);
            });
        });
        barScene.Start();
        barScene.Driver.Wait(1f);
        // A character dropped where it cannot stay goes back to the bar and keeps its drag flag.
        pilot.Manager.isAllowToDrag = true;

        barScene.Leave();
        barScene.Return();
        barScene.WaitOutCover();
        barScene.Driver.Frames(2);

        Assert.Same(bar.Points[2], pilot.Transform.Parent);
    }
}
