using Beltworks.Engine.Scenes;

namespace Beltworks.App;

/// <summary>
/// Only the active scene's objects are on: when the active scene changes, the previous scene's root objects
/// are switched off and the new one's on. The listener's own scene is never touched.
/// </summary>
public sealed class ActiveSceneChangedListener : Behaviour
{
    private SceneManager? _scenes;

    protected override void Awake()
    {
        _scenes = Scenes;
        _scenes.ActiveSceneChanged += OnActiveSceneChanged;
    }

    protected override void OnDestroy()
    {
        if (_scenes is not null)
        {
            _scenes.ActiveSceneChanged -= OnActiveSceneChanged;
        }
    }

    private void OnActiveSceneChanged(Scene? previous, Scene next)
    {
        var own = GameObject.Scene.Name;
        if (previous is not null && !string.IsNullOrEmpty(previous.Name) && previous.Name != own)
        {
            SceneExt.DesactivateRootObjects(previous);
        }

        if (!string.IsNullOrEmpty(next.Name) && next.Name != own)
        {
            SceneExt.ActivateRootObjects(next);
        }
    }
}
