using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Persistence;

/// <summary>
/// What no play can leave in a file, refused thing by thing while the rest of the record is put back. A flipped
/// bit that still decodes could otherwise shrink or bury a toy for good, since every later save writes it again:
/// a scale far outside any the scene gives, and a thing drawn behind the scene's background. Such a thing goes
/// back to its first place as the scene built it, with one line saying why. A thing saved hidden is not judged:
/// play hides things in many ways (a drink drunk, a thing used up, a prop's own pieces), and a flag the file
/// holds cannot be told from one of those without the scene saying which of its things may be hidden.
/// </summary>
public sealed partial class StateSaverAndLoader
{
    /// <summary>How far past the largest scale the scene gives a thing may still be: the hands, faces and the bar scale things on their own.</summary>
    const float ScaleGrace = 4f;
    /// <summary>
    /// The smallest scale above 0, as a share of the smallest the scene gives, that play can leave: a drink poured
    /// or drunk is tweened from or to 0 (which is kept as it is), and the last step of an eased tween of a few
    /// seconds at 60 frames a second stays far above a millionth of where it started.
    /// </summary>
    const float SmallestShare = 1e-6f;

    /// <summary>The saved objects the record may not restore, each with one line; called before anything is restored.</summary>
    HashSet<int> FindUnplayableThings(MyLevelData record)
    {
        var refused = new HashSet<int>();
        var (lowest, highest) = ScaleRange();
        var background = Background();
        for (int i = 0; i < arrayOfObjectStateToSave.Count; i++)
        {
            var item = arrayOfObjectStateToSave[i];
            if (item == null || item.IsDestroyed) continue;
            string? why = null;
            float scale = record.arrayOfLocalScaleX[i];
            if (!(scale == 0f || scale >= lowest * SmallestShare && scale <= highest * ScaleGrace))
                why = $"its scale {scale} is outside any the scene gives (0, or {lowest} to {highest})";
            else if (background != null && (record.arrayOfSortingLayerName[i] ?? SortingLayers.Default) == background.SortingLayerName
                && record.arrayOfBaseSortingOrder[i] < background.SortingOrder)
                why = $"its order {record.arrayOfBaseSortingOrder[i]} would draw it behind the background ({background.SortingOrder})";
            if (why == null) continue;
            Log($"StateSaverAndLoader: saved object {i} '{item.Name}' is not restored: {why}; it stays as the scene has it");
            refused.Add(i);
        }
        return refused;
    }

    /// <summary>Refused things go back to their first place, and the restore check passes them as it passes what was sent home.</summary>
    void PutBackUnplayableThings(HashSet<int> refused)
    {
        foreach (int i in refused)
        {
            var item = arrayOfObjectStateToSave[i]!;
            item.ResetMe();
            sentHomeAfterLoad.Add(item);
        }
    }

    /// <summary>The smallest and largest scale the scene gives: the drag's height rule and every saved thing's own first scale.</summary>
    (float Lowest, float Highest) ScaleRange()
    {
        float lowest = float.MaxValue, highest = float.MinValue;
        void Take(float s)
        {
            if (!float.IsFinite(s) || s <= 0f) return;
            lowest = Math.Min(lowest, s);
            highest = Math.Max(highest, s);
        }
        var mover = ItemMover.instance;
        if (mover != null && !mover.IsDestroyed && mover.Host == Host)
        {
            Take(mover.minScaling);
            Take(mover.maxScaling);
        }
        foreach (var item in arrayOfObjectStateToSave)
            if (item != null && !item.IsDestroyed) Take(item.originalScale.X);
        return lowest <= highest ? (lowest, highest) : (1f, 1f);
    }

    SpriteRenderer? Background()
    {
        var main = MainScript.instance;
        return main != null && !main.IsDestroyed && main.Host == Host ? main.bgTransform?.GameObject.GetComponent<SpriteRenderer>() : null;
    }
}
