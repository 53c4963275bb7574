/*
 * Marks whether PlayerSession.Set has supplied a player; logout saves require Loaded.
 */
namespace Beltworks.Persistence;

public enum SessionState
{
    None = 0,
    Loaded = 1,
}
