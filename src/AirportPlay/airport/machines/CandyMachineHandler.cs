using AirportPlay.Characters;
using AirportPlay.Input;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Airport;

/// <summary>
/// A coin slot. It takes one coin at a time out of the player's hand, parks it in a holder inside the machine
/// and arms the machine's buttons; pressing a button spends the coin, and a spent coin goes back to where it
/// was first found, to be spent again: coins that stayed in the machines for good would, after a while of
/// play, leave none to spend. A scene left with a coin in and not yet spent has the machine armed again once
/// the scene is back.
/// </summary>
public sealed class CandyMachineHandler : Component, IRestoredFromSave
{

    /// <summary>The buttons a coin arms.</summary>
    public List<GameObject> machine = new();
    /// <summary>Its children are the coin holders, each empty or holding one coin.</summary>
    public GameObject? coinObject;
    /// <summary>The machine's back picture; a parked coin is drawn just above it.</summary>
    public GameObject? backObject;
    public AudioClip? coinSound;
    /// <summary>A coin is in and not yet spent.</summary>
    public bool coinEntered;
    public GameObject? indicator;
    public Sprite? indicatorSprite;

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        var coin = collision.GameObject;
        if (!coin.CompareTag(GameTags.Coin) || coinEntered || IsInAHandLeftAlone(coin)) return;
        coinEntered = true;
        ItemMover.LetGoOf(coin);
        // A coin let go above the slot is taken as it falls through; its fall would carry it on out of the holder.
        Host.Tweens.Kill(coin.Transform);
        PropObjects.SetDraggable(this, coin, false);
        PropSounds.Effect(this, coinSound);

        var holder = CoinHolders.FirstEmpty(coinObject);
        if (holder != null) CoinHolders.Park(coin, holder);
        else PropObjects.Warn(this, $"every coin holder is full; '{coin.Name}' stays where it touched the slot");

        PropObjects.SetSorting(coin, SortingLayers.DefaultLayer, PropObjects.OrderOf(this, backObject, nameof(backObject)) + 1);
        PropObjects.SetDraggable(this, coin, GameManager.lidOff);
        foreach (var button in machine) PropObjects.SetCollider(this, button, true, $"the button '{button?.Name}'");
        if (indicator != null) PropObjects.ShowSprite(this, indicator, indicatorSprite, nameof(indicator));
    }

    /// <summary>
    /// A coin in a character's hand that the finger is not carrying: the hand came to the slot by itself (the arm
    /// lifted to show what it holds, the hand settled again after a load beside the machine), and a machine takes a
    /// coin only from a child who brings it, in the finger or in a hand the finger carries there.
    /// </summary>
    static bool IsInAHandLeftAlone(GameObject coin)
    {
        var holder = coin.Transform.Parent?.GameObject.GetComponentInParent<CharacterManager>();
        return holder != null && ItemMover.selectedItem != holder.GameObject;
    }

    /// <summary>
    /// A button has spent the coin: the machine is disarmed and the coins in its holders (the one spent; more only
    /// in a scene saved by an older game) go back to their first places.
    /// </summary>
    public void SpendCoin()
    {
        coinEntered = false;
        foreach (var coin in CoinHolders.CoinsIn(coinObject))
        {
            Log($"'{coin.Name}' is spent; it goes back to its place");
            coin.ResetMe();
        }
    }

    /// <summary>
    /// Whether a coin is in is not kept with the scene, and the buttons start disarmed: a coin saved in the
    /// machine, not yet spent, would stay there for good. So the machine is armed again by it, as when it went
    /// in; any further coin in the holders goes back to its place.
    /// </summary>
    public void OnRestored(bool fromSave)
    {
        if (!fromSave) return;
        var coins = CoinHolders.CoinsIn(coinObject);
        if (coins.Count == 0) return;
        for (int i = 1; i < coins.Count; i++)
        {
            Log($"'{coins[i].Name}' was left in '{Name}' beside another coin; it goes back to its place");
            coins[i].ResetMe();
            StateSaverAndLoader.NoteSentHome(coins[i]);
        }
        Log($"'{coins[0].Name}' was left in '{Name}' not yet spent; the machine is armed again");
        coinEntered = true;
        foreach (var button in machine) PropObjects.SetCollider(this, button, true, $"the button '{button?.Name}'");
        if (indicator != null) PropObjects.ShowSprite(this, indicator, indicatorSprite, nameof(indicator));
    }

    /// <summary>The coin slot on the object, or null (logged) when the link is wrong.</summary>
    internal static CandyMachineHandler? Of(Component owner, GameObject? coinArea)
    {
        var slot = coinArea?.GetComponent<CandyMachineHandler>();
        if (slot == null) PropObjects.Warn(owner, "coinArea is not set or carries no CandyMachineHandler");
        return slot;
    }
}
