/*
 * Blinks the lamp in equal lit and dark spells while the alarm's touch flag is set, and otherwise
 * keeps it off.
 */
using AirportPlay.Airport;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Security;

/// <summary>The alarm's lamp: it flashes while the alarm beside it rings.</summary>
public sealed class SecurityAlarmLamp : Component
{
    const float FlashSeconds = 0.35f;

    public AlarmHandler? alarm;
    public GameObject? lamp;

    float clock;

    public override void Start()
    {
        if (alarm == null || lamp == null) Log($"SecurityAlarmLamp on '{Name}': no alarm or no lamp; nothing flashes");
        lamp?.SetActive(false);
    }

    public override void Update()
    {
        if (alarm == null || lamp == null) return;
        if (!alarm.touch)
        {
            // Restarting the clock makes the next ring begin with a lit spell.
            clock = 0f;
            if (lamp.ActiveSelf) lamp.SetActive(false);
            return;
        }
        clock += Time.DeltaTime;
        // Even spells are lit: 0.2 s falls in spell 0, 0.5 s in dark spell 1, 0.8 s in spell 2.
        bool lit = (int)(clock / FlashSeconds) % 2 == 0;
        if (lamp.ActiveSelf != lit) lamp.SetActive(lit);
    }
}
