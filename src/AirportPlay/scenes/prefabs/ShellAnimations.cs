using System.Numerics;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>The menus' little movements: the title's bob, the play button's pulse, the cards' wiggle, the planes' flights.</summary>
public static class ShellAnimations
{
    public const string TitleBob = "Title Bob";
    public const string PlayPulse = "Play Pulse";
    public const string Twinkle = "Twinkle";
    public const string CardWiggle = "Card Wiggle";
    public const string PlaneHover = "Plane Hover";
    /// <summary>The menu plane's crossing, then a pause off screen before the next one.</summary>
    public const float PlaneLoopSeconds = 16f;

    /// <summary>An animator on the object playing one looping clip by default; disabled, it waits until it is enabled.</summary>
    public static Animator Loop(GameObject go, AnimationClip clip, bool enabled = true)
    {
        var animator = go.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddDefaultState(clip);
        animator.Enabled = enabled;
        return animator;
    }

    /// <summary>The title's picture (the child at <paramref name="path"/>) floats up and down and tips a little.</summary>
    public static AnimationClip Bob(string path, float height = 16f, float seconds = 2.4f) =>
        new AnimationClip(TitleBob, seconds, loop: true)
            .Position(path, (0f, Vector2.Zero), (seconds * 0.5f, new Vector2(0f, height)), (seconds, Vector2.Zero))
            .RotationZ(path, (0f, 0f), (seconds * 0.25f, 1.2f), (seconds * 0.75f, -1.2f), (seconds, 0f));

    /// <summary>The object itself grows a little and back, like a heartbeat.</summary>
    public static AnimationClip Pulse(string name = PlayPulse, float amount = 0.08f, float seconds = 1.1f) =>
        new AnimationClip(name, seconds, loop: true)
            .Scale("", (0f, Vector2.One), (seconds * 0.3f, new Vector2(1f + amount)), (seconds * 0.6f, Vector2.One), (seconds, Vector2.One));

    /// <summary>A slow rock to and fro, for small buttons that want to be noticed without shouting.</summary>
    public static AnimationClip Rock(string name = Twinkle, float degrees = 6f, float seconds = 2.6f) =>
        new AnimationClip(name, seconds, loop: true)
            .RotationZ("", (0f, 0f), (seconds * 0.25f, degrees), (seconds * 0.75f, -degrees), (seconds, 0f));

    /// <summary>A card leans, grows a touch and settles, over and over.</summary>
    public static AnimationClip Wiggle(float seconds = 3f) =>
        new AnimationClip(CardWiggle, seconds, loop: true)
            .RotationZ("", (0f, 0f), (seconds * 0.2f, 2.5f), (seconds * 0.4f, -2f), (seconds * 0.55f, 0f), (seconds, 0f))
            .Scale("", (0f, Vector2.One), (seconds * 0.2f, new Vector2(1.04f)), (seconds * 0.55f, Vector2.One), (seconds, Vector2.One));

    /// <summary>
    /// The menu plane's "PlaneAnimation": the plane (the child at <paramref name="path"/>, drawn facing left) comes
    /// in from the right, glides across the sky rocking on the air and passes behind the title, then waits off
    /// screen. A cue at the start of each crossing lets the plane's object play its fly-by sound.
    /// </summary>
    public static AnimationClip PlaneCrossing(string path, string cue)
    {
        const float crossing = 10f;
        return new AnimationClip(MainMenuScript.PlaneAnimationState, PlaneLoopSeconds, loop: true)
            .Position(path,
                (0f, new Vector2(11f, 2.2f)),
                (crossing * 0.25f, new Vector2(5.5f, 2.55f)),
                (crossing * 0.5f, new Vector2(0f, 2.7f)),
                (crossing * 0.75f, new Vector2(-5.5f, 2.95f)),
                (crossing, new Vector2(-11f, 3.2f)),
                (PlaneLoopSeconds, new Vector2(-11f, 3.2f)))
            .RotationZ(path,
                (0f, -5f), (crossing * 0.2f, -2f), (crossing * 0.4f, -6f), (crossing * 0.6f, -2f), (crossing * 0.8f, -5f), (crossing, -3f))
            .Event(0.4f, cue);
    }

    /// <summary>The loading screen's plane rides up and down on the air while the clouds stream past.</summary>
    public static AnimationClip Hover(string path, float seconds = 2.2f) =>
        new AnimationClip(PlaneHover, seconds, loop: true)
            .Position(path, (0f, Vector2.Zero), (seconds * 0.5f, new Vector2(0f, 0.22f)), (seconds, Vector2.Zero))
            .RotationZ(path, (0f, 2f), (seconds * 0.5f, -2f), (seconds, 2f));
}
