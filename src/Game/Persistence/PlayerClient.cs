using Beltworks.App;
using Beltworks.Engine.Input;

namespace Beltworks.Persistence;

/// <summary>
/// The way in to the player (<c>PlayerClient.Instance.Session.Player</c>), and its saver: every
/// <see cref="AutoSaveIntervalSeconds"/> while <see cref="AutoSave"/> is on, on the S key, on pause and on quit.
/// </summary>
public class PlayerClient : Singleton<PlayerClient>
{
    private Task? _save;
    private PlayerService? _playerService;

    public bool AutoSave { get; set; } = true;

    public int AutoSaveIntervalSeconds { get; set; } = 30;

    public PlayerSession Session { get; private set; } = null!;

    /// <summary>Saves the session's player; does nothing until a player is loaded.</summary>
    public void Save()
    {
        if (Session.State == SessionState.Loaded)
        {
            (_playerService ??= PlayerService.Instance
                ?? throw new InvalidOperationException("There is no PlayerService in the scene.")).Save(Session.Player!);
        }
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

    private async Task RunAutoSave(CancellationToken token)
    {
        var interval = AutoSaveIntervalSeconds;
        try
        {
            while (true)
            {
                if (AutoSave)
                {
                    await Runtime.Waits.Seconds(interval, token);
                    TrySave();
                }

                await Runtime.Waits.NextFrame(token);
            }
        }
        catch (OperationCanceledException)
        {
            // Destroyed: the task ends with the component.
        }
    }

    // A failing periodic save (a full disk, say) is logged and retried next time, so a passing
    // fault does not turn auto-save off for the rest of the run.
    private void TrySave()
    {
        try
        {
            Save();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Exception(e, "Auto-save failed");
        }
    }
}
