namespace Beltworks.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear when another collider starts overlapping a trigger collider
/// of their object (or of a body they carry). Both sides of the pair are told; <c>other</c> is the far side.
/// </summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}
