namespace Beltworks.App.Assets;

/// <summary>A load did not finish within <see cref="AssetLoadTimeout.Limit"/>; the message names the type and the asset.</summary>
public class AssetLoadTimeoutException : TimeoutException
{
    public AssetLoadTimeoutException(Type requestedType, string address)
        : base("Loading Type " + requestedType?.Name + " timed out. Asset: " + address)
    {
        Address = address;
    }

    /// <summary>The address of the asset that did not load.</summary>
    public string Address { get; }
}
