namespace Beltworks.App.Assets;

/// <summary>The asset type a shader is loaded as. The desktop renderer packages no shaders.</summary>
public sealed class Shader
{
    public Shader(string address) => Address = address ?? throw new ArgumentNullException(nameof(address));

    public string Address { get; }
}
