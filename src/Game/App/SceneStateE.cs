namespace Beltworks.App;

/// <summary>Which view the player is in.</summary>
public enum SceneStateE
{
    Undefined = 0,
    Level = 1,
    Map = 2,
}
