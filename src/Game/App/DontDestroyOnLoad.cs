using Beltworks.Engine.Scenes;

namespace Beltworks.App;

/// <summary>Keeps its object alive when its scene is unloaded.</summary>
public sealed class DontDestroyOnLoad : Behaviour
{
    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);
}
