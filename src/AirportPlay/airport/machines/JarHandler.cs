using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Airport;

/// <summary>
/// The coin jar's mouth, a collider object that is switched off while the lid is on. With the lid off it
/// swallows coins dropped from above, one at a time; the lid dropped on it closes the jar again.
/// </summary>
public sealed class JarHandler : Component
{
    const float AboveMouth = 0.25f;
    const float InsideJar = -0.4f;

    /// <summary>Its children are the coin holders inside the jar.</summary>
    public GameObject? coinObject;
    /// <summary>The jar's front picture; the returned lid is drawn just above it.</summary>
    public GameObject? frontObject;
    /// <summary>The jar's back picture; a dropped-in coin is drawn just above it.</summary>
    public GameObject? backObject;
    public AudioClip? lidSound;
    /// <summary>A coin is dropping in.</summary>
    public bool stop;

    bool closing;
    /// <summary>The coin on its way in while <see cref="stop"/> is set.</summary>
    GameObject? dropping;

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag(GameTags.Coin)) TakeCoin(other);
        else if (other.CompareTag(GameTags.Lid) && GameManager.lidOff) TakeLid(other);
    }

    void TakeCoin(GameObject coin)
    {
        var jar = Transform.Position;
        if (!GameManager.lidOff || coin.Transform.Position.Y <= jar.Y) return; // only coins from above the mouth
        // The coin dropping in bobs through the mouth on its way down; those touches are its own.
        if (coin == dropping) return;
        ItemMover.LetGoOf(coin);
        PropObjects.SetDraggable(this, coin, false);
        if (stop)
        {
            // Another coin is on its way in. Left where it is, not draggable, this one would be out of play for good.
            Log($"JarHandler '{Name}': '{coin.Name}' came while another coin was dropping in; it goes back to its place");
            coin.GetComponent<Interactable>()?.ResetMe();
            return;
        }
        stop = true;
        dropping = coin;
        float speed = GameManager.gameSpeed;
        coin.Transform.TweenMove(new Vector3(jar.X, jar.Y + AboveMouth, 0f), speed).OnComplete(() =>
        {
            PropObjects.SetSorting(coin, SortingLayers.DefaultLayer, PropObjects.OrderOf(this, backObject, nameof(backObject)) + 1);
            coin.Transform.TweenMove(new Vector3(jar.X, jar.Y + InsideJar, 0f), speed).OnComplete(() =>
            {
                var holder = CoinHolders.FirstEmpty(coinObject);
                if (holder != null)
                {
                    CoinHolders.Park(coin, holder);
                    PropObjects.SetDraggable(this, coin, true);
                }
                else
                {
                    // Left at the bottom, not draggable, the coin would be out of play for good.
                    Log($"JarHandler '{Name}': every coin holder is full; '{coin.Name}' goes back to its place");
                    coin.GetComponent<Interactable>()?.ResetMe();
                }
                stop = false;
                dropping = null;
            });
        });
    }

    void TakeLid(GameObject lid)
    {
        // The lid bobs in and out of the mouth on its way down; the first touch is the one that closes the jar.
        if (closing) return;
        closing = true;
        ItemMover.LetGoOf(lid);
        PropObjects.SetDraggable(this, lid, false);
        var jar = Transform.Position;
        float speed = GameManager.gameSpeed;
        lid.Transform.TweenMove(new Vector3(jar.X, jar.Y + AboveMouth, 0f), speed).OnComplete(() =>
        {
            PropObjects.SetSorting(lid, SortingLayers.DefaultLayer, PropObjects.OrderOf(this, frontObject, nameof(frontObject)) + 1);
            lid.Transform.TweenMove(new Vector3(jar.X, jar.Y, 0f), speed).OnComplete(() =>
            {
                PropSounds.Effect(this, lidSound);
                CoinHolders.SetCoinsDraggable(this, coinObject, false);
                closing = false;
                GameObject.SetActive(false);
                var body = GetComponent<Rigidbody2D>();
                if (body != null) Destroy(body);
                lid.Transform.SetParent(Transform.Parent, true);
                GameManager.lidOff = false;
            });
        });
    }
}
