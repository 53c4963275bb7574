namespace Beltworks.Engine.Scenes;

/// <summary>A scene unloading in the background: done in the frame after it was asked for.</summary>
public sealed class SceneUnloadOperation : SceneOperation
{
    private readonly SceneManager _manager;

    internal SceneUnloadOperation(SceneManager manager, Scene scene, int startFrame)
        : base(startFrame)
    {
        _manager = manager;
        Scene = scene;
    }

    public Scene Scene { get; }

    internal override void Step()
    {
        _manager.UnloadNow(Scene);
        Finish();
    }
}
