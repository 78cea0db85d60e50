using System.Diagnostics;
using System.Globalization;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;

namespace AirportPlay.Testing;

/// <summary>What a fuzz run of one scene's save file does.</summary>
public sealed class SaveFuzzOptions
{
    public required Func<SceneRegistry> Scenes { get; init; }
    /// <summary>The play scene whose file is damaged and loaded.</summary>
    public required string Scene { get; init; }
    public int Mutations { get; init; } = 300;
    public int Seed { get; init; } = 1;
    /// <summary>The file to damage; null: one made by playing the scene for a while and leaving it.</summary>
    public byte[]? Original { get; init; }
    /// <summary>
    /// Every file that still fits the scene is loaded into it; of the files the decoder or the fit check refuses,
    /// every this many is (the others are only decoded and checked). 1: every file is loaded into the scene.
    /// </summary>
    public int LoadRefusedEvery { get; init; } = 1;
    /// <summary>Told every <see cref="ProgressEvery"/> mutations how far the run is.</summary>
    public Action<SaveFuzzReport>? Progress { get; init; }
    /// <summary>
    /// Also fail a file whose decode or whole load takes longer than the stated bounds. Off in the unit tests, which
    /// share a busy machine and assert no timings; the bench's fuzz command turns it on.
    /// </summary>
    public bool CheckTimeBounds { get; init; }
    public int ProgressEvery { get; init; } = 1000;
}

/// <summary>One damaged file that the scene did not take as it should.</summary>
public sealed record SaveFuzzFailure(int Number, SaveFileMutation Mutation, string Problem, byte[] File);

/// <summary>What a fuzz run found, with the figures of the worst file.</summary>
public sealed class SaveFuzzReport
{
    public required string Scene { get; init; }
    public required int Seed { get; init; }
    public int OriginalBytes { get; internal set; }
    public int Mutations { get; internal set; }
    /// <summary>Damaged files that still decoded and fitted the scene, and were put back.</summary>
    public int Restored { get; internal set; }
    /// <summary>Damaged files the scene refused with one log line, starting as on a first visit.</summary>
    public int FellBack { get; internal set; }
    /// <summary>Of those, the ones only decoded and checked against the scene's lists, not loaded into it.</summary>
    public int RefusedWithoutLoad { get; internal set; }
    public List<SaveFuzzFailure> Failures { get; } = new();
    public Dictionary<SaveFileMutation, int> ByMutation { get; } = new();
    /// <summary>The most bytes one decode of a damaged file allocated.</summary>
    public long MaxDecodeAllocatedBytes { get; internal set; }
    /// <summary>The most one decode allocated per byte of its file, beyond the fixed allowance.</summary>
    public double MaxDecodeBytesPerByte { get; internal set; }
    /// <summary>The largest damaged file.</summary>
    public int LargestFileBytes { get; internal set; }
    /// <summary>The longest one decode of a damaged file took.</summary>
    public TimeSpan MaxDecodeTime { get; internal set; }
    /// <summary>The longest a whole load (scene built, cover waited out, file restored or refused) took.</summary>
    public TimeSpan MaxLoadTime { get; internal set; }
    /// <summary>Managed heap after the run less before it, after full collections.</summary>
    public long HeapGrowthBytes { get; internal set; }
    public TimeSpan Elapsed { get; internal set; }
    public string? Skipped { get; internal set; }

    /// <summary>Failures beyond this many are counted, not kept.</summary>
    public const int KeptFailures = 20;
    public int FailureCount { get; internal set; }

    public bool Passed => Skipped == null && FailureCount == 0;

    public string Summary()
    {
        if (Skipped != null) return $"fuzz '{Scene}': skipped, {Skipped}";
        var kinds = string.Join(", ", ByMutation.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}"));
        return string.Create(CultureInfo.InvariantCulture,
            $"fuzz '{Scene}' seed {Seed}: {(Passed ? "passed" : "FAILED")}, {Mutations} damaged files of a {OriginalBytes}-byte save, {Restored} restored, {FellBack} refused ({FellBack - RefusedWithoutLoad} of them loaded into the scene, each with one line), {FailureCount} failures; largest file {LargestFileBytes / 1024.0:0.#} KiB; decode at most {MaxDecodeAllocatedBytes / 1024.0:0.#} KiB ({MaxDecodeBytesPerByte:0.##} bytes per byte of file beyond 1 MiB) and {MaxDecodeTime.TotalMilliseconds:0.##} ms, a whole load at most {MaxLoadTime.TotalMilliseconds:0.#} ms, heap growth {HeapGrowthBytes / 1024.0:0.#} KiB, {Elapsed.TotalSeconds:0.0} s; by mutation: {kinds}");
    }
}

