namespace Beltworks.Game.Tests.Persistence;

/// <summary>The steps of a durable save, in order, where a disk can fail.</summary>
public enum SaveStep
{
    CreateFolder,
    CreateTemporary,

    /// <summary>A short write: half the bytes reach the temporary file, then the disk fails.</summary>
    Write,

    /// <summary>Every byte is written, then flushing them to the disk fails.</summary>
    Flush,

    /// <summary>Renaming the flushed file over the record fails; nothing moved.</summary>
    Rename,

    /// <summary>The old record has become the backup, then the rename of the new file fails.</summary>
    RenameHalfway,

    /// <summary>The write fails and so does removing the temporary file.</summary>
    RemoveTemporary,
}
