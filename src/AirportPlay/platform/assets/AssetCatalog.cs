namespace AirportPlay.Platform;

/// <summary>
/// Sprites and sound clips by name, read from the asset folder: <c>art/**/*.svg</c> and <c>sounds/*.wav|ogg</c>.
/// A sprite's name is its file name without extension ("Chair (1)"), or "group/name" to pick one folder's file.
/// The folder is found and indexed on first use. Something missing is logged once by name and stands in as a
/// visible placeholder sprite or a silent clip, so the game plays on.
/// </summary>
public sealed class AssetCatalog
{
    public const string ArtFolder = "art";
    public const string SoundsFolder = "sounds";
    public const string FontsFolderName = "fonts";
    /// <summary>The fill of a sprite that is missing: loud enough to be noticed in a screenshot.</summary>
    public static readonly Color PlaceholderColor = new(1f, 0f, 1f);

    readonly GameHost host;
    readonly string? configuredRoot;
    bool rootResolved;
    string? root;

    // Bare names and "group/name" keys → paths relative to the art folder, '/'-separated.
    Dictionary<string, List<string>>? artIndex;
    Dictionary<string, string>? soundIndex;
    readonly Dictionary<string, Sprite> spritesByPath = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite> missingSprites = new(StringComparer.Ordinal);
    readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedAmbiguous = new(StringComparer.Ordinal);

    internal AssetCatalog(GameHost host, string? root)
    {
        this.host = host;
        configuredRoot = root;
    }

    /// <summary>
    /// The asset folder (full path): <see cref="HostOptions.AssetRoot"/>, else an <c>assets</c> folder next to
    /// the program or in a folder above it or above the working folder; null when there is none.
    /// </summary>
    public string? Root
    {
        get
        {
            if (!rootResolved)
            {
                rootResolved = true;
                root = FindRoot();
            }
            return root;
        }
    }

    public string? FontsFolder => Root == null ? null : Path.Combine(Root, FontsFolderName);

    /// <summary>The full path of a sprite's SVG file, or null for a generated or missing sprite.</summary>
    public string? ArtFilePath(Sprite sprite) =>
        sprite.AssetPath == null || Root == null ? null : Path.Combine(Root, ArtFolder, sprite.AssetPath);

    /// <summary>The full path of a clip's sound file, or null for a clip that has none.</summary>
    public string? SoundFilePath(AudioClip clip) =>
        clip.AssetPath == null || Root == null ? null : Path.Combine(Root, SoundsFolder, clip.AssetPath);

    // ---------------------------------------------------------------- sprites

    /// <summary>Every art file, as "group/name" keys, in path order.</summary>
    public IReadOnlyList<string> SpriteKeys => ArtIndex.Values.SelectMany(v => v).Distinct().OrderBy(p => p, StringComparer.Ordinal)
        .Select(p => p[..^".svg".Length]).ToList();

    public bool HasSprite(string name) => ResolveArt(name, report: false) != null;

    /// <summary>The sprite of this name (file name without extension, or "group/name"); a placeholder when there is none.</summary>
    public Sprite GetSprite(string name)
    {
        name ??= "";
        var path = ResolveArt(name, report: true);
        if (path == null) return Missing(name, $"Sprite '{name}' is missing from the art folder");
        if (spritesByPath.TryGetValue(path, out var cached)) return cached;

        var problems = new List<string>();
        SvgHeader header;
        try
        {
            header = SvgHeaderCache.Read(Path.Combine(Root!, ArtFolder, path), problems);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or System.Xml.XmlException)
        {
            return Missing(name, $"Sprite '{name}' ({path}) couldn't be read: {e.Message}");
        }
        if (problems.Count > 0) host.Log.Write($"Sprite '{name}' ({path}): {string.Join("; ", problems)}");
        var sprite = new Sprite(Path.GetFileNameWithoutExtension(path), header.Width, header.Height, header.Pivot, header.Border, path);
        spritesByPath[path] = sprite;
        return sprite;
    }

    Sprite Missing(string name, string line)
    {
        if (missingSprites.TryGetValue(name, out var known)) return known;
        host.Log.Write(line);
        // It keeps the asked-for name: the game compares sprite names, and its logic should carry on.
        var placeholder = new Sprite(name, SvgHeader.FallbackSize, SvgHeader.FallbackSize) { SolidColor = PlaceholderColor };
        missingSprites[name] = placeholder;
        return placeholder;
    }

