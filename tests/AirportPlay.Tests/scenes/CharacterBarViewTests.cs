using AirportPlay.Characters;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

/// <summary>
/// The open character bar as a child sees it in every play scene: the row of characters starts in sight, and no
/// character standing in the bar is cut by the edge of the view; the ones further along are a slide away.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public class CharacterBarViewTests
{
    sealed class SceneRun : PlaySceneRun
    {
        public SceneRun(string scene) : base(scene, null) { }
    }

    public static TheoryData<string> Scenes => new(SceneNames.PlayScenes);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_open_bar_shows_its_first_character_whole_and_cuts_none(string scene)
    {
        using var run = new SceneRun(scene);
        run.Wait(1.5f);
        var bar = CharacterBarController.instance!;
        bar.PanelButtonFunction();
        run.Wait(1f);
        Assert.False(bar.stop);

        var camera = run.Host.MainCamera!;
        float half = camera.OrthographicSize * run.Host.Screen.Aspect;
        float left = camera.Transform.Position.X - half, right = camera.Transform.Position.X + half;
        var standing = bar.arrayOfStandingPoints.Where(p => p.ChildCount > 0).Select(p => p.GetChild(0)).ToList();
        Assert.NotEmpty(standing);

        foreach (var character in standing)
        {
            var (min, max) = Across(character);
            bool inside = min >= left && max <= right, outside = max <= left || min >= right;
            Assert.True(inside || outside, $"{scene}: '{character.Name}' in the bar is cut by the view's edge ({min:0.00} to {max:0.00}, the view {left:0.00} to {right:0.00})");
        }
        var (firstMin, firstMax) = Across(standing[0]);
        Assert.True(firstMin >= left && firstMax <= right, $"{scene}: the bar's first character '{standing[0].Name}' is not in sight");
    }

    /// <summary>From the left to the right edge of what is drawn of the character.</summary>
    static (float Min, float Max) Across(Transform character)
    {
        var drawn = character.GameObject.GetComponentsInChildren<SpriteRenderer>(false).Where(r => r.Enabled && r.Sprite != null).ToList();
        return (drawn.Min(r => r.Bounds.Min.X), drawn.Max(r => r.Bounds.Max.X));
    }
}
