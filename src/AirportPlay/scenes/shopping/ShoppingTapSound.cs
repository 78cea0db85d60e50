using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Shopping;

/// <summary>
/// A sound for a prop whose own component is silent when pressed (the espresso lever), so that every tap in
/// the street is heard.
/// </summary>
public sealed class ShoppingTapSound : Component
{
    public AudioClip? clip;

    public override void OnPressed()
    {
        if (clip == null) { Log($"ShoppingTapSound on '{Name}' has no clip; the tap is silent"); return; }
        if (SoundManager.instance == null) { Log($"ShoppingTapSound on '{Name}': no SoundManager in the scene; '{clip.Name}' is not played"); return; }
        SoundManager.instance.PlayEffect(clip);
    }
}
