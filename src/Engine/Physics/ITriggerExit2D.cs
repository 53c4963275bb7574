namespace Beltworks.Engine.Physics;

/// <summary>
/// The pair of <see cref="ITriggerEnter2D"/>: the overlap ended, or one side was switched off or destroyed.
/// </summary>
public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}
