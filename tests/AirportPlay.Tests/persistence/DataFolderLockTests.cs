using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Persistence;

/// <summary>Two windows on one data folder: the one that holds the folder's lock saves, the other plays on without saving and says so.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DataFolderLockTests
{
    [Fact]
    public void A_second_window_plays_without_saving_says_so_and_saves_again_once_the_first_has_closed()
    {
        Interactable cup = null!;
        using var game = new SaverScenes(s =>
        {
            cup = s.Item("Cup", -2f, -3f, order: 5);
            s.Saver(saver =>
            {
                saver.arrayOfObjectStateToSave.Add(cup);
                saver.arrayOfAllObjects.AddRange(new[] { s.Props, cup.Transform });
            });
        });
        var lockPath = Path.Combine(game.DataFolder, DataFolderLock.FileName);
        // Another window took the folder's lock first, as the first save of its run does.
        var otherWindow = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        try
        {
            File.WriteAllBytes(game.SaveFilePath, SaveSeal.Seal(MyLevelDataWriter.Encode(new MyLevelData(1, 2, 0, 0, 0)
            {
                arrayOfPositionsX = [4f], arrayOfPositionsY = [-1f], arrayOfLocalScaleX = [1f], arrayOfActiveStatus = [true], arrayOfIsAllowToDrag = [true],
                arrayOfBaseSortingOrder = [5], arrayOfSortingLayerName = [SortingLayers.Default],
                arrayOfStructure = [new serializationInfo(0, -1), new serializationInfo(1, 0)],
            })));
            var theirs = File.ReadAllBytes(game.SaveFilePath);
            game.Start();
            game.WaitOutCover();
            Assert.Equal(new Vector3(4f, -1f, 0f), cup.Transform.Position);

            cup.Transform.Position = new Vector3(1f, -2f, 0f);
            game.Leave();

            Assert.Equal(theirs, File.ReadAllBytes(game.SaveFilePath));
            var line = Assert.Single(game.LogLines, l => l.Contains(" is not saved: "));
            Assert.Contains("another window", line);
            Assert.Contains("plays on without saving", line);
        }
        finally
        {
            otherWindow.Dispose();
        }

        // The other window has closed: the next save is this window's.
        game.Return();
        game.WaitOutCover();
        cup.Transform.Position = new Vector3(2f, -2.5f, 0f);
        game.Leave();
        Assert.Equal(2f, SaveFile.Read(game.SaveFilePath, out _)!.arrayOfPositionsX[0]);
    }
}
