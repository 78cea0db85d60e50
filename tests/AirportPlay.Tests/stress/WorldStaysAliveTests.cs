using AirportPlay.Airport;
using AirportPlay.Scenes;
using AirportPlay.Testing;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Stress;

/// <summary>
/// An hour of play must not use the world up: coins spent come back, the coffee machine never runs dry, the
/// check-in counter gives its bags back, the dispensers keep giving. Played through the probes, which spend a
/// coin or take a cup the way a child does.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WorldStaysAliveTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        GameStatics.Reset();
    }

    MonkeyGame Enter(string scene)
    {
        var game = new MonkeyGame(GameScenes.CreateRegistry, folder.Path, hostSeed: 1, scene, GameScenes.StartScene);
        game.Begin();
        game.Driver.Wait(1.5f);
        return game;
    }

    /// <summary>Plays one prop once with the probe of its kind; the probe's word if it did not work.</summary>
    static string? Play(MonkeyGame game, LivenessProbe probe, object prop)
    {
        var result = LivenessProbes.RunOn(game.Driver, probe, prop);
        return result.Outcome == LivenessOutcome.Alive ? null : result.ToString();
    }

    [Fact]
    public void After_200_coins_and_50_cups_every_machine_in_the_street_still_works()
    {
        var game = Enter(SceneNames.Shopping);
        var coffee = new CoffeeMachineProbe();
        var coins = new CoinMachineProbe();
        var machine = game.Host.FindObjectOfType<CoffeeMachineHandler>()!;
        var slots = coins.Find(game.Host).Select(p => p.Prop).ToList();
        Assert.Equal(2, slots.Count);

        int spent = 0, cups = 0;
        for (int round = 0; spent < 200; round++)
        {
            // Every fourth coin buys a coffee; the others go to the sweet and vending machines in turn.
            bool cup = round % 4 == 0;
            var failed = cup ? Play(game, coffee, machine) : Play(game, coins, slots[round % 2]);
            Assert.True(failed == null, $"coin {spent + 1}: {failed}");
            spent++;
            if (cup) cups++;
        }
        Assert.Equal(50, cups);

        var dead = LivenessProbes.Run(game.Driver).Where(r => r.Outcome == LivenessOutcome.Dead).ToList();
        Assert.True(dead.Count == 0, string.Join("\n", dead));
        game.Close();
    }

    [Fact]
    public void After_many_bags_and_cups_every_prop_of_the_waiting_room_still_works()
    {
        var game = Enter(SceneNames.WaitingRoom);
        var checkIn = new CheckInBeltProbe();
        var dispenser = new GeneratorProbe();
        var counter = checkIn.Find(game.Host).Single().Prop;
        var cupDispenser = dispenser.Find(game.Host).Single().Prop;

        for (int round = 0; round < 12; round++)
        {
            Assert.Null(Play(game, checkIn, counter));
            Assert.Null(Play(game, dispenser, cupDispenser));
        }

        var dead = LivenessProbes.Run(game.Driver).Where(r => r.Outcome == LivenessOutcome.Dead).ToList();
        Assert.True(dead.Count == 0, string.Join("\n", dead));
        game.Close();
    }
}
