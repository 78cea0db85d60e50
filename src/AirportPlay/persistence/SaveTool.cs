namespace AirportPlay.Persistence;

/// <summary>
/// The command line's "save" tool: <c>save dump FILE.dat</c> prints a save file as JSON, and
/// <c>save write RECORD.json OUT.dat</c> turns such JSON back into a save file. Problems are one line on the error
/// output and exit code 1 (a usage error exit code 2), and never leave a half-written output file.
/// </summary>
public static class SaveTool
{
    const string Usage = "usage: save dump FILE.dat | save write RECORD.json OUT.dat";

    /// <param name="args">What follows the word "save" on the command line.</param>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        switch (args)
        {
            case ["dump", var file]:
                return Dump(file, stdout, stderr);
            case ["write", var json, var output]:
                return Write(json, output, stderr);
            default:
                stderr.WriteLine(Usage);
                return 2;
        }
    }

    static int Dump(string file, TextWriter stdout, TextWriter stderr)
    {
        var record = SaveFile.Read(file, out string? failure);
        if (record is null)
        {
            stderr.WriteLine($"save dump: {Platform.ConsoleText.Shown(file)}: {Platform.ConsoleText.Shown(failure)}");
            return 1;
        }
        stdout.WriteLine(MyLevelDataJson.ToJson(record));
        return 0;
    }

    static int Write(string jsonFile, string output, TextWriter stderr)
    {
        MyLevelData record;
        try
        {
            record = MyLevelDataJson.FromJson(File.ReadAllText(jsonFile));
        }
        catch (Exception e) when (e is SaveFormatException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"save write: {Platform.ConsoleText.Shown(jsonFile)}: {Platform.ConsoleText.Shown(e.Message)}");
            return 1;
        }

        return SaveFile.Write(output, record, line => stderr.WriteLine($"save write: {Platform.ConsoleText.Shown(line)}")) ? 0 : 1;
    }
}
