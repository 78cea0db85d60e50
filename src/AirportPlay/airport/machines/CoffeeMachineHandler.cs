using System.Collections;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Shell;

namespace AirportPlay.Airport;

/// <summary>
/// The coffee machine's button: it spends the coin, disarms itself and pours coffee into the cup standing under
/// the spout (the cup is put there by the generator on the same button). A filled cup cannot go back under it,
/// until the machine hands it out again, empty. A scene left while a cup was on its way under the spout or
/// filling has that cup filled once the scene is back.
/// </summary>
public sealed class CoffeeMachineHandler : Component, IRestoredFromSave
{
    const float PourDelay = 0.25f;

    /// <summary>The placing point under the spout; its first child is the cup.</summary>
    public GameObject? point;
    public GameObject? coinArea;
    public AudioClip? pouringSound;
    public ParticleSystem? coffeePS;
    public GameObject? indicator;
    /// <summary>Shown on the lamp when the pour ends.</summary>
    public Sprite? indicatorSprite;

    /// <summary>The drink of each of the generator's cups as it was at start-up, empty; a cup handed out again starts so.</summary>
    readonly Dictionary<Transform, System.Numerics.Vector3> emptyDrinks = new();

    public override void Start()
    {
        var generator = GetComponent<ObjectGenerator>();
        if (generator == null) return;
        foreach (var held in generator.arrayOfObjectsHolding)
            if (held != null && held.Transform.ChildCount > 0) emptyDrinks[held.Transform] = held.Transform.GetChild(0).LocalScale;
    }

    public override void OnPressed()
    {
        CameraController.stop = true;
        ReadyTheNextCup();
        var slot = CandyMachineHandler.Of(this, coinArea);
        slot?.SpendCoin();
        var own = GetComponent<Collider2D>();
        if (own != null) own.Enabled = false;
        Log("In handler");
        StartCoroutine(PourCoffee());
    }

    public override void OnReleased() => CameraController.stop = false;

    /// <summary>
    /// The machine hands out its cups round and round. A filled cup no longer goes under the spout (its place was
    /// taken off its list), so the cup about to be handed out again gets its place back and an empty drink; this
    /// runs before the button's generator (it comes after this component on the button).
    /// </summary>
    void ReadyTheNextCup()
    {
        var generator = GetComponent<ObjectGenerator>();
        var machineArea = point?.Transform.Parent?.GameObject.GetComponent<Collider2D>();
        if (generator == null || machineArea == null || generator.arrayOfObjectsHolding.Count == 0) return;
        int next = generator.currentIndexToActive;
        if (next < 0 || next >= generator.arrayOfObjectsHolding.Count) next = 0;
        var cup = generator.arrayOfObjectsHolding[next];
        var interactable = cup?.GetComponent<Interactable>();
        if (cup == null || interactable == null) return;
        if (!interactable.arrayOfAreasToCollideWith.Contains(machineArea)) interactable.arrayOfAreasToCollideWith.Add(machineArea);
        if (cup.Transform.ChildCount > 0 && emptyDrinks.TryGetValue(cup.Transform, out var empty)) cup.Transform.GetChild(0).LocalScale = empty;
    }

    /// <summary>
    /// The pour is not kept with the scene: a cup saved under the spout before it was filled comes back not
    /// draggable, and nothing would ever fill it or let it go; the button would never arm again either, since it
    /// waits for the spout to be clear. So such a cup is poured again.
    /// </summary>
    public void OnRestored(bool fromSave)
    {
        var spout = point?.Transform;
        if (!fromSave || spout == null || spout.ChildCount == 0) return;
        var cup = spout.GetChild(0);
        var interactable = cup.GameObject.GetComponent<Interactable>();
        if (interactable == null || interactable.isAllowToDrag || Host.Tweens.IsTweening(cup)) return;
        Log($"'{cup.Name}' was left under the coffee machine's spout before it was full; it is poured");
        StartCoroutine(PourCoffee());
    }

    /// <summary>The pour: a moment for the cup to arrive, then the stream and the filling drink.</summary>
    public IEnumerator PourCoffee()
    {
        yield return new WaitForSeconds(PourDelay);
        var spout = point?.Transform;
        var cup = spout != null && spout.ChildCount > 0 ? spout.GetChild(0) : null;
        if (cup == null || cup.ChildCount == 0)
        {
            PropObjects.Warn(this, "there is no cup with a drink in it under the spout; nothing is poured");
            yield break;
        }
        Log("Pouring coffee into " + cup.Name);
        coffeePS?.Play();
        PropSounds.Effect(this, pouringSound);
        var drink = cup.GetChild(0);
        drink.TweenScale(1f, GameManager.gameSpeed).OnComplete(() =>
        {
            var interactable = cup.GameObject.GetComponent<Interactable>();
            if (interactable != null) interactable.isAllowToDrag = true;
            coffeePS?.Stop();
            var machineArea = spout!.Parent?.GameObject.GetComponent<Collider2D>();
            if (interactable != null && machineArea != null) interactable.arrayOfAreasToCollideWith.Remove(machineArea);
            PropObjects.ShowSprite(this, indicator, indicatorSprite, nameof(indicator));
        });
    }
}
