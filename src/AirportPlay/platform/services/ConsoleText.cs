using System.Globalization;
using System.Text;

namespace AirportPlay.Platform;

/// <summary>
/// Text from outside (a script line, a file name) made safe to print on a terminal: control characters shown as
/// escapes ("\x1b", "\n"), so a line cannot move the cursor, recolour the terminal or hide what follows, and the
/// whole cut at a length a person can read.
/// </summary>
public static class ConsoleText
{
    /// <summary>Longer text is cut here and says how much was left out.</summary>
    public const int MaxShownChars = 400;

    public static string Shown(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var shown = new StringBuilder(Math.Min(text.Length, MaxShownChars) + 16);
        int i = 0;
        for (; i < text.Length && shown.Length < MaxShownChars; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\n': shown.Append("\\n"); break;
                case '\r': shown.Append("\\r"); break;
                case '\t': shown.Append("\\t"); break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069'))
                        shown.Append(c <= 0xFF ? $"\\x{(int)c:x2}" : $"\\u{(int)c:x4}");
                    else shown.Append(c);
                    break;
            }
        }
        if (i < text.Length) shown.Append(CultureInfo.InvariantCulture, $"… ({text.Length - i} more characters)");
        return shown.ToString();
    }
}
