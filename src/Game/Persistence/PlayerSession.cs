using Beltworks.Engine.Scenes;

namespace Beltworks.Persistence;

/// <summary>The player of the running game, and whether one is loaded.</summary>
/// <remarks>A minimal stand-in used by the factory until the full session lands.</remarks>
public class PlayerSession : Behaviour
{
    public Guid Id { get; } = Guid.NewGuid();

    public Player? Player { get; private set; }

    public SessionState State { get; private set; }

    public void Set(Player player)
    {
        Player = player ?? throw new ArgumentNullException(nameof(player));
        State = SessionState.Loaded;
    }
}
