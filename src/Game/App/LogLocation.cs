using Beltworks.Engine.Hosting;
using Beltworks.Engine.Logging;

namespace Beltworks.App;

/// <summary>Where a player finds the log to send with a report.</summary>
public static class LogLocation
{
    /// <summary>The folder of the log file, or the data folder when the log writes no file.</summary>
    public static string Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Log is SerilogLog { FilePath: { } file } && Path.GetDirectoryName(file) is { Length: > 0 } folder)
        {
            return folder + Path.DirectorySeparatorChar;
        }

        return runtime.DataFolder.Path;
    }
}
