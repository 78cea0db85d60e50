namespace AirportPlay.Persistence;

/// <summary>A save file or save record that cannot be decoded or is not a valid scene record.</summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message) : base(message)
    {
    }
}
