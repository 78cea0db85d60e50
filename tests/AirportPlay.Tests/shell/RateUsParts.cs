/*
 * Builds the rate-us prompt that the tests add to a scene while it is set up. Add creates the
 * canvas, backdrop, panel and two buttons first, then hands them to a RateUsScript and connects
 * the buttons to its rate and later methods. The script is returned so that a caller can adjust it
 * further.
 */
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Tests.Shell;

/// <summary>A rate-us prompt in the interface: a full-screen backdrop, and a panel with a rate and a later button.</summary>
public static class RateUsParts
{
    public static RateUsScript Add(GameHost host, bool counterBased = true)
    {
        var canvas = host.CreateObject("Rate Us Canvas");
        canvas.AddComponent<Canvas>().SortOrder = 10;
        var backdrop = host.CreateObject("Rate Us Backdrop", canvas);
        backdrop.AddComponent<UiRect>().Stretch();
        var image = backdrop.AddComponent<UiImage>();
        // Starts fully transparent and lets clicks through, so the scene underneath stays usable
        // until the script raises the prompt.
        image.Color = new Color(1f, 1f, 1f, 0f);
        image.RaycastTarget = false;
        var panel = host.CreateObject("Rate Us Panel", canvas);
        panel.AddComponent<UiRect>().Place(new System.Numerics.Vector2(0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(800f, 500f));
        panel.AddComponent<UiImage>();
        var rate = Fixtures.ShellGame.UiButtonObject(host, panel.Transform, "Rate", -150f, -150f);
        var later = Fixtures.ShellGame.UiButtonObject(host, panel.Transform, "Later", 150f, -150f);
        // Hidden only after its buttons are built; the script shows it.
        panel.SetActive(false);

        var script = host.CreateObject("Rate Us").AddComponent<RateUsScript>();
        script.blackTexture = image;
        script.rateUsPopUp = panel;
        script.isCounterBased = counterBased;
        rate.GetComponent<UiButton>()!.AddListener(script.rateUsButton);
        later.GetComponent<UiButton>()!.AddListener(script.WillRateUsLaterButton);
        return script;
    }
}
