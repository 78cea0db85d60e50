using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Airport;

/// <summary>
/// Keeps a tip jar and the shared "lid is off" flag in step across a scene change. The flag outlives the scene,
/// while the scene is always built with the lid on; and a saved scene puts a lid that was left off back beside
/// the jar, with its mouth shut. Without this the jar could end up with its lid aside and its mouth closed, so
/// that neither a tap nor the lid itself could ever close it again.
/// </summary>
public sealed class JarLidRestore : Component, IRestoredFromSave
{
    /// <summary>The jar's lid; it lies under <see cref="jar"/> exactly while it is on.</summary>
    public GameObject? lid;
    /// <summary>The jar's mouth, carrying the JarHandler.</summary>
    public GameObject? mouth;
    /// <summary>The jar the lid sits on while it is on.</summary>
    public Transform? jar;

    public override void Awake() => GameManager.lidOff = false;

    public void OnRestored(bool fromSave)
    {
        if (lid == null || mouth == null || jar == null) { Log("JarLidRestore: the lid, the mouth or the jar is not set; the jar is left as it is"); return; }
        if (lid.Transform.Parent == jar) return;
        Log("The tip jar's lid was left off; the jar stands open");
        mouth.SetActive(true);
        // As the lid's opening does: a body that cannot move, there only so that coins and the lid touch the mouth.
        var body = mouth.GetComponent<Rigidbody2D>() ?? mouth.AddComponent<Rigidbody2D>();
        body.Constraints = RigidbodyConstraints2D.FreezeAll;
        GameManager.lidOff = true;
    }
}
