namespace Beltworks.Engine.Scenes;

/// <summary>
/// A scene loading in the background. Its data is ready the frame after it starts (progress 0.9); it is then
/// activated (built, progress 1, done) in the first step in which <see cref="AllowSceneActivation"/> is true.
/// </summary>
public sealed class SceneLoadOperation : SceneOperation
{
    private readonly SceneManager _manager;
    private readonly SceneManager.Registration _registration;
    private readonly LoadSceneMode _mode;

    internal SceneLoadOperation(SceneManager manager, SceneManager.Registration registration, LoadSceneMode mode,
        int startFrame)
        : base(startFrame)
    {
        _manager = manager;
        _registration = registration;
        _mode = mode;
    }

    public string SceneName => _registration.Name;

    /// <summary>While false the load stops at 0.9 and is not done.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The scene, once activated.</summary>
    public Scene? Scene { get; private set; }

    internal override void Step()
    {
        if (Progress < 0.9f)
        {
            Progress = 0.9f;
        }

        if (AllowSceneActivation)
        {
            Scene = _manager.LoadNow(_registration, _mode);
            Finish();
        }
    }
}
