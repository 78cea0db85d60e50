/*
 * Loads the gallery scene from the game's own scene list in a headless host, then checks how the
 * cast is laid out and that things can be dragged from one character to another. Both tests reset
 * the game's statics before making the host, and wait a second for the scene to settle before
 * looking for anyone. Copies of a character share a name and are told apart by dress number.
 */
using AirportPlay.Characters;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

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
            // Sorting by dress makes the index meaningful: 0 idles, 1 holds a snack and wears
            // glasses, 2 sits on a bench.
            var copies = cast.Where(c => c.Name == rig.Name).OrderBy(c => c.currentDressNumber).ToList();
            Assert.Equal(new[] { 0, 1, 2 }, copies.Select(c => c.currentDressNumber));
            var states = copies.Select(c => c.GetComponent<Animator>()!.CurrentState).ToArray();
            // Only the first id holds its snack in the left hand. The next test takes the girl's
            // cookie from her left hand, so it relies on her being first in the list.
            var holding = i == 0 ? CharacterAnimations.HoldLeft : CharacterAnimations.HoldRight;
            Assert.Equal(new[] { CharacterAnimations.Idle, holding, CharacterAnimations.Sit }, states);
            Assert.Equal(GameTags.Glasses, CastParts.Face(copies[1].GameObject)!.arrayOfPoints[0].GetChild(0).GameObject.Tag);
            Assert.StartsWith("Bench", copies[2].Transform.Parent!.Name);
        }
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("missing") || l.Contains("has no"));
    }

    [Fact]
    public void A_snack_taken_from_one_hand_is_eaten_by_another_and_glasses_move_to_a_new_face()
    {
        GameStatics.Reset();
        var host = new GameHost(new HostOptions { Scenes = GameScenes.CreateRegistry() });
        host.Scenes.LoadImmediately(CastGalleryScene.Name);
        var driver = new SceneDriver(host);
        driver.Wait(1f);
        var cast = host.FindObjectsOfType<CharacterManager>();
        CharacterManager Holding(string name) => cast.Single(c => c.Name == name && c.currentDressNumber == 1);
        var girl = Holding("Girl").GameObject;
        var boy = Holding("Boy").GameObject;
        var cookie = girl.Transform.FindDeep("LeftHoldPoint")!.GetChild(0);
        var glasses = boy.Transform.FindDeep("FacePoint")!.GetChild(0);
        var mum = cast.Single(c => c.Name == "Mum" && c.currentDressNumber == 0).GameObject;

        driver.Drag(Flat(cookie.Position), Flat(CastParts.Mouth(boy)!.Transform.Position));
        driver.Wait(0.4f);

        Assert.Same(CastParts.Mouth(boy)!.arrayOfPoints[0], cookie.Parent);
        Assert.Contains(CastPrefabs.EatingSound, host.Audio.Played.Select(p => p.Clip));
        // With her hand empty, the girl must drop the holding pose by herself.
        Assert.Equal(CharacterAnimations.Idle, girl.GetComponent<Animator>()!.CurrentState);

        driver.Drag(Flat(glasses.Position), Flat(CastParts.Face(mum)!.Transform.Position));
        driver.Wait(0.4f);

        Assert.Same(CastParts.Face(mum)!.arrayOfPoints[0], glasses.Parent);
        // This is the scale of the face point that holds the glasses, not of the glasses
        // themselves.
        Assert.Equal(0.4f, glasses.Parent!.LocalScale.X, 3);
    }

    static System.Numerics.Vector2 Flat(System.Numerics.Vector3 v) => new(v.X, v.Y);
}
