using AirportPlay.Persistence;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Persistence;

/// <summary>
/// A lounge with two travellers in the saver's list, each with two dresses (the first worn at the start): the
/// dress a child put on a traveller is still on when the scene is entered again.
/// </summary>
public sealed class StateSaverDressTests : IDisposable
{
    readonly SaverScenes game;
    TestCharacter mum = null!, dad = null!;

    public StateSaverDressTests() => game = new SaverScenes(s =>
    {
        mum = s.Character("Mum", -3f, -2f);
        dad = s.Character("Dad", 3f, -2f);
        s.Saver(saver =>
        {
            saver.arrayOfObjectStateToSave.AddRange(new[] { mum.Manager, dad.Manager });
            saver.arrayOfAllObjects.AddRange(new[] { s.Props, mum.Transform, dad.Transform });
        });
    });

    public void Dispose() => game.Dispose();

    static void Dress(TestCharacter c, int dress)
    {
        c.Manager.currentDressNumber = dress;
        c.Manager.ChangeMyDressTo(dress);
    }

    static void AssertWears(TestCharacter c, int dress)
    {
        Assert.Equal(dress, c.Manager.currentDressNumber);
        for (int i = 0; i < c.Dresses.Length; i++) Assert.Equal(i == dress, c.Dresses[i].ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_dress_put_on_comes_back_on_with_the_scene(bool restart)
    {
        game.Start();
        game.Driver.Frames(1);
        Dress(mum, 1);

        game.Leave();
        if (restart) game.Restart(); else game.Return();
        game.WaitOutCover();

        AssertWears(mum, 1);
        AssertWears(dad, 0);
    }

    [Fact]
    public void A_stored_dress_the_traveller_does_not_have_is_logged_and_the_dress_worn_stays()
    {
        game.Start();
        game.Driver.Frames(1);
        game.Leave();
        game.Host.Services.Preferences.SetInt(WornDresses.KeyFor(game.PlayName, 0), 7);

        game.Return();
        game.WaitOutCover();

        AssertWears(mum, 0);
        Assert.Contains("The stored dress 7 of 'Mum' is not one it has; it keeps the dress it wears", game.LogLines);
    }

    [Fact]
    public void A_save_file_that_is_not_put_back_takes_its_dresses_with_it()
    {
        game.Start();
        game.Driver.Frames(1);
        Dress(mum, 1);
        game.Leave();
        File.WriteAllBytes(game.SaveFilePath, new byte[] { 0, 1, 2, 3 });

        game.Restart();
        game.WaitOutCover();

        // The scene starts as on a first visit, dresses included.
        AssertWears(mum, 0);
    }
}
