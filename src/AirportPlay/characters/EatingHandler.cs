using System.Collections;
using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;

namespace AirportPlay.Characters;

/// <summary>
/// A mouth. Whatever it is given is held just under it, so the mouth stays in sight. Food is eaten a bite at a
/// time: it comes up to the mouth, which opens, a bite is gone from the picture, it goes down again while the
/// mouth chews; after the last bite it is eaten up and goes back, whole, to where it came from. A drink is
/// sipped in three gulps and what is in it goes down each time until it is empty; a drink whose inside cannot
/// be seen goes back where it came from once it is drunk. Taken away in the middle, the eating stops there.
/// </summary>
public sealed class EatingHandler : PlacedItemReaction
{
    public const string LiquidTag = GameTags.Liquid;
    public const string AirplaneScene = SceneNames.Airplane;
    /// <summary>The bitten pictures of a food are named after it: "apple" is bitten into "apple_bite_1", "apple_bite_2".</summary>
    public const string BiteSuffix = "_bite_";
    public const int Sips = 3;
    const float OpenMouthSeconds = 0.25f;
    /// <summary>From the placement to the first bite or sip: the mouth has opened and closed once by then.</summary>
    const float FirstBiteSeconds = 0.35f;
    const float UpSeconds = 0.15f;
    const float DownSeconds = 0.2f;
    const float ChewSeconds = 0.45f;
    const float ChewStepSeconds = 0.15f;
    const float SipSeconds = 0.3f;

    /// <summary>The closed mouth picture.</summary>
    public GameObject? mouthNotEating;
    /// <summary>The open, chewing mouth picture.</summary>
    public GameObject? mouthEating;
    public AudioClip? eatingSound;
    public AudioClip? drinkingSound;

    Coroutine? eating;
    GameObject? eatingItem;
    Transform? holdingPoint;
    Vector3 pointAtMouth;

