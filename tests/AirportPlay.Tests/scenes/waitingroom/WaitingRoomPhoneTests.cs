using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Airport;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes.WaitingRoom;

/// <summary>The phone's handset, let go anywhere but a hand, is back on its hook, also when the hall is saved as it glides there.</summary>
public sealed class WaitingRoomPhoneTests
{
    [Fact]
    public void A_handset_saved_while_it_glides_back_comes_back_on_its_hook()
    {
        using var folder = new TempFolder();
        Vector3 hook;
        using (var run = WaitingRoomRun.Start(folder.Path))
        {
            run.Wait(3f);
            run.PanTo(10f);
            var receiver = (AttacherObjects)run.Thing(AnimationScript.ReceiverName);
            hook = receiver.Transform.Position;
            run.Driver.Drag(run.Grip(receiver.GameObject), new Vector2(8f, -2.5f), 0.3f);
            // Let go on the floor, it glides back; the hall is left before it is there.
            run.Driver.Wait(0.1f);
            Assert.True(Vector3.Distance(receiver.Transform.Position, hook) > 0.3f, "the handset is back already; the save would not catch it halfway");
            AirportPlay.Shell.SceneSaving.SaveTheActiveScene(run.Host);
        }
        using var again = WaitingRoomRun.Start(folder.Path);
        again.Wait(4f);
        var here = again.Thing(AnimationScript.ReceiverName).Transform.Position;
        Assert.True(Vector3.Distance(here, hook) < 0.01f, $"the handset came back at {here}, not on its hook at {hook}");
    }
}