/// <summary>
/// Damages a real save file of a play scene thousands of ways (<see cref="SaveFileMutator"/>) and loads each into
/// the scene, as the game does when the scene is entered. For every file: nothing throws; the decode allocates a
/// bounded amount; and either the file still fits the scene, is put back and the scene's checks hold
/// (<see cref="MonkeyInvariants"/>), or it is refused with exactly one log line and the scene is exactly as on a
/// first visit.
/// </summary>
public static class SaveFileFuzzer
{
    /// <summary>A decode may allocate this much per byte of file, plus <see cref="DecodeAllocationAllowance"/>.</summary>
    public const int DecodeAllocationPerByte = 32;
    public const long DecodeAllocationAllowance = 1 << 20;
    /// <summary>With <see cref="SaveFuzzOptions.CheckTimeBounds"/>: a decode may take this long per byte of file, plus <see cref="DecodeTimeAllowance"/>.</summary>
    public static readonly TimeSpan DecodeTimePerByte = TimeSpan.FromTicks(1); // 100 ns
    public static readonly TimeSpan DecodeTimeAllowance = TimeSpan.FromMilliseconds(50);
    /// <summary>With <see cref="SaveFuzzOptions.CheckTimeBounds"/>: a whole load (scene built, cover waited out, file put back or refused) may take this long.</summary>
    public static readonly TimeSpan LoadTimeBound = TimeSpan.FromSeconds(2);
    const string RefusalMarker = " is not restored: ";
    /// <summary>The cover's second and the settling after the restore.</summary>
    const float LoadSeconds = StateSaverAndLoader.CoverSeconds + 0.6f;

    public static SaveFuzzReport Run(SaveFuzzOptions options)
    {
        var report = new SaveFuzzReport { Scene = options.Scene, Seed = options.Seed };
        var clock = Stopwatch.StartNew();
        using var folder = new MonkeyDataFolder(null);
        var original = options.Original ?? MakeRealSave(options.Scenes, options.Scene, options.Seed);
        if (original == null)
        {
            report.Skipped = $"the scene has no saver, or is not registered";
            return report;
        }
        // The damage is done to the stream itself; every other damaged file then gets a check that matches it,
        // so the decoder and the scene see damaged files with and without a check (one without is read as it is).
        original = WithoutCheck(original);
        report.OriginalBytes = original.Length;

        ProcessStatics.Reset();
        var host = new GameHost(new HostOptions { Headless = true, Seed = options.Seed, DataFolder = folder.Path, Scenes = options.Scenes(), LogToFile = false, NetworkOverride = false });
        var driver = new SceneDriver(host);
        var path = SaveFile.PathFor(folder.Path, options.Scene);
        try
        {
            // What the scene is on a first visit, and what the undamaged file gives.
            var firstVisit = Load(host, driver, options.Scene).CaptureState();
            File.WriteAllBytes(path, original);
            var saved = SaveFile.Read(path, out _);
            var unfaithful = saved == null ? "it does not read" : SavedStateComparison.CompareWithScene(driver, Load(host, driver, options.Scene), saved);
            if (unfaithful != null)
            {
                report.Skipped = $"the undamaged file is not put back faithfully ({unfaithful}), so damaged ones cannot be judged";
                return report;
            }

            GC.Collect();
            GC.WaitForPendingFinalizers();
            long heapBefore = GC.GetTotalMemory(forceFullCollection: true);
            var random = new Random(options.Seed);
            for (int n = 1; n <= options.Mutations; n++)
            {
                var kind = SaveFileMutator.All[random.Next(SaveFileMutator.All.Length)];
                var bytes = SaveFileMutator.Mutate(original, kind, random);
                if (n % 2 == 0) bytes = SaveSeal.Seal(bytes);
                report.ByMutation[kind] = report.ByMutation.GetValueOrDefault(kind) + 1;
                bool loadIfRefused = n % Math.Max(1, options.LoadRefusedEvery) == 0;
                var problem = Judge(host, driver, options.Scene, path, bytes, firstVisit, loadIfRefused, options.CheckTimeBounds, report);
                report.Mutations = n;
                if (problem != null)
                {
                    report.FailureCount++;
                    if (report.Failures.Count < SaveFuzzReport.KeptFailures) report.Failures.Add(new SaveFuzzFailure(n, kind, problem, bytes));
                }
                if (options.Progress != null && n % options.ProgressEvery == 0)
                {
                    report.Elapsed = clock.Elapsed;
                    options.Progress(report);
                }
            }
            GC.Collect();
            GC.WaitForPendingFinalizers();
            report.HeapGrowthBytes = GC.GetTotalMemory(forceFullCollection: true) - heapBefore;
        }
        finally
        {
            host.Log.Close();
        }
        report.Elapsed = clock.Elapsed;
        return report;
    }

