using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Xml.Linq;
using AirportPlay.Desktop.Window;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Packaging;

/// <summary>The repository's own folders and a way to run its scripts.</summary>
static class Repository
{
    public static string Root { get; } = FindRoot();

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "AirportPlay.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository's root (AirportPlay.slnx) is not above the tests");
    }

    /// <summary>Runs a program to its end; returns its exit code and everything it printed.</summary>
    public static (int Code, string Output) Run(string program, IEnumerable<string> arguments, IDictionary<string, string?>? environment = null, string? workingFolder = null)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workingFolder ?? Root };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        if (environment != null) foreach (var (k, v) in environment) start.Environment[k] = v;
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, stdout + stderr.Result);
    }
}

/// <summary>
/// Builds the Windows and macOS packages with tools/package and looks inside: neither can be started here, so
/// what is checked is that each holds the program for its platform, raylib's and Skia's native libraries built
/// for that platform, the art and the art cache's seed. (The Linux package is installed and started by CI.)
/// </summary>
// A long run (three publishes, about a minute), sorted with the other long runs out of the quick loop.
[Trait(TestCategory.Name, TestCategory.Stress)]
public class PackageScriptTests : IClassFixture<PackageScriptTests.BuiltPackages>
{
    public sealed class BuiltPackages : IDisposable
    {
        public readonly TempFolder Folder = new();
        public readonly string Output;
        public readonly int Code;

        public BuiltPackages()
        {
            if (!OperatingSystem.IsLinux()) { Output = "packages are made on Linux"; Code = -1; return; }
            (Code, Output) = Repository.Run(Path.Combine(Repository.Root, "tools", "package"), ["--out", Folder.Path, "win-x64", "osx-arm64"]);
        }

        public ZipArchive Open(string platform)
        {
            Assert.True(Code == 0, Output);
            var zip = Directory.GetFiles(Folder.Path, $"AirportPlay-*-{platform}.zip").Single();
            return ZipFile.OpenRead(zip);
        }

        public void Dispose() => Folder.Dispose();
    }

    readonly BuiltPackages built;
    public PackageScriptTests(BuiltPackages built) => this.built = built;

    const ushort PeMachineAmd64 = 0x8664;
    static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', (byte)'\r', (byte)'\n', 0x1A, (byte)'\n'];
    const uint MachOArm64 = 0x0100000C;

