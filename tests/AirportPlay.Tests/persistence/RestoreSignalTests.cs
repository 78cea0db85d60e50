using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Persistence;

/// <summary>
/// The one moment props take up their state: the saver tells every listening component of the scene, shown or
/// hidden, once a restore has been applied and its drawing order put back, or once a first visit has settled.
/// The scene: a crate at (2, −2.5) on a floor, saved, and two listeners, one of them on a hidden object.
/// </summary>
public sealed class RestoreSignalTests : IDisposable
{
    /// <summary>Writes down each call, with the crate's position and order as they stood at that moment.</summary>
    sealed class Listener : Component, IRestoredFromSave
    {
        public readonly List<(bool FromSave, float CrateX, int CrateOrder, long Frame)> Calls = new();
        public Interactable? crate;

        public void OnRestored(bool fromSave) =>
            Calls.Add((fromSave, crate!.Transform.Position.X, crate.GetLowesetSortingOrder(), Host.Time.FrameCount));
    }

    readonly SaverScenes game;
    Interactable crate = null!;
    Listener shown = null!, hidden = null!;

    public RestoreSignalTests() => game = new SaverScenes(Room);

    public void Dispose() => game.Dispose();

    void Room(PlayScene s)
    {
        s.Ground("Floor", -5f, -3f, width: 30f);
        crate = s.Item("Crate", 2f, -2.5f, order: 4);
        shown = s.Host.CreateObject("Listener", s.Props).AddComponent<Listener>();
        var off = s.Host.CreateObject("Hidden Listener", s.Props);
        hidden = off.AddComponent<Listener>();
        off.SetActive(false);
        shown.crate = hidden.crate = crate;
        s.Saver(saver =>
        {
            saver.arrayOfObjectStateToSave.Add(crate);
            saver.arrayOfAllObjects.AddRange(new[] { s.Props, crate.Transform });
        });
    }

    [Fact]
    public void A_first_visit_tells_every_listener_once_with_no_save()
    {
        game.Start();
        game.Driver.Frames(5);

        Assert.Equal(new[] { false }, shown.Calls.Select(c => c.FromSave));
        Assert.Equal(new[] { false }, hidden.Calls.Select(c => c.FromSave));
        Assert.True(game.Saver.IsSettled);
        Assert.False(game.Saver.WasRestoredFromSave);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restore_tells_every_listener_once_after_the_saved_order_is_back(bool restart)
    {
        game.Start();
        game.Driver.Frames(1);
        crate.Transform.Position = new System.Numerics.Vector3(-1f, -2.5f, 0f);
        crate.ChangeMySortingOrderAccordingToPlace(70, SortingLayers.Default);
        game.Leave();
        if (restart) game.Restart();
        else game.Return();

        game.WaitOutCover();
        // Applied, not yet settled: nobody has heard of it.
        Assert.Empty(shown.Calls);
        Assert.False(game.Saver.IsSettled);
        game.Driver.Frames(5);

        var call = Assert.Single(shown.Calls);
        Assert.True(call.FromSave);
        Assert.Equal(-1f, call.CrateX, 3);
        // The saved order, put back as it was, is what the listener sees.
        Assert.Equal(70, call.CrateOrder);
        Assert.Single(hidden.Calls);
        Assert.True(game.Saver.IsSettled);
        Assert.True(game.Saver.WasRestoredFromSave);
    }

    [Fact]
    public void A_save_file_the_scene_refuses_is_a_first_visit_for_the_listeners()
    {
        game.Start();
        game.Driver.Frames(1);
        game.Leave();
        File.WriteAllBytes(game.SaveFilePath, new byte[] { 1, 2, 3 });
        game.Return();
        game.WaitOutCover();
        game.Driver.Frames(5);

        Assert.Equal(new[] { false }, shown.Calls.Select(c => c.FromSave));
    }
}
