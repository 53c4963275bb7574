using Beltworks.App;
using Beltworks.Engine.Input;
using Beltworks.Logic.Economy;

namespace Beltworks.Persistence;

/// <summary>
/// The way in to the player (<c>PlayerClient.Instance.Session.Player</c>), and its saver: every
/// <see cref="AutoSaveIntervalSeconds"/> while <see cref="AutoSave"/> is on, on the S key, on pause and on quit.
/// A save the disk refuses keeps the game running: the previous record stays as it was, the player is
/// told once (<see cref="StorageProblemFound"/>), and the save is tried again every
/// <see cref="RetryIntervalSeconds"/> until it works.
/// </summary>
public class PlayerClient : Singleton<PlayerClient>
{
    public const int RetryIntervalSeconds = 10;

    private Task? _save;
    private PlayerService? _playerService;

    public bool AutoSave { get; set; } = true;

    public int AutoSaveIntervalSeconds { get; set; } = 30;

    public PlayerSession Session { get; private set; } = null!;

    /// <summary>Why the last save failed; null while saving works.</summary>
    public StorageProblem? SaveProblem { get; private set; }

    /// <summary>Raised once when saving starts to fail (not again while it goes on failing), and for other storage problems the player must hear of.</summary>
    public event Action<StorageProblem>? StorageProblemFound;

    /// <summary>Saves the session's player; does nothing until a player is loaded. A disk failure is reported, not thrown.</summary>
    public void Save()
    {
        if (Session.State != SessionState.Loaded)
        {
            return;
        }

        var service = _playerService ??= PlayerService.Instance
            ?? throw new InvalidOperationException("There is no PlayerService in the scene.");
        try
        {
            service.Save(Session.Player!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OnSaveFailed(e);
            return;
        }

        if (SaveProblem is not null)
        {
            SaveProblem = null;
            Log.Message("Saving works again.");
        }
    }

    /// <summary>Logs a storage problem and tells the player (through <see cref="StorageProblemFound"/>).</summary>
    public void ReportStorageProblem(StorageProblem problem)
    {
        ArgumentNullException.ThrowIfNull(problem);
        Log.Error(problem.Detail);
        StorageProblemFound?.Invoke(problem);
    }

    protected override void Awake()
    {
        Session = GetComponent<PlayerSession>() ?? GameObject.AddComponent<PlayerSession>();
        _playerService = PlayerService.Instance;
    }

    protected override void Start() => _save = RunAutoSave(DestroyCancellationToken);

    protected override void Update()
    {
        if (Runtime.Services.Get<InputState>() is { } input && input.GetKeyDown(Key.S))
        {
            Save();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Save();
        }
    }

    protected override void OnApplicationQuit() => Save();

    private void OnSaveFailed(Exception error)
    {
        var first = SaveProblem is null;
        SaveProblem = new StorageProblem(StorageProblem.SaveFailedSummary, error.Message);
        if (first)
        {
            ReportStorageProblem(SaveProblem);
        }
        else
        {
            Log.Warning("Saving still fails: " + error.Message);
        }
    }

    private async Task RunAutoSave(CancellationToken token)
    {
        var interval = AutoSaveIntervalSeconds;
        try
        {
            while (true)
            {
                // A failed save is tried again sooner, whether auto-save is on or not.
                if (AutoSave || SaveProblem is not null)
                {
                    await Runtime.Waits.Seconds(SaveProblem is null ? interval : Math.Min(interval, RetryIntervalSeconds), token);
                    PeriodicSave();
                }

                await Runtime.Waits.NextFrame(token);
            }
        }
        catch (OperationCanceledException)
        {
            // Destroyed: the task ends with the component.
        }
    }

    // The periodic save also stamps the logout time: after a crash, time away then counts from the
    // last moment the game was running, not from the last clean quit.
    private void PeriodicSave()
    {
        try
        {
            if (!Runtime.IsPaused && Session is { State: SessionState.Loaded, Player: { } player })
            {
                player.LogoutTime = TimeUtils.Now;
            }

            Save();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Not a disk failure (those Save reports itself): log it and carry on, so one fault does
            // not turn auto-save off for the rest of the run.
            Log.Exception(e, "Auto-save failed");
        }
    }
}