    public static TheoryData<string, string, string, string, string> Platforms => new()
    {
        // platform, folder inside the zip, program, native raylib, native Skia
        { "win-x64", "AirportPlay-{0}-win-x64/", "AirportPlay.Desktop.exe", "raylib.dll", "libSkiaSharp.dll" },
        { "osx-arm64", "Airport Play.app/Contents/MacOS/", "AirportPlay.Desktop", "libraylib.dylib", "libSkiaSharp.dylib" },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void Each_package_holds_its_platforms_program_native_libraries_art_and_seed(string platform, string folder, string program, string raylib, string skia)
    {
        using var zip = built.Open(platform);
        var version = Path.GetFileName(Directory.GetFiles(built.Folder.Path, $"*-{platform}.zip").Single()).Split('-')[1];
        folder = string.Format(folder, version);
        var names = zip.Entries.Select(e => e.FullName).ToHashSet();

        foreach (var binary in new[] { program, raylib, skia })
        {
            var entry = zip.GetEntry(folder + binary);
            Assert.True(entry != null, $"{folder + binary} is missing from the {platform} package");
            var head = ReadHead(entry!, 4096);
            if (platform == "win-x64") Assert.Equal(PeMachineAmd64, PeMachine(head));
            else Assert.Contains(MachOArm64, MachOCpus(head));
        }
        Assert.Contains(folder + "AirportPlay.Desktop.dll", names);
        Assert.Contains(folder + "assets/art/window/icon.svg", names);
        Assert.Contains(folder + "assets/fonts/Comfortaa-Bold.ttf", names);
        Assert.Contains(names, n => n.StartsWith(folder + "assets/sounds/", StringComparison.Ordinal));
        Assert.True(names.Count(n => n.StartsWith(folder + AssetFolders.ArtCacheSeedName + "/", StringComparison.Ordinal) && n.EndsWith(".raster", StringComparison.Ordinal)) > 100,
            "the art cache seed holds the main menu's pictures");
        Assert.DoesNotContain(names, n => n.EndsWith(".pdb", StringComparison.Ordinal));
        Assert.DoesNotContain(names, n => n.EndsWith(".so", StringComparison.Ordinal)); // no Linux library rode along
    }

    [Fact]
    public void The_macOS_package_is_an_app_bundle_whose_plist_names_its_program_and_icon()
    {
        using var zip = built.Open("osx-arm64");
        var plist = XDocument.Load(zip.GetEntry("Airport Play.app/Contents/Info.plist")!.Open());
        var dict = plist.Root!.Element("dict")!.Elements().ToList();
        string Value(string key) => (string)dict[dict.FindIndex(e => e.Name == "key" && e.Value == key) + 1];

        Assert.Equal("AirportPlay.Desktop", Value("CFBundleExecutable"));
        Assert.Equal("APPL", Value("CFBundlePackageType"));
        Assert.Equal("com.airportplay.kids", Value("CFBundleIdentifier"));
        Assert.DoesNotContain("@", Value("CFBundleShortVersionString"));
        var icon = zip.GetEntry("Airport Play.app/Contents/Resources/" + Value("CFBundleIconFile"));
        Assert.NotNull(icon);
        Assert.Equal("icns"u8.ToArray(), ReadHead(icon!, 4));
        // The program keeps its executable bit through the zip (the upper 16 bits of the attributes are the Unix mode).
        var program = zip.GetEntry("Airport Play.app/Contents/MacOS/AirportPlay.Desktop")!;
        Assert.True(((program.ExternalAttributes >> 16) & 0b001_001_001) != 0, "the macOS program is not executable");
    }

    [Fact]
    public void The_Windows_program_carries_the_games_icon_and_name()
    {
        using var zip = built.Open("win-x64");
        var exe = zip.Entries.Single(e => e.Name == "AirportPlay.Desktop.exe");
        var bytes = ReadHead(exe, (int)exe.Length);

        // The icon's images are PNGs inside the program's resources; the product name is in its version record.
        Assert.True(bytes.AsSpan().IndexOf(PngSignature) >= 0, "AirportPlay.Desktop.exe has no icon");
        Assert.True(bytes.AsSpan().IndexOf(System.Text.Encoding.Unicode.GetBytes("Airport Play")) >= 0, "AirportPlay.Desktop.exe does not name the game");
    }

    static byte[] ReadHead(ZipArchiveEntry entry, int count)
    {
        using var stream = entry.Open();
        var buffer = new byte[count];
        int read = 0, n;
        while (read < count && (n = stream.Read(buffer, read, count - read)) > 0) read += n;
        return buffer[..read];
    }

    static ushort PeMachine(byte[] head)
    {
        Assert.Equal((byte)'M', head[0]);
        Assert.Equal((byte)'Z', head[1]);
        int pe = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(0x3C));
        Assert.Equal("PE\0\0"u8.ToArray(), head[pe..(pe + 4)]);
        return BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(pe + 4));
    }

    /// <summary>The CPU types a Mach-O file is built for: one, or several in a universal file.</summary>
    static uint[] MachOCpus(byte[] head)
    {
        if (BinaryPrimitives.ReadUInt32LittleEndian(head) == 0xFEEDFACF) return [BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(4))];
        Assert.Equal(0xCAFEBABE, BinaryPrimitives.ReadUInt32BigEndian(head));
        int count = (int)BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(4));
        return Enumerable.Range(0, count).Select(i => BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(8 + 20 * i))).ToArray();
    }
}
