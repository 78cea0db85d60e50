
namespace AirportPlay.Tests.Fixtures;

/// <summary>
/// Tests that touched the game's process-wide values once ran one after another in this collection. The values
/// are now kept per thread and every test starts from them fresh (<see cref="FreshGameStaticsAttribute"/>), so
/// tests run in parallel and need no collection; the name stays for test files written before.
/// </summary>
public static class GameStaticsCollection
{
    public const string Name = "GameStatics";
}

/// <summary>Puts every value of the game back to how a fresh process starts, on this thread.</summary>
public static class GameStatics
{
    public static void Reset() => AirportPlay.Testing.ProcessStatics.Reset();
}
