using Beltworks.Engine.Scenes;

namespace Beltworks.App;

/// <summary>
/// The end of a start-up that cannot go on (damaged game files, a level that does not build, a save
/// folder that cannot be used): the failure is logged and the error screen shown, once, instead of a
/// loading screen that never finishes.
/// </summary>
public class BootFailure : Singleton<BootFailure>
{
    /// <summary>Builds the error screen into the given scene; set in the scene.</summary>
    public Action<Scene, BootFailureReport>? ShowScreen { get; set; }

    /// <summary>The failure shown, or null while the start-up goes well.</summary>
    public BootFailureReport? Report { get; private set; }

    /// <summary>Stops the start-up with <paramref name="error"/>: logs it and shows the error screen (only for the first failure).</summary>
    public void Fail(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (Report is not null)
        {
            return;
        }

        Report = BootFailureReport.From(error, LogLocation.Of(Runtime));
        Log.Error("Start-up stopped. " + Report.What + " " + Report.Detail);
        ShowScreen?.Invoke(GameObject.Scene, Report);
    }
}
