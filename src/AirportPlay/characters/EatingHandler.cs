using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Characters;

/// <summary>A mouth: it opens and chews for a moment, with an eating or drinking sound; a drink is emptied.</summary>
public sealed class EatingHandler : PlacedItemReaction
{
    const float OpenMouthSeconds = 0.25f;
    const float DrinkSeconds = 0.25f;

    /// <summary>The closed mouth picture.</summary>
    public GameObject? mouthNotEating;
    /// <summary>The open, chewing mouth picture.</summary>
    public GameObject? mouthEating;
    public AudioClip? eatingSound;
    public AudioClip? drinkingSound;

    protected override void React(Transform parentX, GameObject item)
    {
        AudioClip? clip;
        if (item.CompareTag(GameTags.Liquid))
        {
            if (item.Transform.ChildCount > 0) item.Transform.GetChild(0).TweenScale(0f, DrinkSeconds);
            else Log($"Drink '{item.Name}' has nothing inside it to empty");
            if (Host.Scenes.ActiveSceneName == SceneNames.Airplane) MarkCupEmpty(item);
            clip = drinkingSound;
        }
        else
        {
            clip = eatingSound;
        }
        if (clip != null) SoundManager.PlayEffectIfPresent(Host, clip);
        else Log($"Mouth '{Name}' has no sound for '{item.Name}'");
        ShowMouth(eating: true);
        Invoke(nameof(ResetMouth), OpenMouthSeconds);
    }

    public void ResetMouth() => ShowMouth(eating: false);

    void ShowMouth(bool eating)
    {
        SetShown(mouthNotEating, !eating);
        SetShown(mouthEating, eating);
    }

    void SetShown(GameObject? picture, bool shown)
    {
        var renderer = picture?.GetComponent<Renderer>();
        if (renderer == null) { Log($"Mouth '{Name}' is missing a mouth picture"); return; }
        renderer.Enabled = shown;
    }

    /// <summary>The cup's own component keeps whether it is full.</summary>
    void MarkCupEmpty(GameObject cup)
    {
        var handler = cup.GetComponent<CupHandler>();
        if (handler != null) { handler.isCupFull = false; return; }
        Log($"Drink '{cup.Name}' has no CupHandler with isCupFull; it is not marked empty");
    }
}
