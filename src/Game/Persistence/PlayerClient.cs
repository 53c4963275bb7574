using Beltworks.App;

namespace Beltworks.Persistence;

/// <summary>The way the game reaches the session, and saves the player.</summary>
/// <remarks>A minimal stand-in used by the factory until the full client (periodic and pause saves) lands.</remarks>
public class PlayerClient : Singleton<PlayerClient>
{
    private PlayerSession? _session;

    public PlayerSession Session => _session ??= GetComponent<PlayerSession>() ?? GameObject.AddComponent<PlayerSession>();

    /// <summary>Saves made so far (the stand-in keeps the player in memory).</summary>
    public int SaveCount { get; private set; }

    /// <summary>Saves the session's player; nothing before a player is loaded.</summary>
    public void Save()
    {
        if (Session.State == SessionState.Loaded)
        {
            SaveCount++;
        }
    }

    protected override void Awake() => _session = GetComponent<PlayerSession>();
}
