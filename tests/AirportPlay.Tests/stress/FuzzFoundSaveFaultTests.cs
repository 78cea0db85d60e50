using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Stress;

/// <summary>
/// Damaged save files that still decode: numbers that are numbers but nowhere in the scene. A lounge with a 40 × 10
/// picture, a floor and a cup; the camera may pan from x −11.15 to 11.15.
/// </summary>
public sealed class FuzzFoundSaveFaultTests : IDisposable
{
    readonly SaverScenes game;
    Interactable cup = null!;

    public FuzzFoundSaveFaultTests() => game = new SaverScenes(s =>
    {
        s.Ground("Floor", 0f, -4.25f, 40f, 0.5f);
        cup = s.Item("Cup", -2f, -4f);
        s.Saver(saver =>
        {
            saver.arrayOfObjectStateToSave.Add(cup);
            // The camera is listed as a parent can be (the character bar hangs under it).
            saver.arrayOfAllObjects.AddRange(new[] { s.Props, cup.Transform, s.Camera.Transform });
        });
    });

    public void Dispose() => game.Dispose();

    /// <summary>Saves the scene, damages its record as told, and enters the scene again.</summary>
    void ComeBackTo(Action<MyLevelData> damage)
    {
        game.Start();
        game.Driver.Frames(1);
        cup.Transform.Position = new Vector3(3f, -4f, 0f);
        game.Leave();
        var record = SaveFile.Read(game.SaveFilePath, out _)!;
        damage(record);
        Assert.True(SaveFile.Write(game.SaveFilePath, record, _ => { }));
        // Without the last good copy the visit wrote, which would be put back in place of a refused file.
        File.Delete(SaveFile.BackupPathFor(game.SaveFilePath));
        game.Return();
        game.WaitOutCover();
        game.Driver.Frames(2);
    }

    [Theory]
    [InlineData(1e6f, -4f)]
    [InlineData(-12345.678f, -4f)]
    [InlineData(30f, -4f)]
    [InlineData(3f, 1e30f)]
    [InlineData(3f, -3.4e38f)]
    public void A_saved_position_outside_the_picture_sends_the_thing_home(float x, float y)
    {
        ComeBackTo(record => { record.arrayOfPositionsX[0] = x; record.arrayOfPositionsY[0] = y; });

        Assert.Equal(new Vector3(-2f, -4f, 0f), cup.Transform.Position);
        Assert.Single(game.LogLines, l => l.Contains("outside the scene's picture", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1e6f, 11.15f)]
    [InlineData(-40f, -11.15f)]
    [InlineData(5f, 5f)]
    public void A_saved_camera_position_is_kept_within_the_view_s_range(float savedX, float expectedX)
    {
        ComeBackTo(record => record.CameraX = savedX);

        Assert.Equal(expectedX, game.Scene.Camera.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_file_that_hangs_the_camera_under_a_thing_is_refused(int parent)
    {
        ComeBackTo(record => record.arrayOfStructure[2] = new serializationInfo(2, parent));

        Assert.Null(game.Scene.Camera.Transform.Parent);
        Assert.Single(game.LogLines, l => l.Contains("is not restored", StringComparison.Ordinal) && l.Contains("camera", StringComparison.Ordinal));
        Assert.Equal(new Vector3(-2f, -4f, 0f), cup.Transform.Position);
    }
}
