/*
 * Checks the effect that runs while an Interactable is held: a tilt, a particle system and a
 * looping sound. The effect sits beside the Interactable and follows its start and end, which the
 * first test causes through pointer input and others by calling StartAction and EndAction
 * directly. The looping sound goes through the scene's single loopSource, so the asserts read its
 * clip and play state.
 */
using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Interactables;

public class InteractableEventHandlerTests
{
    [Fact]
    public void A_held_object_tilts_sparkles_and_loops_its_sound_until_let_go()
    {
        Interactable shaker = null!;
        InteractableEventHandler effect = null!;
        ParticleSystem grains = null!;
        var scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -3, width: 40);
            shaker = s.Item("Salt Shaker", 0, -3);
            shaker.Transform.LocalRotation = Angles.FromZ(10);
            effect = shaker.GameObject.AddComponent<InteractableEventHandler>();
            effect.rotationAngle = 45;
            grains = s.Host.CreateObject("Grains", shaker.GameObject).AddComponent<ParticleSystem>();
            effect.grainPS = grains;
            effect.soundToPlay = PlayScene.Clip("shake");
        });
        // The resting angle is taken from the object's rotation, not assumed to be 0, so that
        // letting go can turn it back to 10.
        Assert.Equal(10f, effect.initialAngle, 3);

        scene.Driver.Press(0, -3);
        scene.Driver.Wait(0.25f);
        // The tilt is gradual: still between 10 and 45 after 0.25 seconds, complete by 0.55.
        Assert.True(shaker.Transform.EulerAngles.Z is > 10f and < 45f);
        scene.Driver.Wait(0.3f);
        Assert.Equal(45f, shaker.Transform.EulerAngles.Z, 2);
        Assert.True(grains.IsPlaying);
        Assert.Equal("shake", scene.Sound.loopSource!.Clip!.Name);
        Assert.True(scene.Sound.loopSource.IsPlaying);

        scene.Driver.Release();
        scene.Driver.Wait(0.3f);
        Assert.Equal(10f, shaker.Transform.EulerAngles.Z, 2);
        // Emission is what must end on release, so this reads IsEmitting and not the IsPlaying
        // used during the hold.
        Assert.False(grains.IsEmitting);
        Assert.False(scene.Sound.loopSource.IsPlaying);
        Assert.Null(scene.Sound.loopSource.Clip);
    }

    /// <summary>
    /// The later start replaces the clip, so salt is heard. Ending pepper then stops the channel
    /// although salt has not ended, because the channel does not belong to one object.
    /// </summary>
    [Fact]
    public void Two_held_objects_share_the_one_loop_channel()
    {
        Interactable pepper = null!, salt = null!;
        var scene = PlayScene.Build(s =>
        {
            pepper = s.Item("Pepper", 0, 0);
            pepper.GameObject.AddComponent<InteractableEventHandler>().soundToPlay = PlayScene.Clip("pepper");
            salt = s.Item("Salt", 2, 0);
            salt.GameObject.AddComponent<InteractableEventHandler>().soundToPlay = PlayScene.Clip("salt");
        });

        pepper.StartAction();
        salt.StartAction();
        Assert.Equal("salt", scene.Sound.loopSource!.Clip!.Name);

        pepper.EndAction();
        Assert.False(scene.Sound.loopSource.IsPlaying);
    }

    [Fact]
    public void A_switched_off_effect_no_longer_listens()
    {
        Interactable pepper = null!;
        InteractableEventHandler effect = null!;
        var scene = PlayScene.Build(s =>
        {
            pepper = s.Item("Pepper", 0, 0);
            effect = pepper.GameObject.AddComponent<InteractableEventHandler>();
            effect.soundToPlay = PlayScene.Clip("pepper");
        });

        // Switched off after the build, so this covers an effect that was already active and must
        // stop reacting to StartAction.
        effect.Enabled = false;
        pepper.StartAction();

        Assert.Null(scene.Sound.loopSource!.Clip);
    }

    [Fact]
    public void Without_an_interactable_beside_it_the_effect_says_so_and_does_nothing()
    {
        // The build itself must get through without an exception; the log line names the object so
        // that the misplaced component can be found.
        var scene = PlayScene.Build(s => s.Host.CreateObject("Lamp", s.Props).AddComponent<InteractableEventHandler>());

        Assert.Contains(scene.LogLines, l => l.Contains("'Lamp' has no Interactable beside it"));
    }
}
