using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>The sounds the hand-placed play scenes give what they build: things to pick up, and objects with a voice of their own.</summary>
public static class SceneSounds
{
    public const string PickUp = "pick_up";
    public const string Placed = "place_pop";
    public const string Placed2 = "place_pop_2";

    /// <summary>The interactable of something to pick up, with the common pick-up sound and the two placement sounds.</summary>
    public static Interactable AddInteractable(GameObject go)
    {
        var host = go.Host;
        return go.AddComponent<Interactable>(i =>
        {
            i.tappingSound = host.Assets.GetClip(PickUp);
            i.arrayOfObjectPlacedSounds.Add(host.Assets.GetClip(Placed));
            i.arrayOfObjectPlacedSounds.Add(host.Assets.GetClip(Placed2));
        });
    }

    /// <summary>Gives a thing its own pick-up and placement sounds instead of the common ones.</summary>
    public static Interactable Sounds(this Interactable thing, string pickUp, params string[] placed)
    {
        var host = thing.Host;
        thing.tappingSound = host.Assets.GetClip(pickUp);
        thing.arrayOfObjectPlacedSounds.Clear();
        foreach (var clip in placed) thing.arrayOfObjectPlacedSounds.Add(host.Assets.GetClip(clip));
        return thing;
    }

    /// <summary>An audio source of the object's own, silent until played.</summary>
    public static AudioSource OwnSound(GameObject go, string clip, bool loop, float volume) =>
        go.AddComponent<AudioSource>(s =>
        {
            s.Clip = go.Host.Assets.GetClip(clip);
            s.Loop = loop;
            s.PlayOnAwake = false;
            s.Volume = volume;
        });
}
