using AirportPlay.Platform;

namespace AirportPlay.Characters;

/// <summary>The character bar: the side panel that keeps the characters not in play.</summary>
public sealed partial class CharacterBarController
{
    public override void Awake() => instance = this;

    internal static void ResetStatics() => instance = null;
}
