/*
 * Plays scripted window polls through RaylibInputSource into a GameHost and compares the touches,
 * mouse edges and back key the game sees with a list of one string per frame. The source pulls one
 * WindowFrameInput from its delegate at each Sample, and the host reads the source during Step, so
 * a frame is one or more samples followed by one step. The first theory samples once a frame, the
 * second once per queued poll. The last two tests question the source directly, without a host.
 */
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
    /// <summary>
    /// The picture is 1912 by 1080 pixels here, which leaves a bar of (2560 - 1912) / 2 = 324
    /// pixels on each side.
    /// </summary>
    static readonly Letterbox Box = Letterbox.Fit(2560, 1080);

    /// <summary>
    /// Home lies in the left bar, so the cases that use it also require positions outside the
    /// picture to arrive unclamped.
    /// </summary>
    static readonly Vector2 Rest = new(640, 270), Home = new(60, 40), Away = new(1100, 500);

    /// <summary>
    /// The framebuffer has two pixels per window unit (2560 / 1280), so the pointer is doubled
    /// before the letterbox is applied. Home (60, 40) becomes (120, 80), then x is 120 - 324 = -204
    /// and y, counted from the bottom, is 1080 - 80 = 1000.
    /// </summary>
    static Vector2 InPicture(Vector2 units) => Box.WindowToPicture(units * 2f);

    /// <summary>
    /// The two trailing false values are the slots that Key fills for Escape, so these polls carry
    /// only the pointer and its button.
    /// </summary>
    static WindowFrameInput At(Vector2 units, bool held = false, bool down = false, bool up = false) =>
        new(units, UnitsW, UnitsH, held, down, up, false, false);

    /// <summary>
    /// Each input has one expected string, empty when no touch is reported. In the second case
    /// press and release share a frame: Began is reported at once and Ended one frame later,
    /// although that later input carries no release flag.
    /// </summary>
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
        // The delegate below captures this variable, so the loop must advance it and not declare
        // its own; otherwise every sample would read frame 0.
        int next = 0;
        var source = new RaylibInputSource(() => frames[next]) { Letterbox = Box };
        var host = new GameHost(new HostOptions());
        host.Input.Source = source;
        // Exact float keys work because the expected positions go through the same conversion as
        // the pointer. A position that matches none of them is printed as coordinates, which makes
        // a failed case readable.
        var named = new Dictionary<Vector2, string> { [InPicture(Rest)] = "Rest", [InPicture(Home)] = "Home", [InPicture(Away)] = "Away" };

        var seen = new List<string>();
        for (next = 0; next < frames.Length; next++)
        {
            // Sampling has to come before the step, or the game would act on the previous frame's
            // input.
            source.Sample();
            host.Step(GameTime.HeadlessFrame);
            Assert.Equal(InPicture(frames[next].Mouse), host.Input.MousePosition);
            seen.Add(string.Join(", ", host.Input.Touches.Select(t =>
                $"{t.Phase} {(named.TryGetValue(t.Position, out var n) ? n : t.Position.ToString())}")));
            // In the frame of a press, code that reads the mouse and code that reads the first
            // touch must get the same point.
            if (host.Input.MouseButtonDown) Assert.Equal(InPicture(frames[next].Mouse), host.Input.GetTouch(0).Position);
        }
        Assert.True(expected.SequenceEqual(seen), $"{why}: expected [{string.Join(" | ", expected)}], saw [{string.Join(" | ", seen)}]");
    }
    static WindowFrameInput Key(Vector2 units, bool held = false, bool down = false, bool fullscreen = false) =>
        new(units, UnitsW, UnitsH, false, false, false, held, down, fullscreen);

    /// <summary>
    /// The pointer is at Rest in an idle poll, so "Ended Home" in an idle frame proves that a
    /// delayed edge keeps its own position.
    /// </summary>
    static WindowFrameInput[] Idle => new[] { At(Rest) };

    /// <summary>
    /// Each frame is the event polls taken during it, in order (the window polls about once a millisecond while it
    /// waits out a frame); each line of the expected list is what the game saw in that frame.
    /// </summary>
    public static TheoryData<string, WindowFrameInput[][], string[]> Polls => new()
    {
        {
            "a press and its release within one frame",
            new[] { Idle, new[] { At(Home, held: true, down: true), At(Home, up: true) }, Idle, Idle },
            new[] { "", "Began Home +down", "Ended Home +up", "" }
        },
        {
            "a release and a new press within one frame",
            new[] { new[] { At(Rest, held: true, down: true) }, new[] { At(Rest, up: true), At(Home, held: true, down: true) }, new[] { At(Home, held: true) }, new[] { At(Home, up: true) } },
            new[] { "Began Rest +down", "Ended Rest +up", "Began Home +down", "Ended Home +up" }
        },
        {
            "two taps within one frame",
            new[] { new[] { At(Home, held: true, down: true), At(Home, up: true), At(Away, held: true, down: true), At(Away, up: true) }, Idle, Idle, Idle, Idle },
            new[] { "Began Home +down", "Ended Home +up", "Began Away +down", "Ended Away +up", "" }
        },
        {
            "each edge keeps the pointer where it happened",
            new[] { new[] { At(Rest, held: true, down: true), At(Home, held: true), At(Away, up: true), At(Rest) }, Idle },
            new[] { "Began Rest +down", "Ended Away +up" }
        },
        {
            "a press in one frame's polls, held on",
            new[] { new[] { At(Rest), At(Home, held: true, down: true), At(Away, held: true) }, new[] { At(Away, held: true) }, new[] { At(Away, up: true) } },
            new[] { "Began Home +down", "Moved Away", "Ended Away +up" }
        },
        {
            "drumming faster than the frames come keeps only the newest taps",
            new[] { Enumerable.Range(0, 6).SelectMany(i => new[] { At(i < 2 ? Home : Away, held: true, down: true), At(i < 2 ? Home : Away, up: true) }).ToArray() }
                .Concat(Enumerable.Repeat(Idle, RaylibInputSource.MostPendingEdges)).ToArray(),
            Enumerable.Repeat(new[] { "Began Away +down", "Ended Away +up" }, RaylibInputSource.MostPendingEdges / 2).SelectMany(f => f)
                .Append("").ToArray()
        },
        {
            "Escape pressed and let go within one frame",
            new[] { new[] { Key(Rest, held: true, down: true), Key(Rest) }, new[] { Key(Rest) } },
            new[] { "+back", "" }
        },
        {
            "Escape twice within one frame: a prompt opened and shut",
            new[] { new[] { Key(Rest, held: true, down: true), Key(Rest), Key(Rest, down: true), Key(Rest) }, new[] { Key(Rest) }, new[] { Key(Rest) } },
            new[] { "+back", "+back", "" }
        },
    };

    /// <summary>
    /// The drumming case limits MostPendingEdges: it must be even, or the expected list and the
    /// frames differ in length, and at most eight, because only the last four of the six taps are
    /// at Away.
    /// </summary>
    [Theory]
    [MemberData(nameof(Polls))]
    public void Every_edge_between_frames_reaches_the_game_one_a_frame(string why, WindowFrameInput[][] frames, string[] expected)
    {
        var polls = new Queue<WindowFrameInput>();
        // Dequeue throws on an empty queue, so the source may poll only inside Sample, and once
        // per call.
        var source = new RaylibInputSource(polls.Dequeue) { Letterbox = Box };
        var host = new GameHost(new HostOptions());
        host.Input.Source = source;
        var named = new Dictionary<Vector2, string> { [InPicture(Rest)] = "Rest", [InPicture(Home)] = "Home", [InPicture(Away)] = "Away" };

        var seen = new List<string>();
        foreach (var frame in frames)
        {
            foreach (var poll in frame) polls.Enqueue(poll);
            while (polls.Count > 0) source.Sample();
            // One step follows all the polls of a frame, however many edges they held. Edges left
            // over come out in later steps, which is why several cases end with idle frames.
            host.Step(GameTime.HeadlessFrame);
            var input = host.Input;
            var saw = input.Touches.Select(t => $"{t.Phase} {(named.TryGetValue(t.Position, out var n) ? n : t.Position.ToString())}").ToList();
            if (input.MouseButtonDown) saw.Add("+down");
            if (input.MouseButtonUp) saw.Add("+up");
            if (input.BackKeyDown) saw.Add("+back");
            seen.Add(string.Join(" ", saw));
        }
        Assert.True(expected.SequenceEqual(seen), $"{why}: expected [{string.Join(" | ", expected)}], saw [{string.Join(" | ", seen)}]");
    }

    [Fact]
    public void The_full_screen_key_pressed_between_frames_is_handed_over_once()
    {
        var polls = new Queue<WindowFrameInput>(new[] { Key(Rest, fullscreen: true), Key(Rest), Key(Rest) });
        var source = new RaylibInputSource(polls.Dequeue) { Letterbox = Box };
        source.Sample();
        source.Sample();
        // The second poll no longer reports the key, so the source must remember the press until
        // it is taken; taking it clears it, as the next check shows.
        Assert.True(source.TakeFullscreenKeyPress());
        source.Sample();
        Assert.False(source.TakeFullscreenKeyPress());
    }
    [Fact]
    public void A_close_request_seen_at_any_poll_of_a_frame_is_kept()
    {
        // Raylib clears the request at the poll after the one that saw it.
        var closing = Key(Rest) with { CloseRequested = true };
        var polls = new Queue<WindowFrameInput>(new[] { Key(Rest), closing, Key(Rest) });
        var source = new RaylibInputSource(polls.Dequeue) { Letterbox = Box };
        source.Sample();
        Assert.False(source.WindowCloseRequested);
        source.Sample();
        source.Sample();
        // The last poll carried no request, so a source that only mirrored the newest poll would
        // fail here.
        Assert.True(source.WindowCloseRequested);
    }
}
