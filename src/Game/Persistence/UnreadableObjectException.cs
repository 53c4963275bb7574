namespace Beltworks.Persistence;

/// <summary>
/// Neither the object file nor its backup could be read. The files were moved aside, not deleted,
/// so the progress in them can still be recovered by hand.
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

    /// <summary>Where the unreadable files are now.</summary>
    public IReadOnlyList<string> KeptFiles { get; }

    private static string BuildMessage(Guid id, IReadOnlyList<string> keptFiles, Exception? inner) =>
        "Stored object " + id + " cannot be read"
        + (inner is null ? "" : " (" + inner.Message + ")")
        + "; its files were kept as: " + string.Join(", ", keptFiles) + ".";
}
