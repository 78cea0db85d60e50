namespace AirportPlay.Tests.Fixtures;

/// <summary>
/// Tests that rasterise with Skia run one after another and apart from the other collections: the native
/// library has been seen to take the test process down when several test classes drive it at once.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SkiaCollection
{
    public const string Name = "Skia";
}
