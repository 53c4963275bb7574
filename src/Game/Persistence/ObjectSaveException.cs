namespace Beltworks.Persistence;

/// <summary>An object could not be written; the message names the file and the disk's reason.</summary>
public class ObjectSaveException : IOException
{
    public ObjectSaveException(string path, Exception innerException)
        : base("Could not save " + path + ": " + innerException?.Message, innerException)
    {
        Path = path;
    }

    /// <summary>The object file that could not be written.</summary>
    public string Path { get; }
}
