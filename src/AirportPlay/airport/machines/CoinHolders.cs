using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>The coin holders inside a machine or a jar: the children of one object, each empty or holding one coin.</summary>
internal static class CoinHolders
{
    public static Transform? FirstEmpty(GameObject? holders)
    {
        if (holders == null) return null;
        foreach (var holder in holders.Transform.Children)
            if (holder.ChildCount == 0) return holder;
        return null;
    }

    /// <summary>Puts the coin into the holder, right on it.</summary>
    public static void Park(GameObject coin, Transform holder)
    {
        coin.Transform.Position = holder.Position;
        coin.Transform.SetParent(holder, true);
        coin.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>The coins lying in the holders, one a holder, in holder order.</summary>
    public static List<AirportPlay.Interactables.Interactable> CoinsIn(GameObject? holders)
    {
        var coins = new List<AirportPlay.Interactables.Interactable>();
        if (holders == null) return coins;
        foreach (var holder in holders.Transform.Children)
            if (holder.ChildCount == 1 && holder.GetChild(0).GameObject.GetComponent<AirportPlay.Interactables.Interactable>() is { } coin) coins.Add(coin);
        return coins;
    }

    /// <summary>Every coin lying in a holder gets the drag flag.</summary>
    public static void SetCoinsDraggable(Component owner, GameObject? holders, bool allowed)
    {
        if (holders == null) { PropObjects.Warn(owner, "coinObject is not set; no coin is locked or freed"); return; }
        foreach (var holder in holders.Transform.Children)
            if (holder.ChildCount == 1) PropObjects.SetDraggable(owner, holder.GetChild(0).GameObject, allowed);
    }
}
