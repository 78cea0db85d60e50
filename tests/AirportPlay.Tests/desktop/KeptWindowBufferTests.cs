using AirportPlay.Desktop.Drawing;
using AirportPlay.Desktop.Window;

namespace AirportPlay.Tests.Desktop;

/// <summary>
/// The picture is kept in the window only when its back buffer is seen to survive the swap. A window whose swap
/// copies keeps it; one that exchanges two buffers, clears, or loses its content later never shows a stale picture.
/// </summary>
public class KeptWindowBufferTests
{
    static readonly Letterbox Box = Letterbox.Fit(170, 96);

    /// <summary>A window of a few pixels, with a front and back buffer and a swap of the given kind.</summary>
    sealed class FakeWindow(string swap)
    {
        readonly Dictionary<(int, int), (byte, byte, byte)>[] buffers = [new(), new()];
        int back;
        public int Frame;

        /// <summary>What the back buffer holds now.</summary>
        public Dictionary<(int, int), (byte, byte, byte)> Content => new(buffers[back]);

        public (byte R, byte G, byte B)? Read(int x, int y) => buffers[back].GetValueOrDefault((x, y), ((byte)0, (byte)0, (byte)0));
        public void Mark(int x, int y, (byte R, byte G, byte B) color) => buffers[back][(x, y)] = color;

        /// <summary>The game's frame: every pixel painted with a colour of its own, as a picture would be.</summary>
        public void Paint()
        {
            for (int y = 0; y < Box.WindowHeight; y++)
                for (int x = 0; x < Box.WindowWidth; x++)
                    buffers[back][(x, y)] = ((byte)x, (byte)y, (byte)Frame);
        }

        public void Swap()
        {
            Frame++;
            switch (swap)
            {
                case "copy": break;
                case "exchange": back = 1 - back; break;
                case "clear": buffers[back].Clear(); break;
                case "copy, then lost at frame 6": if (Frame == 6) buffers[back].Clear(); break;
            }
        }
    }

    public static TheoryData<string, bool> Swaps() => new()
    {
        { "copy", true },
        { "exchange", false },
        { "clear", false },
        { "copy, then lost at frame 6", false },
    };

    [Theory]
    [MemberData(nameof(Swaps))]
    public void The_window_is_trusted_only_while_its_content_survives_the_swap(string swap, bool keptAtTheEnd)
    {
        var window = new FakeWindow(swap);
        var kept = new KeptWindowBuffer(window.Read, window.Mark);
        var shown = window.Content;
        for (int frame = 0; frame < 12; frame++)
        {
            bool holds = kept.StillHoldsLastFrame(Box);
            if (holds)
            {
                // Trusted: this frame draws only what changed, so the window must hold exactly the last frame.
                Assert.True(kept.IsKept);
                Assert.Equal(shown, window.Content);
            }
            // Painting the frame the way the painter does: the whole picture unless the last frame's is held.
            else window.Paint();
            kept.BeforeSwap(Box);
            shown = window.Content;
            window.Swap();
        }
        Assert.Equal(keptAtTheEnd, kept.IsKept);
    }

    [Fact]
    public void A_window_whose_pixels_cannot_be_read_is_never_trusted()
    {
        var kept = new KeptWindowBuffer(null, (_, _, _) => { });
        for (int frame = 0; frame < 5; frame++)
        {
            Assert.False(kept.StillHoldsLastFrame(Box));
            kept.BeforeSwap(Box);
        }
        Assert.False(kept.IsKept);
    }
}
