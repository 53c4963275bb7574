/*
 * Selects which counter or condition WaitScheduler.IsDue checks for a wait.
 */
namespace Beltworks.Engine.Time;

internal enum WaitKind : byte
{
    Frames,
    GameSeconds,
    RealSeconds,
    Until,
}
