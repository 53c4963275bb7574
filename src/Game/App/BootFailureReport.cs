using Beltworks.Persistence;

namespace Beltworks.App;

/// <summary>What the error screen of a start-up that cannot go on says, in words a player can read.</summary>
public sealed record BootFailureReport(string Title, string What, string Advice, string? LogPath)
{
    public const string DefaultTitle = "Beltworks can't start";

    private const string ProgressKept = "Your saved progress has not been changed.";

    /// <summary>The report of <paramref name="error"/>, telling the player where the log is.</summary>
    public static BootFailureReport From(Exception error, string logPath)
    {
        ArgumentNullException.ThrowIfNull(error);
        return error switch
        {
            ContentLoadException content => new(DefaultTitle,
                "The game file \"" + content.Address + "\" is damaged or missing.",
                "Reinstalling the game should repair it. " + ProgressKept, logPath),
            LevelLoadException => new(DefaultTitle,
                "Your factory could not be built from the game's files.",
                "A game file may be damaged; reinstalling the game should repair it. " + ProgressKept, logPath),
            UnreadableObjectException or ObjectSaveException or IOException or UnauthorizedAccessException => new(DefaultTitle,
                "Your saved game could not be read or written: " + error.Message,
                "Check that the disk has free space and that the game may write its data folder. " + ProgressKept, logPath),
            _ => new(DefaultTitle, "Start-up stopped: " + error.Message, ProgressKept, logPath),
        };
    }
}
