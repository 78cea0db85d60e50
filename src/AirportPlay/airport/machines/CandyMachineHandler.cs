using AirportPlay.Input;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Airport;

/// <summary>
/// A coin slot. It takes one coin at a time out of the player's hand, parks it in a holder inside the machine
/// and arms the machine's buttons; pressing a button spends the coin.
/// </summary>
public sealed class CandyMachineHandler : Component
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
        if (!coin.CompareTag(GameTags.Coin) || coinEntered) return;
        coinEntered = true;
        ItemMover.LetGoOf(coin);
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

    /// <summary>The coin slot on the object, or null (logged) when the link is wrong.</summary>
    internal static CandyMachineHandler? Of(Component owner, GameObject? coinArea)
    {
        var slot = coinArea?.GetComponent<CandyMachineHandler>();
        if (slot == null) PropObjects.Warn(owner, "coinArea is not set or carries no CandyMachineHandler");
        return slot;
    }
}
