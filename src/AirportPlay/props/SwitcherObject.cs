using System.Collections;
using AirportPlay.Input;
using AirportPlay.Platform;

namespace AirportPlay.Props;

/// <summary>
/// An on/off prop (a tap, a machine, a lamp, a spray): a tap switches its objects or particle effects on with a
/// looping sound, the next tap switches them off. Effects that do not loop play once per tap instead, and the
/// switcher stays off. Its on/off flag is saved with the scene.
/// </summary>
public sealed class SwitcherObject : Component
{
    /// <summary>The background music is found by this object name.</summary>

    /// <summary>Switches particle effects instead of objects.</summary>
    public bool isParticleSystemBased;
    /// <summary>Shown while on, hidden while off.</summary>
    public List<GameObject?> arrayOfToTurnOn = new();
    /// <summary>Played while on, stopped when off.</summary>
    public List<ParticleSystem?> arrayOfParticleSystems = new();
    /// <summary>The effects run until switched off; false: each tap plays them once.</summary>
    public bool isParticleLoopBased = true;
    /// <summary>Played once when switched on.</summary>
    public AudioClip? tappingSound;
    /// <summary>Looped while on.</summary>
    public AudioClip? loopingSound;
    /// <summary>Plays both sounds; the object's own source (made at start-up when it has none) unless the scene names one.</summary>
    public AudioSource? audioSourceObject;
    /// <summary>Silence the background music while on.</summary>
    public bool turnOffBGMusic;
    /// <summary>The background music's volume from before it was silenced.</summary>
    public float tmp;
    /// <summary>True: off, the next tap switches on. False: on. Saved with the scene.</summary>
    public bool touchCount = true;

    // Whether this switcher is the one holding the music down, so that it gives back only what it took and a
    // repeated one-shot tap does not remember the silence as the volume to return to.
    bool musicSilenced;
    Coroutine? oneShotEnd;

    internal override void ResetAfterClone()
    {
        musicSilenced = false;
        oneShotEnd = null;
    }

    public override void Start()
    {
        EnsureAudioSource();
        var tapArea = GetComponent<Collider2D>();
        if (tapArea != null) tapArea.IsTrigger = true;
        else Log($"SwitcherObject '{Name}' has no collider; it can only be switched by the saved scene");
    }

    public override void OnPressed() => Tap();

    public override void OnReleased() => CameraController.stop = false;

    /// <summary>What a tap on the switcher does; the saved scene replays it too. A disabled switcher ignores it.</summary>
    public void Tap()
    {
        if (!Enabled) return;
        CameraController.stop = true;
        var source = EnsureAudioSource();
        if (touchCount) SwitchOn(source);
        else SwitchOff(source);
    }

    /// <summary>
    /// Brings a fresh switcher to the on/off flag a saved scene stored: one tap when it was saved on. The replay
    /// is not a press, so the camera's pan lock is left as it was.
    /// </summary>
    public void ReplaySavedState(bool savedTouchCount)
    {
        if (savedTouchCount || !touchCount) return;
        if (!Enabled)
        {
            Log($"SwitcherObject '{Name}' is disabled; its saved on state is not replayed");
            return;
        }
        bool panLock = CameraController.stop;
        Tap();
        CameraController.stop = panLock;
    }

    void SwitchOn(AudioSource source)
    {
        source.PlayOneShot(tappingSound);
        source.Clip = loopingSound;
        source.Play();
        if (turnOffBGMusic) SilenceMusic();

        if (isParticleSystemBased)
        {
            foreach (var effect in arrayOfParticleSystems) effect?.Play();
            if (!isParticleLoopBased)
            {
                // Every tap plays the effect once more; the flag never reaches "on".
                StopCoroutine(oneShotEnd);
                oneShotEnd = StartCoroutine(EndOneShot(source));
                return;
            }
        }
        else
        {
            foreach (var item in arrayOfToTurnOn) item?.SetActive(true);
        }
        touchCount = false;
    }

    void SwitchOff(AudioSource source)
    {
        source.Stop();
        source.Clip = null;
        if (turnOffBGMusic) GiveMusicBack();
        if (isParticleSystemBased)
        {
            foreach (var effect in arrayOfParticleSystems) effect?.Stop();
        }
        else
        {
            foreach (var item in arrayOfToTurnOn) item?.SetActive(false);
        }
        touchCount = true;
    }

    IEnumerator EndOneShot(AudioSource source)
    {
        var first = arrayOfParticleSystems.Count > 0 ? arrayOfParticleSystems[0] : null;
        if (first == null) Log($"SwitcherObject '{Name}' has no first particle effect to time its sound by; the sound stops next frame");
        yield return new WaitForSeconds(first?.Duration ?? 0f);
        source.Stop();
        source.Clip = null;
        // Without this the music would stay silent for the rest of the scene after one spray.
        if (turnOffBGMusic) GiveMusicBack();
        oneShotEnd = null;
    }

    void SilenceMusic()
    {
        var music = BackgroundMusic();
        if (music == null) return;
        if (!musicSilenced) tmp = music.Volume;
        music.Volume = 0f;
        musicSilenced = true;
    }

    void GiveMusicBack()
    {
        if (!musicSilenced) return;
        musicSilenced = false;
        var music = BackgroundMusic();
        if (music != null) music.Volume = tmp;
    }

    AudioSource? BackgroundMusic()
    {
        var music = Host.Find(ObjectNames.BackgroundMusic)?.GetComponent<AudioSource>();
        if (music == null) Log($"SwitcherObject '{Name}': no active '{ObjectNames.BackgroundMusic}' object with an AudioSource; the music is left as it is");
        return music;
    }

    AudioSource EnsureAudioSource()
    {
        if (audioSourceObject != null && !audioSourceObject.IsDestroyed) return audioSourceObject;
        audioSourceObject = GetComponent<AudioSource>();
        if (audioSourceObject != null) return audioSourceObject;
        audioSourceObject = GameObject.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.Loop = true;
            s.Volume = 1f;
        });
        return audioSourceObject;
    }
}
