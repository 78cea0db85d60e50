using System.Text.Json;

namespace AirportPlay.Desktop.Window;

/// <summary>
/// The window's size (in screen coordinates, as it was last shown as a window) and whether it was full screen,
/// kept in "window.json" in the data folder so the next start opens the way the last one closed. Not a stored
/// preference: those are the game's own keys, and the window is the desktop's business.
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";
    /// <summary>Sizes outside these bounds are not a window anyone had; the default size is used instead.</summary>
    public const int MinSide = 4 * Letterbox.AspectHeight, MaxSide = 16384;

    public bool IsPlausible => Width is >= MinSide and <= MaxSide && Height is >= MinSide and <= MaxSide;

    /// <summary>The placement stored in the folder, or null when there is none or it is unreadable or implausible.</summary>
    public static WindowPlacement? Load(string dataFolder)
    {
        try
        {
            var path = Path.Combine(dataFolder, FileName);
            var info = new FileInfo(path);
            // A few dozen bytes are expected; anything large is not ours.
            if (!info.Exists || info.Length > 4096) return null;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            if (!WholeNumber(root, "width", out var width) || !WholeNumber(root, "height", out var height)) return null;
            bool fullscreen = root.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True;
            var placement = new WindowPlacement(width, height, fullscreen);
            return placement.IsPlausible ? placement : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException)
        {
            return null;
        }
    }

    static bool WholeNumber(JsonElement root, string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    /// <summary>
    /// Writes the placement through a staging file of this process's own and one rename, so a second copy of the
    /// game closing at the same moment leaves one whole file (the last to close wins). Returns the problem, or null.
    /// </summary>
    public string? Save(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        var staging = Path.Combine(dataFolder, $".{FileName}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(dataFolder);
            using (var file = File.Create(staging))
            using (var json = new Utf8JsonWriter(file))
            {
                json.WriteStartObject();
                json.WriteNumber("width", Width);
                json.WriteNumber("height", Height);
                json.WriteBoolean("fullscreen", Fullscreen);
                json.WriteEndObject();
            }
            File.Move(staging, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(staging); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return e.Message;
        }
    }
}
