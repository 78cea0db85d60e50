using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Airport;

/// <summary>
/// The coin jar's lid: a tap lifts it, slides it aside and sets it down beside the jar, which then stands open.
/// It is put back by dropping it on the jar's mouth (see JarHandler).
/// </summary>
public sealed class LidHandler : Component
{
    const float Lift = 0.15f;
    const float Aside = 0.6f;
    const float Down = -0.7f;

    /// <summary>The jar's coin holders.</summary>
    public GameObject? coinObject;
    /// <summary>The jar's mouth, carrying the JarHandler.</summary>
    public GameObject? colliderArea;
    public AudioClip? lidSound;
    /// <summary>The opening moves are running.</summary>
    public bool stop;

    public override void OnPressed()
    {
        CameraController.stop = true;
        if (GameManager.lidOff || stop) return;
        stop = true;
        PropSounds.ButtonClick(this);
        float speed = GameManager.gameSpeed;
        MoveBy(new Vector3(0f, Lift, 0f), speed, () =>
        {
            PropSounds.Effect(this, lidSound);
            MoveBy(new Vector3(Aside, 0f, 0f), speed, () => MoveBy(new Vector3(0f, Down, 0f), speed, Opened));
        });
    }

    public override void OnReleased() => CameraController.stop = false;

    /// <summary>A move from wherever the lid is when the move starts.</summary>
    void MoveBy(Vector3 by, float seconds, Action then)
    {
        var from = Transform.Position;
        Transform.TweenMove(new Vector3(from.X + by.X, from.Y + by.Y, 0f), seconds).OnComplete(then);
    }

    void Opened()
    {
        PropObjects.SetDraggable(this, GameObject, true);
        CoinHolders.SetCoinsDraggable(this, coinObject, true);
        if (colliderArea != null)
        {
            colliderArea.SetActive(true);
            // A body that can neither move nor turn: there only so that coins and the lid touch the mouth.
            var body = colliderArea.GetComponent<Rigidbody2D>() ?? colliderArea.AddComponent<Rigidbody2D>();
            body.Constraints = RigidbodyConstraints2D.FreezeAll;
        }
        else
        {
            PropObjects.Warn(this, "colliderArea is not set; the open jar cannot take coins or its lid");
        }
        Transform.SetParent(null, true);
        GameManager.lidOff = true;
        stop = false;
    }
}
