/*
 * Sets the active state of a scene's root objects in one pass, skipping destroyed and marked
 * roots, and throws on a null scene.
 */
using Beltworks.Engine.Scenes;

namespace Beltworks.App;

/// <summary>Switches a scene's root objects on or off, leaving those marked <see cref="DontDesactivateOnSceneChange"/> alone.</summary>
public static class SceneExt
{
    public static void DesactivateRootObjects(Scene scene) => SetRootsActive(scene, false);

    public static void ActivateRootObjects(Scene scene) => SetRootsActive(scene, true);

    private static void SetRootsActive(Scene scene, bool active)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var root in scene.GetRootObjects())
        {
            // The marker counts in both directions: ActivateRootObjects leaves an inactive marked
            // root inactive.
            if (root.IsDestroyed || root.GetComponent<DontDesactivateOnSceneChange>() is not null)
            {
                continue;
            }

            root.SetActive(active);
        }
    }
}
