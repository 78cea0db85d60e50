using AirportPlay.Platform;

namespace AirportPlay.Shell;

/// <summary>The scene's curtain: it opens when the scene starts and closes before a direct scene change.</summary>
public sealed class SplashController : Component
{
    [ThreadStatic] public static SplashController? instance;

    /// <summary>Played by name as an animator state.</summary>
    public AnimationClip? openingAnimation;
    public AnimationClip? closingAnimation;
    public Animator? myAnimator;

    public override void Awake() => instance = this;

    public override void Start()
    {
        myAnimator = GetComponent<Animator>() ?? myAnimator;
        // The curtain runs on real time, like the fader: a paused game must not freeze it half open.
        if (myAnimator != null) myAnimator.UseUnscaledTime = true;
        Play(openingAnimation);
    }

    public void OpenSplash() => Play(openingAnimation);

    public void CloseSplash() => Play(closingAnimation);

    void Play(AnimationClip? clip)
    {
        if (clip == null) { Log($"SplashController on '{Name}': no clip to play"); return; }
        if (myAnimator == null) { Log($"SplashController on '{Name}': no animator, '{clip.Name}' is not played"); return; }
        myAnimator.Play(clip.Name);
    }

    /// <summary>The curtain is opening or closing.</summary>
    public bool IsMoving => myAnimator != null && myAnimator.IsPlaying();

    /// <summary>The curtain of this host's running scene, or null when the scene has none.</summary>
    internal static SplashController? Current(GameHost host) =>
        instance.OnHost(host);
}
