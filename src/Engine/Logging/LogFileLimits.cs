namespace Beltworks.Engine.Logging;

/// <summary>How much log a player's disk keeps: a few files of a few MB, the oldest pruned.</summary>
/// <param name="FileSizeBytes">A file that reaches this size is closed and the next one started.</param>
/// <param name="RetainedFiles">Files kept, the current one included.</param>
public sealed record LogFileLimits(long FileSizeBytes = 2 * 1024 * 1024, int RetainedFiles = 5);
