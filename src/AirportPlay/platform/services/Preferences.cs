using System.Text.Json;

namespace AirportPlay.Platform;

/// <summary>
/// Stored integer preferences: a JSON object of key → integer in the data folder. The file is read on first
/// use and written atomically (temporary file, flushed to disk, then renamed over the old one), so a crash
/// mid-write leaves either the old or the new file, never half of one. A file that cannot be read is moved
/// aside, never deleted, and the game starts with no preferences.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    readonly GameLog log;
    readonly Func<string> folder;
    readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    bool loaded;
    bool changed;
    bool lastSaveFailed;
    // Set when the file on disk could be neither read nor moved aside: writing would destroy it.
    bool saveBlocked;

    internal Preferences(GameLog log, Func<string> folder)
    {
        this.log = log;
        this.folder = folder;
    }

    public string FilePath => Path.Combine(folder(), FileName);

    /// <summary>Changes not yet written to the file.</summary>
    public bool HasUnsavedChanges => changed;

    public int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        return values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        EnsureLoaded();
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        MarkChanged();
    }

    public bool HasKey(string key)
    {
        EnsureLoaded();
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        EnsureLoaded();
        if (values.Remove(key)) MarkChanged();
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        if (values.Count == 0) return;
        values.Clear();
        MarkChanged();
    }

    /// <summary>Every stored key and value, in key order.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> All
    {
        get
        {
            EnsureLoaded();
            return values.ToList();
        }
    }

    /// <summary>Writes the preferences now. Returns false (after one log line) when the file could not be written.</summary>
    public bool Save()
    {
        EnsureLoaded();
        if (saveBlocked)
        {
            lastSaveFailed = true;
            log.Write($"Preferences were not saved: {FilePath} could not be read or moved aside, and saving would overwrite it");
            return false;
        }
        string path;
        try { path = FilePath; }
        catch (Exception e) { return SaveFailed("the data folder", e); }
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    foreach (var (key, value) in values) writer.WriteNumber(key, value);
                    writer.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return SaveFailed(path, e);
        }
        changed = false;
        lastSaveFailed = false;
        return true;
    }

    /// <summary>Called by the host at the end of a frame: writes changes once, and after a failure waits for the next change.</summary>
    internal void SaveIfChanged()
    {
        if (!changed || lastSaveFailed) return;
        Save();
    }

    bool SaveFailed(string where, Exception e)
    {
        lastSaveFailed = true;
        log.Write($"Preferences couldn't be saved to {where}: {e.Message}");
        return false;
    }

    void MarkChanged()
    {
        changed = true;
        lastSaveFailed = false;
    }

    void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        string path;
        try { path = FilePath; }
        catch (Exception e) { log.Write($"Preferences couldn't be found: {e.Message}"); return; }
        if (!File.Exists(path)) return;

        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PutAside(path, $"Preferences file {path} couldn't be read ({e.Message})", move: true);
            return;
        }

        var skipped = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                PutAside(path, $"Preferences file {path} is not a JSON object", move: true);
                return;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v)) values[p.Name] = v;
                else skipped.Add(p.Name);
            }
        }
        catch (JsonException e)
        {
            values.Clear();
            PutAside(path, $"Preferences file {path} is unreadable ({e.Message})", move: true);
            return;
        }
        if (skipped.Count > 0)
            // The good keys are used; the file is copied aside because the next save drops the bad ones.
            PutAside(path, $"Preferences file {path} has values that are not whole numbers, ignored: {string.Join(", ", skipped)}", move: false);
    }

    void PutAside(string path, string problem, bool move)
    {
        var aside = AsideName(path);
        try
        {
            if (move) File.Move(path, aside);
            else File.Copy(path, aside);
            log.Write($"{problem}; kept as {Path.GetFileName(aside)}" + (move ? ", starting with no preferences" : ""));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saveBlocked = true;
            log.Write($"{problem}; it couldn't be kept aside ({e.Message}), so preferences will not be saved this run");
        }
    }

    static string AsideName(string path)
    {
        var dir = Path.GetDirectoryName(path) ?? ".";
        var stem = Path.GetFileNameWithoutExtension(path);
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var candidate = Path.Combine(dir, $"{stem}.unreadable-{stamp}.json");
        for (int n = 2; File.Exists(candidate); n++) candidate = Path.Combine(dir, $"{stem}.unreadable-{stamp}-{n}.json");
        return candidate;
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
