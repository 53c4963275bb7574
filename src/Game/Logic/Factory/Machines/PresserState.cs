/*
 * Gives the hammer's direction; MovingUp also covers resting at the top.
 */
namespace Beltworks.Logic.Factory;

public enum PresserState
{
    MovingUp = 0,
    MovingDown = 1,
}
