using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Characters;

/// <summary>
/// The drawing order of a character that stands free: against the other free characters around it (the props'
/// height steps, and a rank step so two at the same height never tie) or just in front of the prop it stands
/// before.
/// </summary>
public sealed partial class CharacterManager
{
    /// <summary>
    /// Sorting steps per hundredth of a unit of height between characters: the props' own, so that a character
    /// and a thing are drawn by the same depth picture. At heavier steps a character was drawn in front of a bag
    /// standing a quarter of a unit nearer the viewer.
    /// </summary>
    public const int CharacterDepthSteps = Interactable.DepthStepsPerCentiUnit;
    /// <summary>Sorting steps between two characters at the same height.</summary>
    public const int CharacterRankSteps = 10;
    const float SortingProbeRadius = 0.1f;
    /// <summary>Characters this close (2 included) are sorted together.</summary>
    const float NeighbourDistance = 2f;
    /// <summary>A prop this close (0.2 included) and higher up is the one the character stands in front of.</summary>
    const float PropDistance = 0.2f;

    /// <summary>
    /// The character's own depth sorting, used by its drop resolution only. It hides the common depth sorting on
    /// purpose: general code (the nearest-ground fall) keeps reaching the common rule for characters too.
    /// </summary>
    public new void ChangeMySortingOrderAccordingToWorld()
    {
        var here = Transform.Position;
        var nearby = Host.Physics.OverlapCircleAll(new Vector2(here.X, here.Y), SortingProbeRadius, Layers.GetMask(LayerNames.InteractableObject));
        int above = 0;
        foreach (var collider in nearby)
        {
            if (collider.GameObject.GetComponent<CharacterManager>() != null)
            {
                Log("Charatcer with character");
                ScaleByHeight();
                SortNeighbourCharacters(nearby, here);
            }
            else if (collider.GameObject.GetComponent<Interactable>() != null)
            {
                Log("Charatcer with Interactable");
                foreach (var other in nearby)
                {
                    if (other.GameObject.Name == Name) continue;
                    var prop = other.GameObject.GetComponent<Interactable>();
                    if (prop == null) continue;
                    var at = prop.Transform.Position;
                    if (Vector3.Distance(at, here) <= PropDistance && at.Y > here.Y) above = prop.GetHighestSortingOrder();
                }
                ScaleByHeight();
                // Just in front of the prop it stands before; with none behind it, where the depth rule puts it
                // (its bare depth, a few hundred, would draw it behind every piece of furniture in the scene).
                int depth = Depth(Transform.Position.Y);
                ChangeMySortingOrderAccordingToPlace(above > 0 ? depth + above : CharacterDepthSteps * depth, SortingLayers.Default);
            }
        }
    }

    /// <summary>
    /// Every free character near the dropped one, itself included, by height; among the others, later in the list
    /// is drawn behind. The dropped one takes the last rank, in front of those at its height: let go over someone
    /// standing there, it is the one the child put there last (drawn behind, Mum let go in front of the pilot
    /// vanished behind his legs).
    /// </summary>
    void SortNeighbourCharacters(Collider2D[] nearby, Vector3 here)
    {
        int n = 0;
        bool self = false;
        for (int j = nearby.Length - 1; j >= 0; j--)
        {
            var other = nearby[j].GameObject.GetComponent<CharacterManager>();
            if (other == null || other.isInCharacterBar) continue;
            if (other == this) { self = true; continue; }
            // Someone seated keeps the order the seat gave it, just over the seat: sorted by the height of its
            // hips, up on the cushion, it would sink behind its own chair.
            if (other.IsInAnArea()) continue;
            if (Vector3.Distance(other.Transform.Position, here) > NeighbourDistance) continue;
            n++;
            other.ChangeMySortingOrderAccordingToPlace(CharacterDepthSteps * Depth(other.Transform.Position.Y) + CharacterRankSteps * n, SortingLayers.Default);
        }
        if (self) ChangeMySortingOrderAccordingToPlace(CharacterDepthSteps * Depth(here.Y) + CharacterRankSteps * (n + 1), SortingLayers.Default);
    }

    /// <summary>On a point of a placing area, or inside one (a seat, a bench).</summary>
    bool IsInAnArea()
    {
        var parent = Transform.Parent;
        return parent != null && (parent.GameObject.GetComponent<PlacingObjectData>() != null || parent.Parent?.GameObject.GetComponent<PlacingObjectData>() != null);
    }

    void ScaleByHeight()
    {
        var mover = ItemMover.instance;
        if (mover != null) mover.ChangeMyScaleAccordingToWorld(Transform);
        else Log($"Character '{Name}': no ItemMover in the scene; sorted without scaling");
    }

    /// <summary>Hundredths of a unit below the reference line (trunc toward zero on both heights).</summary>
    static int Depth(float y) => Math.Abs((int)(MainScript.maxHeightFromCenter * 100f) - (int)(y * 100f));
}
