namespace Beltworks.Engine.Hosting;

/// <summary>Hands a web address to the device's browser; the window host supplies one.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/>, already checked to be an absolute https address; false when the device could not.</summary>
    bool Open(Uri url);
}
