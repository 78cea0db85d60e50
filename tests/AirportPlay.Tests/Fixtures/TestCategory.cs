namespace AirportPlay.Tests.Fixtures;

/// <summary>
/// The trait that sorts out the long stress runs (the monkey, the save-file fuzzer, saves cut at every step):
/// <c>dotnet test --filter "Category!=Stress"</c> leaves them out for a quick loop; a plain <c>dotnet test</c>,
/// and CI, run everything.
/// </summary>
public static class TestCategory
{
    public const string Name = "Category";
    public const string Stress = "Stress";
}
