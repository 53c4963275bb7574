namespace Beltworks.App.Assets;

/// <summary>The asset type a render material is loaded as. The desktop renderer packages no materials.</summary>
public sealed class Material
{
    public Material(string address) => Address = address ?? throw new ArgumentNullException(nameof(address));

    public string Address { get; }
}
