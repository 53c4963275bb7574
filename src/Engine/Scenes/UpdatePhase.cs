/*
 * Tags telling three kinds of update pass apart: fixed, normal, late.
 */
namespace Beltworks.Engine.Scenes;

internal enum UpdatePhase
{
    FixedUpdate,
    Update,
    LateUpdate,
}
