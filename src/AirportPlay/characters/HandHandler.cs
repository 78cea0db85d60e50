using System.Globalization;
using System.Numerics;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Characters;

/// <summary>A hand holds what it is given at a hand's size, and lets a bag hang from it by its handle.</summary>
public sealed class HandHandler : PlacedItemReaction
{
    const float HeldItemScale = 0.6f;

    protected override void React(Transform parentX, GameObject item)
    {
        if (!item.CompareTag(GameTags.Bag))
        {
            parentX.LocalScale = new Vector3(HeldItemScale, HeldItemScale, 0f);
            return;
        }
        // The security room's bags are drawn bigger, so they are held smaller and higher.
        bool securityRoom = Host.Scenes.ActiveSceneName == SceneNames.SecurityRoom;
        float s = securityRoom ? 0.8f : 1f;
        float lift = securityRoom ? 0.32f : 0.12f;
        parentX.LocalScale = new Vector3(s, s, s);

        var picture = item.GetComponent<SpriteRenderer>();
        if (picture == null) Log($"Bag '{item.Name}' has no sprite renderer; it hangs as if it had no height");
        float h = picture?.Size.Y ?? 0f;
        var text = h.ToString(CultureInfo.InvariantCulture);
        Log(securityRoom ? text + " size" : text);

        var bag = item.Transform;
        Vector3 Hanging() => new(parentX.LocalPosition.X, parentX.LocalPosition.Y - (h - lift), 0f);
        bag.TweenLocalMove(Hanging(), GameManager.gameSpeed).OnComplete(() => bag.LocalPosition = Hanging());
    }
}
