/*
 * Plays a round of opening the bar, seating a character, dressing her and putting her back, using
 * the text commands of a script instead of direct driver calls. The scene is built first, its
 * coordinates and dump paths are written into the script, and ScriptRunner runs it to the end.
 * Only then are the four JSON dumps read, through the Dump, Object and Component helpers, to check
 * the state after each step.
 */
using System.Text.Json;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Characters;

/// <summary>The round with the bar, a seat and a dress, played as a command-line script with a dump after each step.</summary>
public class ScriptedCharacterRoundTests
{
    [Fact]
    public void Each_step_of_the_scripted_round_shows_in_its_dump()
    {
        TestBar bar = null!;
        TestCharacter ann = null!;
        PlacingObjectData seat = null!;
        var scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -1.5f, width: 40);
            seat = s.Area("Seat", 3, 0, width: 1.5f, points: 1);
            seat.isManualMode = true;
            seat.sortingOrderOfPlacingObject = 50;
            var dress = s.Item<ClothAttacherObjects>("Red Dress", -5, 1, order: 3);
            dress.GameObject.Tag = GameTags.Dress;
            dress.currentIndexHolding = 1;
            dress.targetObjectTag = GameTags.Character;
            bar = s.Bar();
            ann = s.CharacterInBar(bar, 1, "Ann");
            ann.Manager.arrayOfAreasToCollideWith.Add(seat.GetComponent<Collider2D>()!);
        });
        using var folder = new TempFolder();
        // Read before the script runs, because the drag commands need fixed numbers. The drags
        // work only if the reopened bar has this point at the same position.
        var standing = bar.Points[1].Position;
        // Numbers are written with a decimal point whatever the machine's culture; a decimal comma
        // would change the text the script parser receives.
        string F(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var script = Script.Parse($"""
            # 1. the bar closes at the start; its button opens it
            wait 0.85
            button "Character Panel Button"
            wait 0.85
            dump {folder.File("1-open.json")}
            # 2. Ann is taken out of the bar onto the seat
            drag {F(standing.X)} {F(standing.Y)} 3 0.1 over 0.3
            wait 0.35
            dump {folder.File("2-seated.json")}
            # 3. the red dress is dropped on her
            drag -5 1 3 0.3 over 0.3
            wait 0.1
            dump {folder.File("3-dressed.json")}
            # 4. she goes back onto the bar
            drag 3 0 {F(standing.X + 0.3f)} {F(standing.Y)} over 0.3
            wait 0.1
            dump {folder.File("4-back.json")}
            """);

        // The whole round is over when this returns, so the live objects show only the final
        // state. Earlier steps can be checked only through their dumps.
        new ScriptRunner(scene.Driver).Run(script);

        var open = Dump(folder.File("1-open.json"));
        Assert.True(Object(open, bar.Transform.GameObject.Path).GetProperty("activeSelf").GetBoolean());
        Assert.Equal(0.7f, Object(open, "Ann").GetProperty("localScale")[0].GetSingle(), 3);

        var seated = Dump(folder.File("2-seated.json"));
        // The dump stores a parent as its path, so it is compared with the path of the seat's
        // point.
        Assert.Equal(seat.arrayOfPoints[0].GameObject.Path, Object(seated, "Ann").GetProperty("parent").GetString());
        Assert.False(Component(seated, "Ann", "CharacterManager").GetProperty("isInCharacterBar").GetBoolean());

        var dressed = Dump(folder.File("3-dressed.json"));
        Assert.Equal(1, Component(dressed, "Ann", "CharacterManager").GetProperty("currentDressNumber").GetInt32());
        // Back at its spot on the layer it was built on.
        Assert.Equal("Default", Object(dressed, "Red Dress").GetProperty("renderers")[0].GetProperty("sortingLayer").GetString());

        var back = Dump(folder.File("4-back.json"));
        Assert.Equal(bar.Points[1].GameObject.Path, Object(back, "Ann").GetProperty("parent").GetString());
        Assert.Equal(ann.Body.GameObject.Path, Object(back, ann.Body.GameObject.Path).GetProperty("path").GetString());
        Assert.Equal("Character_Layer", Object(back, ann.Body.GameObject.Path).GetProperty("renderers")[0].GetProperty("sortingLayer").GetString());
    }

    /// <summary>
    /// The document is not disposed here, because the returned element still reads from it.
    /// </summary>
    static JsonElement Dump(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;

    /// <summary>
    /// Accepts a path or a plain name and takes the first match in dump order, so pass a path where
    /// a name may be shared. First throws when nothing matches, so a missing object fails the test.
    /// </summary>
    static JsonElement Object(JsonElement dump, string nameOrPath) =>
        dump.GetProperty("objects").EnumerateArray().First(o =>
            o.GetProperty("path").GetString() == nameOrPath || o.GetProperty("name").GetString() == nameOrPath);

    /// <summary>
    /// GetProperty throws if the object has no component under that type name, so a missing
    /// component also fails the test.
    /// </summary>
    static JsonElement Component(JsonElement dump, string name, string type) =>
        Object(dump, name).GetProperty("components").GetProperty(type);
}
