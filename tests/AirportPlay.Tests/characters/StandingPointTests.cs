/*
 * Checks how the bar picks a standing point for a character, with and without regard to points
 * already taken. Each test builds a bare host with a strip and a character and asks the bar
 * directly.
 */
using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Characters;

public class StandingPointTests
{
    /// <summary>
    /// The points stand at x = 0, 1 and 2. From 1.4 the distances are 1.4, 0.4 and 0.6, so with
    /// point 1 taken the nearest empty one is 2. With all of them taken the answer is 0, the same
    /// as for a free point 0.
    /// </summary>
    [Theory]
    [InlineData(1.4f, new int[0], 1, 1)]
    [InlineData(1.4f, new[] { 1 }, 1, 2)]
    [InlineData(1.4f, new[] { 0, 1, 2 }, 1, 0)]
    [InlineData(0.5f, new int[0], 0, 0)] // equal distances: the lower index
    [InlineData(1.5f, new[] { 0 }, 1, 1)]
    public void Nearest_and_nearest_empty_points(float characterX, int[] taken, int nearest, int nearestEmpty)
    {
        var host = new GameHost();
        CharacterBarController bar = null!;
        Transform character = null!;
        host.Build(() =>
        {
            var strip = host.CreateObject("Strip");
            var points = new Transform[3];
            for (int i = 0; i < 3; i++)
            {
                points[i] = host.CreateObject($"Point {i}", strip.Transform).Transform;
                points[i].LocalPosition = new Vector3(i, 0, 0);
                // A child is what makes a point taken.
                if (taken.Contains(i)) host.CreateObject("Someone", points[i]);
            }
            bar = strip.AddComponent<CharacterBarController>(b => b.arrayOfStandingPoints = points);
            character = host.CreateObject("Character").Transform;
            character.LocalPosition = new Vector3(characterX, 0, 0);
        });
        Assert.Equal(nearest, bar.FindTheNearestChildPoint(character));
        Assert.Equal(nearestEmpty, bar.FindTheNearestChild_WithoutParent(character));
    }

    /// <summary>
    /// Here 0 is not a valid index, so a caller cannot use the answer without knowing that there
    /// are points.
    /// </summary>
    [Fact]
    public void A_bar_without_points_answers_zero()
    {
        var host = new GameHost();
        CharacterBarController bar = null!;
        Transform character = null!;
        host.Build(() =>
        {
            bar = host.CreateObject("Strip").AddComponent<CharacterBarController>();
            character = host.CreateObject("Character").Transform;
        });
        Assert.Equal(0, bar.FindTheNearestChildPoint(character));
        Assert.Equal(0, bar.FindTheNearestChild_WithoutParent(character));
    }
}
