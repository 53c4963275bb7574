using Beltworks.Engine.Scenes;

namespace Beltworks.App;

/// <summary>Marks a root object that the active-scene rule leaves on when its scene stops being the active one.</summary>
public sealed class DontDesactivateOnSceneChange : Component;
