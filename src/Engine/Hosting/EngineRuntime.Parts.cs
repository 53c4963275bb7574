using Beltworks.Engine.Prefs;
using Beltworks.Engine.Tweening;

namespace Beltworks.Engine.Hosting;

public sealed partial class EngineRuntime
{
    private Preferences? _preferences;

    /// <summary>The tweens of this engine, stepped after the resumed waits.</summary>
    public TweenManager Tweens { get; private set; } = null!;

    /// <summary>
    /// Stored preferences, read from the data folder on first use, through the engine's
    /// <see cref="IFileSystem"/> service when there is one (tests stand a failing disk in); saved on pause and quit.
    /// </summary>
    public Preferences Preferences => _preferences ??=
        new Preferences(DataFolder.GetPath(Preferences.FileName), Log, Services.Get<IFileSystem>());

    partial void InitializeParts() => Tweens = new TweenManager(ReportException);

    partial void StepParts() => Tweens.Step(Time.DeltaTime, Time.UnscaledDeltaTime);

    partial void OnPausedParts() => SavePreferences();

    partial void OnQuittingParts() => SavePreferences();

    partial void DisposeParts()
    {
        Tweens.KillAll();
        SavePreferences();
    }

    private void SavePreferences()
    {
        try
        {
            _preferences?.Save();
        }
        catch (Exception e)
        {
            ReportException(e);
        }
    }
}
