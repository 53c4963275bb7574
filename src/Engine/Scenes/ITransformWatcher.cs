namespace Beltworks.Engine.Scenes;

/// <summary>
/// Told when a transform's world pose may have changed: it was set, or an ancestor moved while it was clean.
/// Lets a subsystem that mirrors transforms (physics) touch only what moved instead of checking everything.
/// </summary>
internal interface ITransformWatcher
{
    void OnTransformChanged(Transform transform);
}
