namespace Beltworks.Logic.Factory;

/// <summary>The item that entered a collector; one instance per collector, reused for every event.</summary>
public sealed class ItemCollectedEventArgs : EventArgs
{
    public Item? Item { get; set; }
}
