namespace Beltworks.App;

/// <summary>The player's level could not be built when the game started.</summary>
public class LevelLoadException : Exception
{
    public LevelLoadException(Exception innerException)
        : base("The level could not be loaded: " + innerException?.Message, innerException)
    {
    }
}
