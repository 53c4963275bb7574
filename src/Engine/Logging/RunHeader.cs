using System.Runtime.InteropServices;

namespace Beltworks.Engine.Logging;

/// <summary>The lines that open each run's log, so that a log sent with a bug report says what ran, on what, and where.</summary>
public static class RunHeader
{
    public static IReadOnlyList<string> Lines(string app, string version, string dataFolder) =>
    [
        "==== " + app + " " + version + " started ====",
        "OS: " + RuntimeInformation.OSDescription + " (" + RuntimeInformation.OSArchitecture + ")",
        "Runtime: " + RuntimeInformation.FrameworkDescription + " (" + RuntimeInformation.ProcessArchitecture + ")",
        "Data folder: " + dataFolder,
    ];

    public static void Write(ILog log, string app, string version, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(log);
        foreach (var line in Lines(app, version, dataFolder))
        {
            log.Message(line);
        }
    }
}
