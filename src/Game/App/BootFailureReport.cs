using Beltworks.Persistence;

namespace Beltworks.App;

/// <summary>
/// What the error screen of a start-up that cannot go on says: what failed, in words a player can read;
/// the technical detail (naming files); what the player can do; and where the log is (none for no log line).
/// </summary>
public sealed record BootFailureReport(string Title, string What, string Detail, string Advice, string? LogPath)
{
    public const string DefaultTitle = "Beltworks can't start";

    private const string ProgressKept = "Your saved progress has not been changed.";

    /// <summary>The report of a second copy of the game on a data folder that one already uses.</summary>
    public static BootFailureReport AlreadyRunning(string dataFolder) => new(
        "Beltworks is already running",
        "Another copy of the game is open and is using your saved game.",
        "Data folder: " + dataFolder,
        "Switch to that window, or close it and start the game again. This copy has changed nothing.",
        null);

    /// <summary>The report of <paramref name="error"/>, telling the player where the log is.</summary>
    public static BootFailureReport From(Exception error, string logPath)
    {
        ArgumentNullException.ThrowIfNull(error);
        return error switch
        {
            ContentLoadException content => new(DefaultTitle,
                "The game file \"" + content.Address + "\" is damaged or missing.",
                content.InnerException?.Message ?? content.Message,
                "Reinstalling the game should repair it. " + ProgressKept, logPath),
            LevelLoadException level => new(DefaultTitle,
                "Your factory could not be built from the game's files.",
                level.InnerException?.Message ?? level.Message,
                "A game file may be damaged; reinstalling the game should repair it. " + ProgressKept, logPath),
            UnreadableObjectException or IOException or UnauthorizedAccessException => new(DefaultTitle,
                "Your saved game could not be read or written.",
                error.Message,
                "Check that the disk has free space and that the game may write its data folder. " + ProgressKept, logPath),
            _ => new(DefaultTitle, "Something went wrong while the game was starting.", error.Message, ProgressKept, logPath),
        };
    }
}
