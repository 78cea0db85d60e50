using System.Collections;
using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// The drink inside a cup. It is an interactable only so that the scene's saver keeps it: its scale is how full
/// the cup is, and a cup drunk empty must come back empty. It has no collider, so it is never picked up, and it
/// never leaves its cup: a drop or a settle after a load leaves it where it is. Once a saved scene is back, the
/// cup's flag is set from the drink again.
/// </summary>
public sealed class AirplaneDrink : Interactable
{
    /// <summary>A little after the saver puts a saved scene back.</summary>
    public const float RestoreWaitSeconds = StateSaverAndLoader.CoverSeconds + 0.1f;

    public override void Awake()
    {
        base.Awake();
        isAllowToDrag = false;
        initAllowToDrag = false;
    }

    public override void Start()
    {
        base.Start();
        StartCoroutine(FollowTheRestoredLevel());
    }

    /// <summary>The drink stays in its cup whatever asks it to settle.</summary>
    public override void InteractedWith() { }

    /// <summary>Whether there is anything left to drink.</summary>
    public bool IsFull => Transform.LocalScale.X > 0.01f;

    IEnumerator FollowTheRestoredLevel()
    {
        yield return new WaitForSeconds(RestoreWaitSeconds);
        var cup = Transform.Parent?.GameObject.GetComponent<CupHandler>();
        if (cup != null) cup.isCupFull = IsFull;
        else Log($"Drink '{Name}' is not in a cup with a CupHandler");
    }
}
