using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;

namespace AirportPlay.Testing;

/// <summary>
/// The monkey's checks on the people, after every action once the drop has settled: someone on a seat looks
/// seated (bent knees, the straight legs hidden), someone on no seat does not sit on the floor, and the dress and trousers worn are drawn on the body's own
/// layer, so a dress put on in the bar is never drawn under the bar's strip or behind the scene.
/// </summary>
public static class CastInvariants
{
    public const string NotSeatedOnSeat = "seated on straight legs";
    public const string ClothesOffLayer = "clothes on another layer";
    public const string SeatedOffSeat = "seated on no seat";

    public static MonkeyViolation? Check(GameHost host)
    {
        foreach (var person in host.FindObjectsOfType<CharacterManager>())
        {
            if (!person.GameObject.ActiveInHierarchy || host.Tweens.IsTweening(person.Transform)) continue;
            var scene = host.Scenes.ActiveSceneName;
            if (IsOnSeat(person) && person.GetComponent<SeatedLegs>() is { } legs && !(Drawn(legs.seated) && !Drawn(legs.standing)))
                return new(NotSeatedOnSeat, $"'{scene}': '{person.GameObject.Path}' is on a seat but does not show its bent legs");
            if (!IsOnSeat(person) && !person.isInCharacterBar && AirportPlay.Input.ItemMover.selectedItem != person.GameObject
                && person.GetComponent<SeatedLegs>() is { } bent && Drawn(bent.seated))
                return new(SeatedOffSeat, $"'{scene}': '{person.GameObject.Path}' at {person.Transform.Position} is on no seat but shows its bent legs");
            var body = person.Transform.Find(CharacterManager.SpriteMeshesName + "/Body")?.GameObject.GetComponent<SpriteRenderer>();
            if (body == null) continue;
            foreach (var worn in person.arrayOfDress.Concat(person.arrayOfPants))
            {
                if (worn == null || !worn.ActiveInHierarchy) continue;
                var picture = worn.GetComponent<SpriteRenderer>();
                if (picture != null && picture.SortingLayerName != body.SortingLayerName)
                    return new(ClothesOffLayer, $"'{scene}': '{worn.Path}' is drawn on \"{picture.SortingLayerName}\", the body on \"{body.SortingLayerName}\"");
            }
        }
        return null;
    }

    /// <summary>On a point of an area that sits people down (its clip is the sitting one).</summary>
    static bool IsOnSeat(CharacterManager person)
    {
        var area = person.Transform.Parent?.Parent?.GameObject.GetComponent<PlacingObjectData>();
        return area != null && area.clipToPlay?.Name == CharacterAnimations.Sit && area.arrayOfPoints.Contains(person.Transform.Parent!);
    }

    static bool Drawn(SpriteRenderer? r) => r != null && r.Enabled && r.GameObject.ActiveInHierarchy;
}