    protected override void React(Transform parentX, GameObject item)
    {
        AudioClip? clip;
        bool drink = item.CompareTag(LiquidTag);
        if (drink)
        {
            if (Host.Scenes.ActiveSceneName == AirplaneScene) MarkCupEmpty(item);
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

        // The same thing announced again (a tap on it, a restored scene) goes on as it was: a food being eaten
        // is not started over, an emptied drink is not sipped again.
        if (item == eatingItem && eating is { IsFinished: false }) return;
        bool drunk = drink && item.Transform.ChildCount > 0 && item.Transform.GetChild(0).LocalScale.LengthSquared() < 1e-6f;
        // One thing at the mouth at a time: a new one ends what the last one was doing.
        if (eating != null) StopCoroutine(eating);
        eating = null;
        eatingItem = item;
        HoldUnderMouth(parentX, item.Transform, up: false);
        if (!drunk) eating = StartCoroutine(drink ? Drink(parentX, item) : Eat(parentX, item));
    }

    public void ResetMouth() => ShowMouth(eating: false);

    // ---------------------------------------------------------------- eating

    IEnumerator Eat(Transform point, GameObject food)
    {
        var picture = food.GetComponent<SpriteRenderer>();
        var stages = BiteStages(picture?.Sprite);
        if (stages.Count == 0) Log($"'{food.Name}' has no bitten pictures; it is only chewed");
        yield return new WaitForSeconds(FirstBiteSeconds);
        while (true)
        {
            if (!StillHeld(point, food)) yield break;
            HoldUnderMouth(point, food.Transform, up: true);
            yield return new WaitForSeconds(UpSeconds);
            if (!StillHeld(point, food)) yield break;
            ShowMouth(eating: true);
            if (eatingSound != null) SoundManager.PlayEffectIfPresent(Host, eatingSound);
            int stage = stages.FindIndex(s => s.Name == picture?.Sprite?.Name);
            if (stages.Count == 0 || stage == stages.Count - 1)
            {
                yield return Chew();
                if (stages.Count == 0 || !StillHeld(point, food)) { ShowMouth(eating: false); yield break; }
                EatenUp(food, picture!, stages[0]);
                yield break;
            }
            picture!.Sprite = stages[stage + 1];
            HoldUnderMouth(point, food.Transform, up: false);
            yield return Chew();
        }
    }

    /// <summary>The mouth closes and opens twice and ends closed.</summary>
    IEnumerator Chew()
    {
        float t = 0f;
        bool open = true;
        while (t < ChewSeconds)
        {
            yield return new WaitForSeconds(ChewStepSeconds);
            t += ChewStepSeconds;
            open = !open;
            ShowMouth(open);
        }
        ShowMouth(eating: false);
    }

    /// <summary>The last bite: the food is gone from the mouth and back, whole, where it came from.</summary>
    void EatenUp(GameObject food, SpriteRenderer picture, Sprite whole)
    {
        Log($"'{food.Name}' is eaten up");
        picture.Sprite = whole;
        var thing = food.GetComponent<Interactable>();
        if (thing != null) thing.ResetMe();
        else food.SetActive(false);
        // One from a machine goes back into it out of sight, as it was before it was handed out, not onto the
        // machine's front where nobody can take it.
        if (HiddenBy(food) != null) food.SetActive(false);
    }

    ObjectGenerator? HiddenBy(GameObject food) =>
        Host.FindObjectsOfType<ObjectGenerator>(includeInactive: true)
            .FirstOrDefault(g => g.isObjectToHideAutoAtStart && g.arrayOfObjectsHolding.Contains(food));

    /// <summary>The whole picture and its bitten ones, in the order they are eaten, or none when the food has no bitten pictures.</summary>
    List<Sprite> BiteStages(Sprite? shown)
    {
        var stages = new List<Sprite>();
        if (shown == null) return stages;
        int cut = shown.Name.LastIndexOf(BiteSuffix, StringComparison.Ordinal);
        var whole = cut >= 0 ? shown.Name[..cut] : shown.Name;
        if (!Host.Assets.HasSprite(whole + BiteSuffix + "1")) return stages;
        stages.Add(cut >= 0 ? Host.Assets.GetSprite(whole) : shown);
        for (int k = 1; Host.Assets.HasSprite(whole + BiteSuffix + k); k++) stages.Add(Host.Assets.GetSprite(whole + BiteSuffix + k));
        return stages;
    }

    // ---------------------------------------------------------------- drinking

    IEnumerator Drink(Transform point, GameObject drink)
    {
        var inside = drink.Transform.ChildCount > 0 ? drink.Transform.GetChild(0) : null;
        if (inside == null) Log($"Drink '{drink.Name}' has nothing inside it to empty");
        var full = inside?.LocalScale ?? Vector3.One;
        yield return new WaitForSeconds(FirstBiteSeconds);
        for (int sip = 1; sip <= Sips; sip++)
        {
            if (!StillHeld(point, drink)) yield break;
            HoldUnderMouth(point, drink.Transform, up: true);
            ShowMouth(eating: true);
            if (sip > 1 && drinkingSound != null) SoundManager.PlayEffectIfPresent(Host, drinkingSound);
            // What is left goes down by a third each gulp, the last one leaving nothing.
            inside?.TweenScale(full * (1f - (float)sip / Sips), SipSeconds);
            yield return new WaitForSeconds(SipSeconds);
            if (!StillHeld(point, drink)) { ShowMouth(eating: false); yield break; }
            ShowMouth(eating: false);
            HoldUnderMouth(point, drink.Transform, up: false);
            yield return new WaitForSeconds(DownSeconds);
        }
        if (inside == null && StillHeld(point, drink))
        {
            // A box or a bottle cannot show that it is empty: once drunk it goes back where it came from.
            Log($"'{drink.Name}' is drunk up");
            drink.GetComponent<Interactable>()?.ResetMe();
        }
    }

    // ---------------------------------------------------------------- holding

    /// <summary>
    /// Holds the item under the mouth, its top edge at the bottom of the mouth's box, so the face shows;
    /// <paramref name="up"/>: its top edge at the middle of the mouth, taking a bite. It is the holding point that
    /// moves, the item staying on it, so a drop, a restored scene and the eating all agree on where the item is;
    /// the point is back at the mouth once nothing is on it. Worked out in the mouth's own frame, the same
    /// whatever the character's size or pose.
    /// </summary>
    void HoldUnderMouth(Transform point, Transform item, bool up)
    {
        var box = GetComponent<BoxCollider2D>();
        var picture = item.GameObject.GetComponent<SpriteRenderer>();
        var sprite = picture?.Sprite;
        if (box == null || sprite == null || point.Parent != Transform) return;
        if (holdingPoint != point)
        {
            holdingPoint = point;
            pointAtMouth = point.LocalPosition;
        }
        item.LocalPosition = Vector3.Zero;
        float top = (1f - sprite.Pivot.Y) * picture!.Size.Y * item.LocalScale.Y * point.LocalScale.Y;
        float lip = up ? pointAtMouth.Y : box.Offset.Y - box.Size.Y / 2f;
        float y = lip - top;
        if (up) point.TweenLocalMoveY(y, UpSeconds);
        else point.LocalPosition = pointAtMouth with { Y = y };
    }

    /// <summary>Nothing held: the holding point is back at the mouth for the next thing to come to it.</summary>
    public override void Update()
    {
        if (holdingPoint == null || holdingPoint.ChildCount > 0 || holdingPoint.LocalPosition == pointAtMouth) return;
        Host.Tweens.Kill(holdingPoint);
        holdingPoint.LocalPosition = pointAtMouth;
    }

    static bool StillHeld(Transform point, GameObject item) =>
        !item.IsDestroyed && item.Transform.Parent == point && ItemMover.selectedItem != item;

    void ShowMouth(bool eating)
    {
        SetShown(mouthNotEating, !eating);
        SetShown(mouthEating, eating);
    }

    void SetShown(GameObject? picture, bool shown)
    {
        // Switching the renderer rather than the object leaves the picture's object active; if one
        // picture is missing, the other is still switched.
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
