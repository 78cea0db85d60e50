using AirportPlay.Input;
using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>
/// The hand-held metal detector, on a child of the detector with a trigger collider: while the player holds
/// the detector over a character it sounds its alarm.
/// </summary>
public sealed class RemoteHandler : Component
{
    public AudioClip? remoteAlarmSound;
    /// <summary>This detector has the alarm on the loop channel.</summary>
    public bool isPlaying;

    /// <summary>The player is holding the detector: the dragged object is the one this trigger belongs to.</summary>
    bool Held
    {
        get
        {
            var selected = ItemMover.selectedItem;
            var parent = Transform.Parent;
            return selected != null && parent != null && selected.Name == parent.Name;
        }
    }

    static bool IsCharacter(Collider2D other) => other.GameObject.CompareTag(GameTags.Character);

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (Held && IsCharacter(other)) StartAlarm();
    }

    public override void OnTriggerStay2D(Collider2D other)
    {
        if (!IsCharacter(other)) return;
        // Let go over a character: the alarm stops. Only its own alarm, though: a detector lying on a character
        // must not silence every other loop of the scene frame after frame.
        if (ItemMover.selectedItem == null && isPlaying) StopAlarm();
        if (Held && !isPlaying) StartAlarm();
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (Held && IsCharacter(other) && isPlaying) StopAlarm();
    }

    void StartAlarm()
    {
        PropSounds.Loop(this, remoteAlarmSound);
        isPlaying = true;
    }

    void StopAlarm()
    {
        PropSounds.StopLoop(this);
        isPlaying = false;
    }
}
