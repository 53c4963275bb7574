namespace Beltworks.App;

/// <summary>A game file the start-up needs could not be loaded; the message names the file.</summary>
public class ContentLoadException : Exception
{
    public ContentLoadException(string address, Exception innerException)
        : base("The game file " + address + " could not be loaded: " + innerException?.Message, innerException)
    {
        Address = address;
    }

    /// <summary>The address of the file under the game's assets.</summary>
    public string Address { get; }
}
