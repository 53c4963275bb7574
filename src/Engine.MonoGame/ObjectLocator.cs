using Beltworks.Engine.Hosting;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Beltworks.Engine.MonoGame;

/// <summary>
/// Where an object is on the screen, so a script can press it wherever the layout puts it at any window size.
/// A path is names separated by '/': the first is looked for anywhere in the loaded scenes, each next one among
/// the children of the last; "Name[k]" takes the k-th (from 0) active object of that name. A UI element is
/// found at its rectangle's centre, anything else at its position as the camera that sees it shows it.
/// </summary>
internal static class ObjectLocator
{
    /// <summary>Screen pixels, origin bottom-left; null when no active object has that path or no camera sees it.</summary>
    public static Vector2? Locate(EngineRuntime runtime, string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return null;
        }

        var (first, k) = Part(parts[0]);
        var found = new List<GameObject>();
        foreach (var scene in runtime.Scenes.LoadedScenes)
        {
            foreach (var root in scene.GetRootObjects())
            {
                Collect(root, first, found);
            }
        }

        var current = k < found.Count ? found[k] : null;
        for (var i = 1; i < parts.Length && current is not null; i++)
        {
            var (name, index) = Part(parts[i]);
            current = Child(current, name, index);
        }

        return current is null ? null : ScreenPoint(runtime, current);
    }

    private static (string Name, int Index) Part(string part)
    {
        var open = part.LastIndexOf('[');
        return open > 0 && part.EndsWith(']') && int.TryParse(part[(open + 1)..^1], out var k) ? (part[..open], k) : (part, 0);
    }

    private static void Collect(GameObject go, string name, List<GameObject> found)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        if (go.Name == name)
        {
            found.Add(go);
        }

        foreach (var child in go.Transform.Children)
        {
            Collect(child.GameObject, name, found);
        }
    }

    private static GameObject? Child(GameObject parent, string name, int index)
    {
        foreach (var child in parent.Transform.Children)
        {
            if (child.GameObject.ActiveInHierarchy && child.GameObject.Name == name && index-- == 0)
            {
                return child.GameObject;
            }
        }

        return null;
    }

    private static Vector2? ScreenPoint(EngineRuntime runtime, GameObject go)
    {
        if (go.GetComponent<RectTransform>() is { } rect && go.GetComponentInParent<Canvas>() is { } canvas)
        {
            canvas.ForceUpdateLayout();
            return Vector2.Transform(rect.Rect.Center, canvas.LocalToScreen(go.Transform));
        }

        // The nearest camera that shows the point within its own part of the screen.
        var world = go.Transform.Position;
        Vector2? best = null;
        var depth = float.MinValue;
        foreach (var camera in runtime.Rendering.Cameras)
        {
            if (!camera.IsActiveAndEnabled || camera.Depth < depth)
            {
                continue;
            }

            var s = camera.WorldToScreenPoint(new Vector3(world.X, world.Y, 0));
            if (camera.View.PixelRect.Contains(new Vector2(s.X, s.Y)))
            {
                best = new Vector2(s.X, s.Y);
                depth = camera.Depth;
            }
        }

        return best;
    }
}
