using System.Text;
using System.Text.Json;

namespace AirportPlay.Platform;

/// <summary>
/// Stored integer preferences: a JSON object of key → integer in the data folder. The file is read on first
/// use and written atomically (a staging file of its own, flushed to disk, then renamed over the old one), so a
/// crash mid-write leaves either the old or the new file, never half of one. A write merges this window's changes
/// into what is on disk at that moment, so another window's keys are never erased by one that did not change
/// them. A file that cannot be read, for whatever reason, is moved aside, never deleted, and the game starts with
/// no preferences; a value the game never writes (<see cref="PreferenceRules"/>) or a key given twice is read as
/// not set, with one line, and the file is copied aside first.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";
    /// <summary>A real preferences file is a few hundred bytes; anything far larger is not read into memory.</summary>
    public const long MaxFileBytes = 64 * 1024;
    /// <summary>Files kept aside beyond this many (the newest stay) are removed.</summary>
    public const int KeptAsideFiles = 5;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly GameLog log;
    readonly Func<string> folder;
    readonly PreferenceRules rules;
    readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    /// <summary>This window's changes since its last write: a value, or null for a deleted key.</summary>
    readonly Dictionary<string, int?> changes = new(StringComparer.Ordinal);
    /// <summary>Every key was deleted since the last write: the write starts from nothing, not from the disk.</summary>
    bool clearedAll;
    /// <summary>The file's bytes as last read or written here; unchanged bytes need no second look.</summary>
    byte[]? knownBytes;
    bool loaded;
    bool lastSaveFailed;
    // Set when the file on disk could be neither read nor moved aside: writing would destroy it.
    bool saveBlocked;

    internal Preferences(GameLog log, Func<string> folder, PreferenceRules? rules = null)
    {
        this.log = log;
        this.folder = folder;
        this.rules = rules ?? PreferenceRules.Game;
    }

    public string FilePath => Path.Combine(folder(), FileName);

    /// <summary>Changes not yet written to the file.</summary>
    public bool HasUnsavedChanges => clearedAll || changes.Count > 0;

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
        Changed(key, value);
    }

    public bool HasKey(string key)
    {
        EnsureLoaded();
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        EnsureLoaded();
        if (values.Remove(key)) Changed(key, null);
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        if (values.Count == 0 && !HasUnsavedChanges) return;
        values.Clear();
        changes.Clear();
        clearedAll = true;
        lastSaveFailed = false;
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
            log.Write($"Preferences were not saved: {SafePath()} could not be read or moved aside, and saving would overwrite it");
            return false;
        }
        string path;
        try { path = FilePath; }
        catch (Exception e) { return SaveFailed("the data folder", e); }

        // What another window wrote since this one last looked is kept: only this window's changes go on top.
        var merged = clearedAll ? new SortedDictionary<string, int>(StringComparer.Ordinal) : ReadForMerge(path) ?? new(values, StringComparer.Ordinal);
        if (saveBlocked) return Save();
        foreach (var (key, value) in changes)
        {
            if (value is int v) merged[key] = v;
            else merged.Remove(key);
        }
        byte[] bytes = Encode(merged);
        try
        {
            DiskFiles.Replace(path, stream => stream.Write(bytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return SaveFailed(path, e);
        }
        knownBytes = bytes;
        values.Clear();
        foreach (var (key, value) in merged) values[key] = value;
        changes.Clear();
        clearedAll = false;
        lastSaveFailed = false;
        DiskFiles.RemoveStaleStaging(path, TimeSpan.FromMinutes(10));
        return true;
    }

    /// <summary>Called by the host at the end of a frame: writes changes once, and after a failure waits for the next change.</summary>
    internal void SaveIfChanged()
    {
        if (!HasUnsavedChanges || lastSaveFailed) return;
        Save();
    }

    static byte[] Encode(SortedDictionary<string, int> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values) writer.WriteNumber(key, value);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    bool SaveFailed(string where, Exception e)
    {
        lastSaveFailed = true;
        log.Write($"Preferences couldn't be saved to {where}: {DiskFiles.OneLine(e.Message)}");
        return false;
    }

    void Changed(string key, int? value)
    {
        changes[key] = value;
        lastSaveFailed = false;
    }

    string SafePath()
    {
        try { return FilePath; } catch (Exception) { return FileName; }
    }

    void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        string path;
        try { path = FilePath; }
        catch (Exception e) { log.Write($"Preferences couldn't be found: {e.Message}"); return; }
        var read = Read(path);
        if (read != null) foreach (var (key, value) in read) values[key] = value;
    }

    /// <summary>
    /// The disk's values as the base of a write (the same bytes as last seen are not looked at twice); null when
    /// the file had become unreadable (it is kept aside), and then this window's own values are the base.
    /// </summary>
    SortedDictionary<string, int>? ReadForMerge(string path)
    {
        var merged = new SortedDictionary<string, int>(StringComparer.Ordinal);
        if (knownBytes != null && DiskFiles.EntryAt(path) == DiskEntry.RegularFile)
        {
            var now = DiskFiles.ReadCapped(path, MaxFileBytes, out _);
            if (now != null && now.AsSpan().SequenceEqual(knownBytes))
            {
                foreach (var (key, value) in Parse(now, path, quiet: true) ?? new()) merged[key] = value;
                return merged;
            }
        }
        bool existed = DiskFiles.EntryAt(path) != DiskEntry.Missing;
        var read = Read(path);
        if (read == null) return existed ? null : merged;
        foreach (var (key, value) in read) merged[key] = value;
        return merged;
    }

    /// <summary>
    /// The values in the file, or null when there is none or it was unreadable (then it has been moved aside).
    /// Keys whose values the game never writes are left out, after the file was copied aside.
    /// </summary>
    Dictionary<string, int>? Read(string path)
    {
        var entry = DiskFiles.EntryAt(path);
        if (entry == DiskEntry.Missing) { knownBytes = null; return null; }
        if (entry != DiskEntry.RegularFile)
        {
            PutAside(path, $"Preferences file {path} is not a file that can be read ({DiskFiles.WhyNotAFile(path)})", move: true);
            return null;
        }
        var bytes = DiskFiles.ReadCapped(path, MaxFileBytes, out var problem);
        if (bytes == null)
        {
            if (DiskFiles.EntryAt(path) == DiskEntry.Missing) return null;
            PutAside(path, $"Preferences file {path} couldn't be read ({problem})", move: true);
            return null;
        }
        var result = Parse(bytes, path, quiet: false);
        if (result != null) knownBytes = bytes;
        return result;
    }

    Dictionary<string, int>? Parse(byte[] bytes, string path, bool quiet)
    {
        var result = new Dictionary<string, int>(StringComparer.Ordinal);
        var notWhole = new List<string>();
        var twice = new List<string>();
        var notWritten = new List<string>();
        try
        {
            // Strict first: the JSON reader lets some invalid UTF-8 through until a key is looked at.
            StrictUtf8.GetCharCount(bytes);
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                if (!quiet) PutAside(path, $"Preferences file {path} is not a JSON object", move: true);
                return null;
            }
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (!seen.Add(p.Name))
                {
                    // Which of the two the game meant cannot be told; neither is trusted.
                    if (result.Remove(p.Name) || !twice.Contains(p.Name)) twice.Add(p.Name);
                    continue;
                }
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                {
                    notWhole.Add(p.Name);
                    continue;
                }
                var odd = rules.Problem(p.Name, v);
                if (odd != null)
                {
                    notWritten.Add(odd);
                    continue;
                }
                result[p.Name] = v;
            }
            foreach (var name in twice) result.Remove(name);
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or ArgumentException or InvalidOperationException or FormatException)
        {
            if (!quiet) PutAside(path, $"Preferences file {path} is unreadable ({DiskFiles.OneLine(e.Message)})", move: true);
            return null;
        }
        if (!quiet && notWhole.Count + twice.Count + notWritten.Count > 0)
        {
            var parts = new List<string>();
            if (notWhole.Count > 0) parts.Add($"values that are not whole numbers, ignored: {string.Join(", ", notWhole)}");
            if (twice.Count > 0) parts.Add($"keys given twice, read as not set: {string.Join(", ", twice)}");
            if (notWritten.Count > 0) parts.Add($"values the game never writes, read as not set: {string.Join(", ", notWritten)}");
            // The good keys are used; the file is copied aside because the next save drops the bad ones.
            PutAside(path, $"Preferences file {path} has {string.Join("; ", parts)}", move: false);
        }
        return result;
    }

    void PutAside(string path, string problem, bool move)
    {
        var aside = KeptAside.NameFor(path, "unreadable");
        try
        {
            if (move) DiskFiles.MoveAside(path, aside);
            else if (DiskFiles.EntryAt(path) == DiskEntry.RegularFile) File.Copy(path, aside);
            else throw new IOException(DiskFiles.WhyNotAFile(path));
            knownBytes = null;
            log.Write($"{problem}; kept as {Path.GetFileName(aside)}" + (move ? ", starting with no preferences" : ""));
            KeptAside.RemoveAllButNewest(path, "unreadable", KeptAsideFiles);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saveBlocked = true;
            log.Write($"{problem}; it couldn't be kept aside ({e.GetType().Name}: {DiskFiles.OneLine(e.Message)}), so preferences will not be saved this run");
        }
    }
}
