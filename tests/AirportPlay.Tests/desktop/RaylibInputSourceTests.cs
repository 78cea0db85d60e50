using System.Numerics;
using AirportPlay.Desktop.Input;
using AirportPlay.Desktop.Window;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Desktop;

/// <summary>
/// A finger's position and its press come in the same frame on a touch screen: the touch must begin and end
/// where the finger is in that frame, not where the pointer was left the frame before.
/// </summary>
public class RaylibInputSourceTests
{
    // A high-density window: 1280x540 window units over a 2560x1080 framebuffer, the picture with bars left and right.
    const int UnitsW = 1280, UnitsH = 540;
    static readonly Letterbox Box = Letterbox.Fit(2560, 1080);

    static readonly Vector2 Rest = new(640, 270), Home = new(60, 40), Away = new(1100, 500);

    static Vector2 InPicture(Vector2 units) => Box.WindowToPicture(units * 2f);

    static WindowFrameInput At(Vector2 units, bool held = false, bool down = false, bool up = false) =>
        new(units, UnitsW, UnitsH, held, down, up, false, false);

    public static TheoryData<string, WindowFrameInput[], string[]> Frames => new()
    {
        {
            "moved and pressed in one frame, moved and released in one frame",
            new[] { At(Rest), At(Home, held: true, down: true), At(Home, held: true), At(Away, up: true), At(Away) },
            new[] { "", "Began Home", "Stationary Home", "Ended Away", "" }
        },
        {
            "moved, pressed and released in one frame",
            new[] { At(Rest), At(Home, down: true, up: true), At(Home), At(Home) },
            new[] { "", "Began Home", "Ended Home", "" }
        },
        {
            "moved while held",
            new[] { At(Rest), At(Rest, held: true, down: true), At(Home, held: true), At(Home, up: true) },
            new[] { "", "Began Rest", "Moved Home", "Ended Home" }
        },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_touch_begins_and_ends_where_the_pointer_is_in_that_frame(string why, WindowFrameInput[] frames, string[] expected)
    {
        int next = 0;
        var source = new RaylibInputSource(() => frames[next]) { Letterbox = Box };
        var host = new GameHost(new HostOptions());
        host.Input.Source = source;
        var named = new Dictionary<Vector2, string> { [InPicture(Rest)] = "Rest", [InPicture(Home)] = "Home", [InPicture(Away)] = "Away" };

        var seen = new List<string>();
        for (next = 0; next < frames.Length; next++)
        {
            host.Step(GameTime.HeadlessFrame);
            Assert.Equal(InPicture(frames[next].Mouse), host.Input.MousePosition);
            seen.Add(string.Join(", ", host.Input.Touches.Select(t =>
                $"{t.Phase} {(named.TryGetValue(t.Position, out var n) ? n : t.Position.ToString())}")));
            if (host.Input.MouseButtonDown) Assert.Equal(InPicture(frames[next].Mouse), host.Input.GetTouch(0).Position);
        }
        Assert.True(expected.SequenceEqual(seen), $"{why}: expected [{string.Join(" | ", expected)}], saw [{string.Join(" | ", seen)}]");
    }
}
