using System.Globalization;

namespace AirportPlay.Desktop.Window;

/// <summary>
/// The time of every frame of a windowed run, from the start of one frame to the start of the next (the game's
/// step, the drawing and the wait for the screen together), kept in memory and written as CSV when the run ends:
/// a header line, then "frame,ms,scene" a line. Room is made in large steps, so recording does not allocate on
/// ordinary frames.
/// </summary>
public sealed class FrameTimes
{
    public const string Header = "frame,ms,scene";

    readonly List<(int Frame, double Milliseconds, string Scene)> frames = new(1 << 16);

    public int Count => frames.Count;

    public void Add(int frame, double milliseconds, string scene) => frames.Add((frame, milliseconds, scene));

    public IReadOnlyList<(int Frame, double Milliseconds, string Scene)> Frames => frames;

    /// <summary>Writes the file; returns the problem when it can't be written.</summary>
    public string? Write(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            using var writer = new StreamWriter(path);
            writer.WriteLine(Header);
            foreach (var (frame, ms, scene) in frames)
                writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame},{ms:0.###},{Quoted(scene)}"));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    static string Quoted(string scene) =>
        scene.Contains(',') || scene.Contains('"') ? "\"" + scene.Replace("\"", "\"\"") + "\"" : scene;
}
