/*
 * Plays a complete drag from script text to JSON dump. Script.Parse turns the text into steps,
 * ScriptRunner carries them out on the scene's driver, and the last step writes the dump file. The
 * test then compares the cup's entry in that file with the live shelf objects, so parser, drag,
 * placement and dump all have to agree.
 */
using System.Text.Json;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Interactables;

/// <summary>The drag from one shelf to another, played through the command line's script format and read back from the dump.</summary>
public class ScriptedDragTests
{
    [Fact]
    public void A_scripted_drag_moves_a_cup_onto_the_other_shelf_and_the_dump_shows_it()
    {
        PlacingObjectData upper = null!, lower = null!;
        var scene = PlayScene.Build(s =>
        {
            upper = s.Area("Upper Shelf", -3, 1, width: 3f, height: 1f, points: 2, spacing: 1f);
            lower = s.Area("Lower Shelf", 4, -2, width: 3f, height: 1f, points: 2, spacing: 1f);
            // The board is the reference for the sorting order, so the shelf hands out one above
            // it, 41.
            lower.objectForReference_SP = s.Part(lower, "Lower Shelf Board", 40);
            var cup = s.Item("Cup", -3.5f, 1, parent: upper.arrayOfPoints[0]);
            cup.arrayOfAreasToCollideWith.Add(upper.GetComponent<Collider2D>()!);
            cup.arrayOfAreasToCollideWith.Add(lower.GetComponent<Collider2D>()!);
        });
        // A fresh GUID in the name keeps test runs that share the temp folder from overwriting
        // each other's dump.
        var dumpPath = Path.Combine(Path.GetTempPath(), $"scripted-drag-{Guid.NewGuid():N}.json");
        // The indentation before the closing quotes is stripped from each line of a raw string, so
        // the script's lines start at the first column.
        var script = Script.Parse($"""
            # take the cup off the upper shelf and put it on the lower one
            wait 0.2
            drag -3.5 1 4.6 -1.9 over 0.5
            wait 0.5
            dump {dumpPath}
            """);

        new ScriptRunner(scene.Driver).Run(script);

        using var dump = JsonDocument.Parse(File.ReadAllText(dumpPath));
        File.Delete(dumpPath);
        // Single makes the test fail if the dump holds no object named "Cup" or more than one.
        var cup = dump.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "Cup");
        var point = lower.arrayOfPoints[1];
        Assert.Equal(point.GameObject.Path, cup.GetProperty("parent").GetString());
        var position = cup.GetProperty("position").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        // Compared with the point's position, not with the (4.6, -1.9) where the drag ended: the
        // cup has to settle on the point.
        Assert.Equal(point.Position.X, position[0], 3);
        Assert.Equal(point.Position.Y, position[1], 3);
        var renderer = cup.GetProperty("renderers")[0];
        Assert.Equal(lower.getSortingOrderToPlace, renderer.GetProperty("sortingOrder").GetInt32());
        Assert.Equal("Default", renderer.GetProperty("sortingLayer").GetString());
    }
}
