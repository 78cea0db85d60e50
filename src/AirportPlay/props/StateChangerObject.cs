using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Props;

/// <summary>
/// A prop that steps through pictures or animation states, one per tap, round and round (a clock's hands, a
/// sign, a screen). The scene's own picture stays until the first tap. Its tap count is saved with the scene.
/// </summary>
public sealed class StateChangerObject : Component
{
    /// <summary>Cycles sprites; false: cycles animation states.</summary>
    public bool isSpriteBased;
    public List<Sprite?> arrayOfSpritesToChangeWith = new();
    /// <summary>The states, played by clip name.</summary>
    public List<AnimationClip?> arrayOfAnimatioinClips = new();
    public AudioClip? tappingSound;
    /// <summary>Taps taken in the current cycle, 0..number of entries. Saved with the scene.</summary>
    public int touchCount;

    SpriteRenderer? picture;
    Animator? animator;

    int EntryCount => isSpriteBased ? arrayOfSpritesToChangeWith.Count : arrayOfAnimatioinClips.Count;

    public override void Start()
    {
        picture = GetComponent<SpriteRenderer>();
        animator = GetComponent<Animator>();
        if (isSpriteBased && picture == null) Log($"StateChangerObject '{Name}' cycles sprites but has no SpriteRenderer; its taps show nothing");
        if (!isSpriteBased && animator == null) Log($"StateChangerObject '{Name}' cycles animation states but has no Animator; its taps show nothing");
    }

    public override void OnPressed() => Tap();

    public override void OnReleased() => CameraController.stop = false;

    /// <summary>What a tap does: the next entry, wrapping after the last. A disabled state changer ignores it.</summary>
    public void Tap()
    {
        if (!Enabled) return;
        CameraController.stop = true;
        if (tappingSound != null) SoundManager.PlayEffectIfPresent(Host, tappingSound);

        int n = EntryCount;
        if (n == 0)
        {
            Log($"StateChangerObject '{Name}' has no {(isSpriteBased ? "sprites" : "animation clips")} to change to; the tap only plays its sound");
            touchCount = 0;
            return;
        }
        int t = touchCount;
        if (t < 0 || t >= n)
        {
            if (t < 0) Log($"StateChangerObject '{Name}': tap count {t} is below 0; starting from the first entry");
            touchCount = t = 0;
        }
        Show(t);
        touchCount++;
    }

    /// <summary>
    /// Brings a fresh state changer to a saved tap count by replaying the taps, sounds included, so both the
    /// picture and the count come back. A count beyond the entries (a changed scene, a damaged file) is replayed
    /// as the fewest taps that end on the same entry. The replay is not a press: the pan lock is left as it was.
    /// </summary>
    public void ReplaySavedCount(int savedCount)
    {
        if (savedCount == 0) return;
        if (savedCount < 0)
        {
            Log($"StateChangerObject '{Name}': saved tap count {savedCount} is below 0; nothing is replayed");
            return;
        }
        if (!Enabled)
        {
            Log($"StateChangerObject '{Name}' is disabled; its saved tap count {savedCount} is not replayed");
            return;
        }
        int n = EntryCount;
        if (n == 0)
        {
            Log($"StateChangerObject '{Name}' has no entries; its saved tap count {savedCount} is not replayed");
            return;
        }
        int taps = savedCount;
        if (taps > n)
        {
            taps = (savedCount - 1) % n + 1;
            Log($"StateChangerObject '{Name}': saved tap count {savedCount} is beyond its {n} entries; replaying {taps}");
        }
        bool panLock = CameraController.stop;
        for (int i = 0; i < taps; i++) Tap();
        CameraController.stop = panLock;
    }

    void Show(int entry)
    {
        if (isSpriteBased)
        {
            picture ??= GetComponent<SpriteRenderer>();
            var sprite = arrayOfSpritesToChangeWith[entry];
            if (picture == null) return;
            if (sprite == null) { Log($"StateChangerObject '{Name}': sprite {entry} is not set; the picture stays"); return; }
            picture.Sprite = sprite;
            return;
        }
        animator ??= GetComponent<Animator>();
        var clip = arrayOfAnimatioinClips[entry];
        if (animator == null) return;
        if (clip == null) { Log($"StateChangerObject '{Name}': clip {entry} is not set; the state stays"); return; }
        animator.Play(clip.Name);
    }
}
