namespace AirportPlay.Desktop.Drawing;

/// <summary>Breaks interface text into lines: at line breaks, and between words where a line would be wider than the box.</summary>
public static class TextLayout
{
    /// <param name="measure">Width of a piece of text at the size being laid out.</param>
    /// <param name="maxWidth">Box width; zero or less: no wrapping.</param>
    public static List<string> Lines(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth <= 0f || measure(paragraph) <= maxWidth) { lines.Add(paragraph); continue; }
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > maxWidth)
                {
                    lines.Add(line);
                    line = word; // a single word wider than the box stands on its own line
                }
                else line = candidate;
            }
            lines.Add(line);
        }
        return lines;
    }
}
