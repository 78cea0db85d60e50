/*
 * Feeds bad ids, broken rig files, missing clothes and unknown accessory styles to the prefab
 * factories and checks both the result and the log. Bad ids, rigs and styles must give null, while
 * a clothing number out of range still gives a character, wearing its first. Each test makes its
 * own GameHost and calls the factory inside host.Build, catching the result in a captured local.
 */
using System.Numerics;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

/// <summary>Asking for a character that cannot be made: nothing is built, and the log says why.</summary>
public class CastRigTests
{
    /// <summary>
    /// The first id is well formed and fails only when its rig is read. The other three are refused
    /// as ids, "Girl" among them although "girl" is a real character.
    /// </summary>
    [Theory]
    [InlineData("nobody", "could not be read")]
    [InlineData("../girl", "is not a character id")]
    [InlineData("", "is not a character id")]
    [InlineData("Girl", "is not a character id")]
    public void An_unknown_or_unsafe_id_makes_no_character(string id, string why)
    {
        var host = new GameHost();
        GameObject? made = null;
        host.Build(() => made = CastPrefabs.Create(host, id, null, Vector3.Zero));

        Assert.Null(made);
        Assert.Empty(host.Roots);
        Assert.Contains(host.Log.Lines, l => l.Contains(why));
    }

    /// <summary>
    /// The first text is cut off before its closing brace and does not parse. The second is valid
    /// JSON but an array, so it fails later, for want of a root part.
    /// </summary>
    [Theory]
    [InlineData("{ \"id\": \"x\"", "is not a rig file")]
    [InlineData("[1, 2]", "has no root part")]
    public void A_broken_rig_file_makes_no_character(string text, string why)
    {
        using var folder = new TempFolder();
        // The path follows the layout under the asset root, with the id as folder name, so
        // "broken" finds this rig.
        folder.Write("art/characters/broken/rig.json", text);
        var host = new GameHost(new HostOptions { AssetRoot = folder.Path });
        GameObject? made = null;
        host.Build(() => made = CastPrefabs.Create(host, "broken", null, Vector3.Zero));

        Assert.Null(made);
        Assert.Contains(host.Log.Lines, l => l.Contains(why));
    }

    [Fact]
    public void A_dress_the_character_does_not_have_falls_back_to_its_first()
    {
        var host = new GameHost();
        GameObject? made = null;
        // Tries both ends of the range: 7 is past the last of four dresses, and -1 is below the
        // first trousers.
        host.Build(() => made = CastPrefabs.Create(host, "boy", null, Vector3.Zero, dress: 7, pants: -1));

        var manager = made!.GetComponent<AirportPlay.Characters.CharacterManager>()!;
        Assert.Equal(new[] { true, false, false, false }, manager.arrayOfDress.Select(d => d.ActiveSelf));
        Assert.Equal(new[] { true, false }, manager.arrayOfPants.Select(p => p.ActiveSelf));
        Assert.Contains("Character 'boy' has no dress 7; it wears its first", host.Log.Lines);
        Assert.Contains("Character 'boy' has no trousers -1; it wears its first", host.Log.Lines);
    }

    /// <summary>
    /// "glasses" is a kind of accessory but not a style of mask, so the second row shows that the
    /// two names are not interchangeable.
    /// </summary>
    [Theory]
    [InlineData("glasses", "monocle")]
    [InlineData("mask", "glasses")]
    public void An_unknown_accessory_style_makes_nothing(string kind, string style)
    {
        var host = new GameHost();
        GameObject? made = null;
        host.Build(() => made = kind == "glasses"
            ? AccessoryPrefabs.Glasses(host, style, null, Vector3.Zero)
            : AccessoryPrefabs.Mask(host, style, null, Vector3.Zero));

        Assert.Null(made);
        Assert.Contains(host.Log.Lines, l => l.Contains($"'{style}'"));
    }
}
