using Beltworks.Engine.Scenes;

namespace Beltworks.App;

/// <summary>An audio trigger that fires when its own scene becomes the active scene.</summary>
public abstract class SceneActivationTrigger : AudioTrigger
{
    protected const string TriggerWords = " on scene activation. ";

    private SceneManager? _scenes;

    protected abstract void OnOwnSceneActivated();

    protected override void Awake()
    {
        _scenes = Scenes;
        _scenes.ActiveSceneChanged += OnActiveSceneChanged;
    }

    protected override void OnDestroy()
    {
        // While the app shuts down everything goes at once; nothing is left to hear the scene change.
        if (_scenes is not null && !Runtime.QuitRequested)
        {
            _scenes.ActiveSceneChanged -= OnActiveSceneChanged;
        }
    }

    private void OnActiveSceneChanged(Scene? previous, Scene active)
    {
        if (!IsDestroyed && active == GameObject.Scene)
        {
            OnOwnSceneActivated();
        }
    }
}
