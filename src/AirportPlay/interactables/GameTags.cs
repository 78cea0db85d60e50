namespace AirportPlay.Interactables;

/// <summary>Object tags the game's logic compares against.</summary>
public static class GameTags
{
    /// <summary>Surfaces that objects stand on and fall onto.</summary>
    public const string Ground = "Ground";
    /// <summary>Boxes: their rigid body is frozen when they land.</summary>
    public const string Box = "box";
}
