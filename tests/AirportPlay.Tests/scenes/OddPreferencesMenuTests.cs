/*
 * Starts the main menu on a hand-written preferences file in a temporary folder, then answers the
 * consent pop-up through the scene driver and checks the menu's buttons.
 */
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

/// <summary>A preferences file holding what no version of the game writes must never leave the child a menu without buttons.</summary>
public class OddPreferencesMenuTests
{
    [Theory]
    [InlineData("""{ "Consent": 2, "ConsentSet": 1 }""")]
    [InlineData("""{ "Consent": -1, "ConsentSet": 1 }""")]
    [InlineData("""{ "Consent": 2147483647, "ConsentSet": 1 }""")]
    [InlineData("""{ "Consent": 1, "ConsentSet": 1, "Consent": 2 }""")]
    public void The_menu_asks_again_and_then_shows_its_buttons(string preferences)
    {
        using var data = new TempFolder();
        // The file has to be in place before the host is built on this folder, so that the menu's
        // first load meets the odd values.
        data.Write(Preferences.FileName, preferences);
        GameStatics.Reset();
        var host = new GameHost(ShellRun.Options(data.Path));
        var driver = new SceneDriver(host);
        host.Scenes.LoadImmediately(SceneNames.MainMenu);
        driver.Wait(ShellFrame.CurtainOpenSeconds + 1f);

        // When the path lookup finds nothing, the search goes by name over all objects; First
        // throws if there is none, so a missing pop-up fails too.
        Assert.True(host.FindByPath("Consent Pop-Up")?.ActiveInHierarchy ?? host.AllObjects().First(o => o.Name == "Consent Pop-Up").ActiveInHierarchy);
        Assert.True(driver.TryClickButton("Consent Accept", out var problem), problem);
        driver.Frames(2);
        // ActiveInHierarchy also needs every parent active, so a button under a hidden panel
        // fails.
        Assert.All(MainMenuScene.MenuButtons, name => Assert.True(host.AllObjects().First(o => o.Name == name).ActiveInHierarchy, name));
    }
}