    /// <summary>Loads one damaged file into the scene; the problem with how it was taken, or null.</summary>
    static string? Judge(GameHost host, SceneDriver driver, string scene, string path, byte[] bytes, MyLevelData firstVisit, bool loadIfRefused, bool checkTime, SaveFuzzReport report)
    {
        File.WriteAllBytes(path, bytes);

        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        var decoded = SaveFile.Read(path, out _);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (allocated > report.MaxDecodeAllocatedBytes) report.MaxDecodeAllocatedBytes = allocated;
        if (watch.Elapsed > report.MaxDecodeTime) report.MaxDecodeTime = watch.Elapsed;
        double perByte = bytes.Length == 0 ? 0 : (double)Math.Max(0, allocated - DecodeAllocationAllowance) / bytes.Length;
        if (perByte > report.MaxDecodeBytesPerByte) report.MaxDecodeBytesPerByte = perByte;
        if (bytes.Length > report.LargestFileBytes) report.LargestFileBytes = bytes.Length;
        if (allocated > DecodeAllocationPerByte * (long)bytes.Length + DecodeAllocationAllowance)
            return $"decoding {bytes.Length} bytes allocated {allocated} bytes";
        if (checkTime && watch.Elapsed > DecodeTimePerByte * bytes.Length + DecodeTimeAllowance)
            return $"decoding {bytes.Length} bytes took {watch.Elapsed.TotalMilliseconds:0.#} ms";

        var current = StateSaverAndLoader.instance.OnHost(host);
        if (!loadIfRefused && current != null && (decoded == null || current.FindFitProblem(decoded) != null))
        {
            report.FellBack++;
            report.RefusedWithoutLoad++;
            return null;
        }

        int logBefore = host.Log.Lines.Count + host.Log.DroppedLineCount;
        StateSaverAndLoader saver;
        var load = Stopwatch.StartNew();
        try
        {
            saver = Load(host, driver, scene);
        }
        catch (Exception e)
        {
            return $"loading threw {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}";
        }
        load.Stop();
        if (load.Elapsed > report.MaxLoadTime) report.MaxLoadTime = load.Elapsed;
        if (checkTime && load.Elapsed > LoadTimeBound) return $"the whole load took {load.Elapsed.TotalMilliseconds:0} ms";

        int refusals = CountRefusals(host, logBefore);
        bool fits = decoded != null && saver.FindFitProblem(decoded) == null;
        if (!fits)
        {
            report.FellBack++;
            if (refusals != 1) return $"the file was refused with {refusals} lines saying so, not one";
            var difference = SavedStateComparison.CompareWithScene(driver, saver, firstVisit);
            return difference == null ? null : $"the refused file did not leave the scene as on a first visit: {difference}";
        }

        report.Restored++;
        if (refusals != 0) return $"a file that fits the scene was refused";
        var tracked = host.FindObjectsOfType<Interactable>(includeInactive: true);
        var violation = MonkeyInvariants.CheckObjects(host, tracked) ?? MonkeyInvariants.CheckDragLayer(host) ?? MonkeyInvariants.CheckCamera(host);
        return violation == null ? null : $"the restored file broke the scene: {violation}";
    }

    static byte[] WithoutCheck(byte[] file)
    {
        var stream = SaveSeal.Open(file, out _, out bool wasSealed);
        return wasSealed && stream != null ? stream.Value.ToArray() : file;
    }

    /// <summary>Enters the scene afresh and waits out its restore; returns its saver.</summary>
    static StateSaverAndLoader Load(GameHost host, SceneDriver driver, string scene)
    {
        host.Scenes.LoadImmediately(scene);
        driver.Wait(LoadSeconds);
        var saver = StateSaverAndLoader.instance.OnHost(host);
        if (saver == null) throw new InvalidOperationException($"'{scene}' has no saver");
        return saver;
    }

    static int CountRefusals(GameHost host, int linesBefore)
    {
        var lines = host.Log.Lines;
        int from = Math.Max(0, linesBefore - host.Log.DroppedLineCount);
        int count = 0;
        for (int i = from; i < lines.Count; i++)
            if (lines[i].StartsWith("Save file ", StringComparison.Ordinal) && lines[i].Contains(RefusalMarker, StringComparison.Ordinal)) count++;
        return count;
    }

    /// <summary>
    /// A save file the game itself wrote: the scene played by the monkey for a while (no buttons, no back key),
    /// then saved as its exits save it. Null when the scene is not registered or has no saver.
    /// </summary>
    public static byte[]? MakeRealSave(Func<SceneRegistry> scenes, string scene, int seed, int actions = 150)
    {
        if (!scenes().Contains(scene)) return null;
        using var folder = new MonkeyDataFolder(null);
        var game = new MonkeyGame(scenes, folder.Path, seed, scene, scene);
        try
        {
            game.Begin();
            var picker = new MonkeyActionPicker(seed);
            for (int i = 0; i < actions && game.Host.Scenes.ActiveSceneName == scene; i++)
            {
                var action = picker.Next(game);
                if (action.Kind is MonkeyActionKind.Button or MonkeyActionKind.Back or MonkeyActionKind.Reload or MonkeyActionKind.Start) continue;
                game.Perform(action);
            }
            // A stray tap may have hit the home or next button, whose exit saved the scene already.
            if (game.Host.Scenes.ActiveSceneName == scene)
            {
                game.Driver.Wait(1f);
                if (game.Saver == null) return null;
                Shell.SceneSaving.SaveTheActiveScene(game.Host);
            }
            var path = SaveFile.PathFor(folder.Path, scene);
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        finally
        {
            game.Close();
        }
    }
}
