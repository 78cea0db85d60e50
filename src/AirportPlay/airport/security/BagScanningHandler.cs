using System.Collections;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>
/// The X-ray belt. A bag dropped on it rides into the scanner with its X-ray picture; a clean bag beeps and
/// rides on to the exit, a bag tagged "ContainsWeapon" sounds the alarm, shows a cross and rides back to the
/// entry. The bag cannot be dragged during the whole run. One bag at a time is expected on the belt.
/// </summary>
public sealed class BagScanningHandler : PlacedObjectHandler
{
    const float ScanSeconds = 1f;

    public GameObject? conveyer;
    /// <summary>Inside the scanner, where a bag is scanned.</summary>
    public GameObject? point;
    /// <summary>Where a clean bag ends its run.</summary>
    public GameObject? exit;
    /// <summary>How long each carry takes, in seconds.</summary>
    public float conveyerSpeed;
    public AudioClip? conveyerSound;
    public GameObject? crossMark;
    /// <summary>One X-ray picture per bag, named like its bag.</summary>
    public List<GameObject> bagsOnScreen = new();
    /// <summary>Where an X-ray picture waits when it is not in use.</summary>
    public GameObject? bagPoint;
    public AudioClip? alarmSound;
    public AudioClip? beepSound;
    /// <summary>The picture in use, by its place in <see cref="bagsOnScreen"/>.</summary>
    public int index;

    public override void OnObjectPlaced(Transform parentX)
    {
        var bag = PropObjects.PlacedOn(this, parentX);
        if (bag == null) return;
        Log(bag.Name);
        for (int i = 0; i < bagsOnScreen.Count; i++)
        {
            var picture = bagsOnScreen[i];
            if (picture == null || picture.Name != bag.Name) continue;
            picture.SetActive(true);
            index = i;
            picture.Transform.SetParent(bag, true); // it travels with its bag
            break;
        }
        PropObjects.SetAnimator(this, conveyer, true, nameof(conveyer));
        PropObjects.SetDraggable(this, bag.GameObject, false);
        PropSounds.Loop(this, conveyerSound);
        Carry(bag, point, nameof(point), () =>
        {
            StopBelt();
            if (bag.GameObject.CompareTag(GameTags.ContainsWeapon))
            {
                PropSounds.Effect(this, alarmSound);
                crossMark?.SetActive(true);
            }
            else
            {
                PropSounds.Effect(this, beepSound);
            }
            StartCoroutine(WaitForScan(bag.GameObject));
        });
    }

    /// <summary>The bag stands still in the scanner, then goes back (weapon) or on (clean).</summary>
    public IEnumerator WaitForScan(GameObject tmp)
    {
        yield return new WaitForSeconds(ScanSeconds);
        if (tmp.IsDestroyed) yield break;
        if (tmp.CompareTag(GameTags.ContainsWeapon))
        {
            crossMark?.SetActive(false);
            GoBack(tmp);
        }
        else
        {
            MoveOn(tmp);
        }
    }

    /// <summary>Carries the bag back to the belt's entry, where it can be taken away again.</summary>
    public void GoBack(GameObject temp)
    {
        PropObjects.SetAnimator(this, conveyer, true, nameof(conveyer));
        PropSounds.Loop(this, conveyerSound);
        var entry = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        Carry(temp.Transform, entry, "the belt's entry (its first child)", () =>
        {
            StopBelt();
            ParkPicture();
            PropObjects.SetDraggable(this, temp, true);
        });
    }

    /// <summary>Carries the bag on to the exit, where it is let go.</summary>
    public void MoveOn(GameObject temp)
    {
        PropObjects.SetAnimator(this, conveyer, true, nameof(conveyer));
        PropSounds.Loop(this, conveyerSound);
        Carry(temp.Transform, exit, nameof(exit), () =>
        {
            StopBelt();
            PropObjects.SetDraggable(this, temp, true);
            ParkPicture();
            temp.Transform.SetParent(null, true);
            // Let go at the exit as a child's release there would be: it stands on the exit's top and comes in
            // front of a tray or bag already lying there, instead of keeping the belt's order and sliding under it.
            temp.GetComponent<Interactable>()?.InteractedWith();
        });
    }

    /// <summary>Tweens the bag to the target; without a target the bag is "there" at once, so the run still ends.</summary>
    void Carry(Transform bag, GameObject? target, string field, Action arrived)
    {
        if (target == null)
        {
            PropObjects.Warn(this, $"{field} is not set; the bag does not move");
            arrived();
            return;
        }
        bag.TweenMove(target.Transform.Position, conveyerSpeed).OnComplete(arrived);
    }

    void StopBelt()
    {
        PropSounds.StopLoop(this);
        PropObjects.SetAnimator(this, conveyer, false, nameof(conveyer));
    }

    void ParkPicture()
    {
        if (index < 0 || index >= bagsOnScreen.Count || bagsOnScreen[index] == null) return;
        var picture = bagsOnScreen[index];
        picture.SetActive(false);
        picture.Transform.SetParent(Transform.Parent, true);
        if (bagPoint != null) picture.Transform.Position = bagPoint.Transform.Position;
        else PropObjects.Warn(this, "bagPoint is not set; the X-ray picture is parked where it is");
    }
}
