namespace Beltworks.Persistence;

/// <summary>
/// Neither the object file nor its backup could be read. The files are left where they are, not
/// deleted or renamed, so the progress in them can still be recovered, by hand or by a reader that
/// understands them.
/// </summary>
public class UnreadableObjectException : IOException
{
    public UnreadableObjectException(Guid id, IReadOnlyList<string> keptFiles, Exception? innerException)
        : base(BuildMessage(id, keptFiles, innerException), innerException)
    {
        Id = id;
        KeptFiles = keptFiles;
    }

    public Guid Id { get; }

    /// <summary>The unreadable files, each still at its own path.</summary>
    public IReadOnlyList<string> KeptFiles { get; }

    private static string BuildMessage(Guid id, IReadOnlyList<string> keptFiles, Exception? inner) =>
        "Stored object " + id + " cannot be read"
        + (inner is null ? "" : " (" + inner.Message + ")")
        + "; its files are kept unchanged: " + string.Join(", ", keptFiles) + ".";
}
