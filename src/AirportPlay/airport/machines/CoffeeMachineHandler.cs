using System.Collections;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Airport;

/// <summary>
/// The coffee machine's button: it spends the coin, disarms itself and pours coffee into the cup standing under
/// the spout (the cup is put there by the generator on the same button). A filled cup cannot go back under it.
/// </summary>
public sealed class CoffeeMachineHandler : Component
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

    public override void OnPressed()
    {
        CameraController.stop = true;
        var slot = CandyMachineHandler.Of(this, coinArea);
        if (slot != null) slot.coinEntered = false;
        var own = GetComponent<Collider2D>();
        if (own != null) own.Enabled = false;
        Log("In handler");
        StartCoroutine(PourCoffee());
    }

    public override void OnReleased() => CameraController.stop = false;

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