    string? ResolveArt(string name, bool report)
    {
        if (!ArtIndex.TryGetValue(name, out var paths)) return null;
        if (paths.Count > 1 && report && reportedAmbiguous.Add(name))
            host.Log.Write($"Sprite name '{name}' is used by {string.Join(" and ", paths)}; using {paths[0]} (ask for 'group/name' to choose)");
        return paths[0];
    }

    Dictionary<string, List<string>> ArtIndex => artIndex ??= IndexArt();

    Dictionary<string, List<string>> IndexArt()
    {
        var index = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var dir = Root == null ? null : Path.Combine(Root, ArtFolder);
        if (dir == null || !Directory.Exists(dir)) return index;
        var files = new List<string>();
        try
        {
            foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
                if (file.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
                    files.Add(Path.GetRelativePath(dir, file).Replace('\\', '/'));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Write($"Art folder {dir} couldn't be listed: {e.Message}");
        }
        files.Sort(StringComparer.Ordinal);
        foreach (var rel in files)
        {
            var withoutExtension = rel[..^4];
            Add(index, withoutExtension, rel);
            var bare = withoutExtension[(withoutExtension.LastIndexOf('/') + 1)..];
            if (bare != withoutExtension) Add(index, bare, rel);
        }
        return index;
    }

    static void Add(Dictionary<string, List<string>> index, string key, string path)
    {
        if (!index.TryGetValue(key, out var list)) index[key] = list = new List<string>();
        if (!list.Contains(path)) list.Add(path);
    }

    // ---------------------------------------------------------------- sounds

    public IReadOnlyList<string> ClipNames => SoundIndex.Keys.OrderBy(k => k, StringComparer.Ordinal).ToList();

    public bool HasClip(string name) => SoundIndex.ContainsKey(name);

    /// <summary>The clip of this name (file name without extension); a silent clip of length 0 when there is none.</summary>
    public AudioClip GetClip(string name)
    {
        name ??= "";
        if (clips.TryGetValue(name, out var cached)) return cached;
        AudioClip clip;
        if (!SoundIndex.TryGetValue(name, out var file))
        {
            host.Log.Write($"Sound '{name}' is missing from the sounds folder");
            clip = new AudioClip(name, null, 0f);
        }
        else
        {
            float length = 0f;
            try { length = SoundFileLength.Read(Path.Combine(Root!, SoundsFolder, file)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                host.Log.Write($"Sound '{name}' ({file}) couldn't be read: {e.Message}; its length is taken as 0");
            }
            clip = new AudioClip(name, file, length);
        }
        clips[name] = clip;
        return clip;
    }

    Dictionary<string, string> SoundIndex => soundIndex ??= IndexSounds();

    Dictionary<string, string> IndexSounds()
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        var dir = Root == null ? null : Path.Combine(Root, SoundsFolder);
        if (dir == null || !Directory.Exists(dir)) return index;
        string[] files;
        try { files = Directory.GetFiles(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Write($"Sounds folder {dir} couldn't be listed: {e.Message}");
            return index;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var ext = Path.GetExtension(file).ToLowerInvariant();
            if (ext is not (".wav" or ".ogg")) continue;
            var name = Path.GetFileNameWithoutExtension(file);
            // Both kinds of one name: the OGG is the one made for shipping.
            if (index.TryGetValue(name, out var existing) && existing.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase)) continue;
            index[name] = Path.GetFileName(file);
        }
        return index;
    }

    // ---------------------------------------------------------------- the folder

    string? FindRoot()
    {
        if (configuredRoot != null)
        {
            if (Directory.Exists(configuredRoot)) return Path.GetFullPath(configuredRoot);
            host.Log.Write($"Asset folder {configuredRoot} doesn't exist; every sprite and sound will be a placeholder");
            return null;
        }
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(Path.Combine(candidate, ArtFolder)) || Directory.Exists(Path.Combine(candidate, SoundsFolder)))
                    return candidate;
            }
        }
        host.Log.Write("No assets folder was found next to the program or above it; every sprite and sound will be a placeholder");
        return null;
    }
}
