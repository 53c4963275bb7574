namespace Beltworks.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Every other scene (but the keep-alive one) is unloaded first.</summary>
    Single,

    /// <summary>Added to the scenes already loaded.</summary>
    Additive,
}
