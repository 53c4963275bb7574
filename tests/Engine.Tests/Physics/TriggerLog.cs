/*
 * Records trigger callbacks as strings in arrival order, so a test can compare a whole sequence.
 */
using Beltworks.Engine.Physics;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Tests.Physics;

/// <summary>Writes "enter:Other" / "exit:Other" for the triggers its object takes part in.</summary>
public sealed class TriggerLog : Behaviour, ITriggerEnter2D, ITriggerExit2D
{
    public List<string> Events { get; } = [];

    public Action<Collider2D>? OnEnter { get; set; }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // Logged before the handler runs, so OnEnter already finds its own entry in Events.
        Events.Add("enter:" + other.Name);
        OnEnter?.Invoke(other);
    }

    public void OnTriggerExit2D(Collider2D other) => Events.Add("exit:" + other.Name);
}
