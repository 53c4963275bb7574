using Beltworks.Engine.Scenes;

namespace Beltworks.Persistence;

/// <summary>The player of the running game, once the boot has loaded or created one.</summary>
public class PlayerSession : Component
{
    /// <summary>This run of the app; not stored.</summary>
    public Guid Id { get; } = Guid.NewGuid();

    public Player? Player { get; private set; }

    public SessionState State { get; private set; } = SessionState.None;

    public void Set(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        Player = player;
        State = SessionState.Loaded;
    }
}
