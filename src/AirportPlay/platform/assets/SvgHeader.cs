/*
 * Turns the root element of an SVG stream into a sprite's size, pivot and 9-slice borders. Read
 * checks the root and hands its raw attribute strings to FromAttributes, which settles width and
 * height first because the border check needs them. The parsers share no state; a bad value adds a
 * message to the caller's list and yields null or a default, so loading goes on. A root other than
 * svg throws instead.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;

namespace AirportPlay.Platform;

/// <summary>
/// What a sprite needs from its SVG file, read from the root element alone (nothing is rasterised):
/// its size in picture pixels, its pivot and its 9-slice borders.
/// </summary>
internal readonly record struct SvgHeader(float Width, float Height, Vector2? Pivot, Vector4 Border)
{
    public const float FallbackSize = 100f;

    /// <summary>Reads the root element. Problems (bad numbers, missing size) are listed; sensible values stand in for them.</summary>
    public static SvgHeader Read(Stream stream, List<string> problems)
    {
        var settings = new XmlReaderSettings
        {
            // Drawing programs write DOCTYPEs; nothing in them is needed and nothing may be fetched.
            DtdProcessing = DtdProcessing.Ignore,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        using var reader = XmlReader.Create(stream, settings);
        // MoveToContent skips the declaration, comments and DOCTYPE. Reading stops at the root, so
        // malformed XML further down goes unnoticed here.
        if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
            throw new FormatException("the file's root element is not <svg>");
        return FromAttributes(reader.GetAttribute("width"), reader.GetAttribute("height"), reader.GetAttribute("viewBox"),
            reader.GetAttribute("data-pivot"), reader.GetAttribute("data-border"), problems);
    }

    internal static SvgHeader FromAttributes(string? width, string? height, string? viewBox, string? pivot, string? border, List<string> problems)
    {
        float? w = Length(width, "width", problems);
        float? h = Length(height, "height", problems);
        var box = ViewBox(viewBox, problems);
        // The viewBox supplies what is missing and keeps its proportions: width 50 with a 200x100
        // viewBox gives height 50 * 100 / 200 = 25. Without a viewBox the picture becomes square.
        // ViewBox has already refused zero sizes, so the divisions hold.
        if (w == null && h == null && box != null) { w = box.Value.X; h = box.Value.Y; }
        else if (w != null && h == null) h = box != null ? w * box.Value.Y / box.Value.X : w;
        else if (h != null && w == null) w = box != null ? h * box.Value.X / box.Value.Y : h;
        // Reached only when width, height and viewBox all gave nothing, since one known side
        // already filled in the other.
        if (w == null || h == null)
        {
            problems.Add($"it has no width, height or viewBox; taken as {FallbackSize}x{FallbackSize}");
            w = h = FallbackSize;
        }
        return new SvgHeader(w.Value, h.Value, ParsePivot(pivot, problems), ParseBorder(border, w.Value, h.Value, problems));
    }

    static readonly (string Unit, float Pixels)[] units =
    {
        ("px", 1f), ("pt", 96f / 72f), ("pc", 16f), ("in", 96f), ("cm", 96f / 2.54f), ("mm", 96f / 25.4f),
    };

    /// <summary>An SVG length in pixels (CSS units at 96 per inch); percentages and font units give none.</summary>
    static float? Length(string? text, string what, List<string> problems)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var t = text.Trim();
        // A percentage is no error, so it adds no problem and leaves the side to be derived in
        // FromAttributes.
        if (t.EndsWith('%')) return null;
        float scale = 1f;
        // No unit is the ending of another, so table order does not matter. "10mm" becomes 10 * 96
        // / 25.4, about 37.8 pixels; an unlisted unit such as "em" stays in the text, fails to
        // parse and is reported.
        foreach (var (unit, pixels) in units)
        {
            if (!t.EndsWith(unit, StringComparison.OrdinalIgnoreCase)) continue;
            t = t[..^unit.Length].TrimEnd();
            scale = pixels;
            break;
        }
        if (!TryNumber(t, out var v) || v <= 0)
        {
            problems.Add($"{what} '{text}' is not a positive length");
            return null;
        }
        return v * scale;
    }

    static Vector2? ViewBox(string? text, List<string> problems)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var n = Numbers(text);
        if (n == null || n.Length != 4 || n[2] <= 0 || n[3] <= 0)
        {
            problems.Add($"viewBox '{text}' is not four numbers with a positive size");
            return null;
        }
        // The first two numbers, the origin, must parse but are then dropped.
        return new Vector2(n[2], n[3]);
    }

    static Vector2? ParsePivot(string? text, List<string> problems)
    {
        if (text == null) return null;
        var n = Numbers(text);
        // An empty attribute yields zero numbers and is reported, unlike an absent one.
        if (n == null || n.Length != 2)
        {
            problems.Add($"data-pivot '{text}' is not two numbers; the centre is used");
            return null;
        }
        return new Vector2(n[0], n[1]);
    }

    static Vector4 ParseBorder(string? text, float width, float height, List<string> problems)
    {
        if (text == null) return default;
        var n = Numbers(text);
        if (n == null || n.Length != 4 || n.Any(x => x < 0))
        {
            problems.Add($"data-border '{text}' is not four numbers of zero or more (left bottom right top); no borders are used");
            return default;
        }
        // Opposite borders may meet but not overlap: at width 100, left 60 and right 40 pass,
        // while 60 and 50 are refused.
        if (n[0] + n[2] > width || n[1] + n[3] > height)
        {
            problems.Add($"data-border '{text}' is wider or taller than the picture ({width}x{height}); no borders are used");
            return default;
        }
        return new Vector4(n[0], n[1], n[2], n[3]);
    }

    /// <summary>Numbers separated by spaces and/or commas, as SVG writes lists; null when any is not a number.</summary>
    static float[]? Numbers(string text)
    {
        // Dropping empty entries lets "0, 0" count as two numbers. Blank text gives an empty
        // array, not null, so callers must check the length.
        var parts = text.Split(new[] { ' ', ',', '\t', '\n', '\r' }, StringSplitOptions.RemoveEmptyEntries);
        var values = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!TryNumber(parts[i], out values[i])) return null;
        return values;
    }

    /// <summary>
    /// The invariant culture keeps "1.5" the same on every machine; the finite check refuses NaN
    /// and values that overflow to infinity.
    /// </summary>
    static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
