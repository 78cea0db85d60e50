
namespace AirportPlay.Tests.Fixtures;

/// <summary>
/// Tests that touch the game's process-wide values (instances, flags, touch events) run one after another in
/// this collection, each starting from <see cref="GameStatics.Reset"/>.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "GameStatics";
}

/// <summary>Puts every process-wide value of the game back to how a fresh process starts.</summary>
public static class GameStatics
{
    public static void Reset() => AirportPlay.Testing.ProcessStatics.Reset();
}
