namespace AirportPlay.Scenes.Kit;

/// <summary>
/// What one scene's build made of its layout: the objects it built (or set aside as art only), the objects it made
/// itself and adopted, and the names it asked for that the layout does not have. The drift check compares this
/// with the layout; while a recording is on (tests), every kit made on this thread hands in its own.
/// </summary>
public sealed class LayoutUse
{
    [ThreadStatic] static List<LayoutUse>? recording;

    readonly HashSet<string> built = new(StringComparer.Ordinal);
    readonly HashSet<string> adopted = new(StringComparer.Ordinal);
    readonly HashSet<string> missing = new(StringComparer.Ordinal);

    public LayoutUse(SceneLayout layout) => Layout = layout;

    public SceneLayout Layout { get; }

    /// <summary>Names the scene asked for that neither the layout nor the scene's own adopted objects have.</summary>
    public IReadOnlyList<string> AskedButMissing => missing.Where(n => !adopted.Contains(n)).OrderBy(n => n, StringComparer.Ordinal).ToList();

    /// <summary>Objects of the layout the scene never built nor listed as art only, in layout order.</summary>
    public IReadOnlyList<string> NeverBuilt => Layout.Objects.Select(o => o.Key).Where(n => !built.Contains(n)).Distinct().ToList();

    internal void Built(string name) => built.Add(name);
    internal void Adopted(string name) => adopted.Add(name);
    internal void Missing(string name) => missing.Add(name);

    /// <summary>Starts keeping every kit's use made on this thread, until the returned list is handed back to <see cref="StopRecording"/>.</summary>
    public static List<LayoutUse> StartRecording() => recording = new List<LayoutUse>();

    public static void StopRecording() => recording = null;

    internal static void Record(LayoutUse use) => recording?.Add(use);
}
