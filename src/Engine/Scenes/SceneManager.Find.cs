namespace Beltworks.Engine.Scenes;

public sealed partial class SceneManager
{
    /// <summary>
    /// A live component of type T (class or interface) in any loaded scene, scenes in load order, objects
    /// depth-first; inactive objects only if <paramref name="includeInactive"/>. Null if there is none.
    /// </summary>
    public T? FindAnyObjectByType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in _all)
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Every live component of type T in the loaded scenes.</summary>
    public T[] FindObjectsByType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindObjectsByType(results, includeInactive);
        return [.. results];
    }

    public void FindObjectsByType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        foreach (var scene in _all)
        {
            foreach (var root in scene.Roots)
            {
                root.CollectInChildren(results, includeInactive);
            }
        }
    }

    /// <summary>The first root object with this name in any loaded scene, or null.</summary>
    public GameObject? FindRootObject(string name)
    {
        foreach (var scene in _all)
        {
            foreach (var root in scene.Roots)
            {
                if (root.Name == name)
                {
                    return root;
                }
            }
        }

        return null;
    }
}
