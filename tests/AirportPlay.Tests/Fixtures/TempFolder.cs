/*
 * Resolves relative names against one uniquely named directory, so tests do not meet each other's
 * files. Both Write overloads go through File, and Dispose takes down the whole tree.
 */
namespace AirportPlay.Tests.Fixtures;

/// <summary>A fresh folder under the system's temporary folder for one test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Path = Directory.CreateTempSubdirectory("airportplay-tests-").FullName;

    public string Path { get; }

    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    public string[] Names() => Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).ToArray()!;

    public string Write(string relative, string text)
    {
        var path = File(relative);
        // The file calls do not make missing directories, so a nested name needs its parent first;
        // an existing parent is left as it is.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    public string Write(string relative, byte[] bytes)
    {
        var path = File(relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose()
    {
        // A file still held open leaves the folder behind instead of failing a finished test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
