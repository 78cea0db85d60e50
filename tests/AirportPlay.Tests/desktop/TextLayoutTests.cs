using AirportPlay.Desktop.Drawing;

namespace AirportPlay.Tests.Desktop;

public class TextLayoutTests
{
    // Every character is 10 units wide.
    static float Measure(string s) => s.Length * 10f;

    [Theory]
    [InlineData("Go!", 0f, new[] { "Go!" })]                                   // no box width: never wraps
    [InlineData("Let us fly", 100f, new[] { "Let us fly" })]                   // fits exactly
    [InlineData("Let us fly away", 100f, new[] { "Let us fly", "away" })]
    [InlineData("Let us fly away", 30f, new[] { "Let", "us", "fly", "away" })] // a word wider than the box stands alone
    [InlineData("One\nTwo", 0f, new[] { "One", "Two" })]
    [InlineData("One\r\n\nTwo", 100f, new[] { "One", "", "Two" })]
    public void Text_breaks_at_line_breaks_and_between_words(string text, float width, string[] expected)
    {
        Assert.Equal(expected, TextLayout.Lines(text, width, Measure));
    }
}
