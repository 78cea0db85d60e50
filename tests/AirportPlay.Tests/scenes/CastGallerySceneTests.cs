using AirportPlay.Characters;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

[Collection(GameStaticsCollection.Name)]
public class CastGallerySceneTests
{
    [Fact]
    public void The_gallery_shows_everyone_in_every_dress_standing_holding_a_snack_and_seated()
    {
        GameStatics.Reset();
        var host = new GameHost(new HostOptions { Scenes = GameScenes.CreateRegistry() });
        host.Scenes.LoadImmediately(CastGalleryScene.Name);
        new SceneDriver(host).Wait(1f);

        var cast = host.FindObjectsOfType<CharacterManager>();
        Assert.Equal(CastPrefabs.Ids.Count * 3, cast.Count);
        for (int i = 0; i < CastPrefabs.Ids.Count; i++)
        {
            var id = CastPrefabs.Ids[i];
            var rig = CastRig.Load(host, id)!;
            var copies = cast.Where(c => c.Name == rig.Name).OrderBy(c => c.currentDressNumber).ToList();
            Assert.Equal(new[] { 0, 1, 2 }, copies.Select(c => c.currentDressNumber));
            var states = copies.Select(c => c.GetComponent<Animator>()!.CurrentState).ToArray();
            var holding = i == 0 ? CharacterAnimations.HoldLeft : CharacterAnimations.HoldRight;
            Assert.Equal(new[] { CharacterAnimations.Idle, holding, CharacterAnimations.Sit }, states);
            Assert.Equal(FaceHandler.GlassesTag, CastParts.Face(copies[1].GameObject)!.arrayOfPoints[0].GetChild(0).GameObject.Tag);
            Assert.StartsWith("Bench", copies[2].Transform.Parent!.Name);
        }
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("missing") || l.Contains("has no"));
    }
}
