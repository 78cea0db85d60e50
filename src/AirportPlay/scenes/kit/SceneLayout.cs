using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Kit;

/// <summary>The height rule of a scene: a thing's scale and depth order follow how low it stands.</summary>
/// <param name="BottomY">The line at and below which a thing has its full size.</param>
/// <param name="OrderPerHundredth">Depth-order steps per hundredth of a unit (0 when the layout gives none).</param>
/// <param name="ReferenceY">The line the depth orders count down from (0 when the layout gives none).</param>
public readonly record struct LayoutDepthRule(float BottomY, float MinScale, float MaxScale, int OrderPerHundredth, float ReferenceY);

/// <summary>The part of the picture the camera shows and how far it may pan.</summary>
public readonly record struct LayoutCamera(float W, float H, float XMin, float XMax);

/// <summary>
/// A play scene's layout as the art tools write it (assets/art/&lt;folder&gt;/layout.json): the picture's size, its
/// height rule, and every picture or empty object with its place, order and role, in building order (a parent
/// before its children). Both of the tools' headers are read: "size"/"depth" and "background"/"depthRule"/"camera".
/// </summary>
public sealed class SceneLayout
{
    public const string FileName = "layout.json";

    readonly Dictionary<string, LayoutObject> byKey = new(StringComparer.Ordinal);
    readonly IReadOnlyDictionary<string, float> numbers;

    internal SceneLayout(string folder, string scene, float pixelsPerUnit, Vector2 size, LayoutDepthRule? depth, LayoutCamera? camera,
        IReadOnlyList<LayoutObject> objects, IReadOnlyDictionary<string, float> numbers)
    {
        Folder = folder;
        Scene = scene;
        PixelsPerUnit = pixelsPerUnit;
        Size = size;
        Depth = depth;
        Camera = camera;
        Objects = objects;
        this.numbers = numbers;
        var named = objects.GroupBy(o => o.Name, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.Count(), StringComparer.Ordinal);
        foreach (var o in objects)
        {
            o.Key = named[o.Name] == 1 || o.Parent == null ? o.Name : o.Parent + "/" + o.Name;
            byKey.TryAdd(o.Key, o);
        }
    }

    /// <summary>The art folder the layout was read from ("shopping", "waiting-room").</summary>
    public string Folder { get; }
    /// <summary>The scene's name as the layout gives it ("" when it gives none).</summary>
    public string Scene { get; }
    public float PixelsPerUnit { get; }
    /// <summary>The whole picture's size in world units (zero when the layout gives none).</summary>
    public Vector2 Size { get; }
    public LayoutDepthRule? Depth { get; }
    public LayoutCamera? Camera { get; }
    /// <summary>Every object, in building order.</summary>
    public IReadOnlyList<LayoutObject> Objects { get; }

    /// <summary>True for a layout that could not be read: the scene builds nothing from it.</summary>
    public bool IsEmpty => Objects.Count == 0;

    /// <summary>The object of that key (<see cref="LayoutObject.Key"/>: its name, or "Parent/Name" for a shared name), or null.</summary>
    public LayoutObject? Find(string key) => byKey.GetValueOrDefault(key);

    public bool Has(string key) => byKey.ContainsKey(key);

    public IEnumerable<LayoutObject> WithRole(string role) => Objects.Where(o => o.Role == role);

    public IEnumerable<LayoutObject> ChildrenOf(string parent) => Objects.Where(o => o.Parent == parent);

    /// <summary>A number of the layout's header that belongs to one scene only ("heldBagScale"), or the fallback.</summary>
    public float Number(string key, float fallback = 0f) => numbers.TryGetValue(key, out var v) ? v : fallback;

    public static SceneLayout Empty(string folder) => new(folder, "", 0f, Vector2.Zero, null, null, Array.Empty<LayoutObject>(),
        new Dictionary<string, float>());

    public static string PathFor(GameHost host, string folder) =>
        System.IO.Path.Combine(host.Assets.Root ?? "assets", AssetCatalog.ArtFolder, folder, FileName);

    /// <summary>
    /// The layout of the art folder, or an empty one when the file is missing or not readable: one log line says
    /// which file and why, and the scene stays empty rather than half built.
    /// </summary>
    public static SceneLayout Load(GameHost host, string folder)
    {
        var path = PathFor(host, folder);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Write($"The {folder} layout could not be read from {path}: {e.Message}; the scene stays empty");
            return Empty(folder);
        }
        return Parse(text, folder, path, host.Log.Write);
    }

    /// <summary>Reads a layout's text; <paramref name="log"/> hears of anything skipped or refused.</summary>
    public static SceneLayout Parse(string text, string folder, string source, Action<string> log) =>
        SceneLayoutReader.Read(text, folder, source, log);
}
