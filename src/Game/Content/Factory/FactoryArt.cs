using System.Numerics;
using Beltworks.App.Assets;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Content.Factory;

/// <summary>The factory atlas and small helpers to put its sprites on objects.</summary>
internal static class FactoryArt
{
    public const string Atlas = "ag/factory.ag";

    /// <summary>A sprite of the factory atlas, or null when the atlas is not available (headless tests).</summary>
    public static Sprite? Sprite(GameObject owner, string name)
    {
        _ = owner;
        var assets = AppAssetManager.Instance is { Initialized: true } app ? app.Internal : null;
        if (assets is null)
        {
            return null;
        }

        try
        {
            return assets.Load<SpriteSheet>(Atlas).TryGetValue(name, out var sprite) ? sprite : null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    /// <summary>A child object showing <paramref name="sprite"/> at <paramref name="localPosition"/>.</summary>
    public static GameObject Piece(Transform parent, string name, string sprite, Vector3 localPosition, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite(go, sprite);
        renderer.SortingOrder = order;
        return go;
    }

    /// <summary>A marker: an empty child at a local position.</summary>
    public static Transform Marker(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }

    /// <summary>A box child with "Min" and "Max" markers.</summary>
    public static T Box<T>(Transform parent, string name, Vector2 min, Vector2 max)
        where T : Component, new()
    {
        var go = new GameObject(name, parent);
        var box = go.AddComponent<T>();
        Marker(go.Transform, "Min", new Vector3(min, 0));
        Marker(go.Transform, "Max", new Vector3(max, 0));
        return box;
    }

    /// <summary>A squash on "Spawn" (the pipe's puff, the dropper's gulp), back to rest after it.</summary>
    public static AnimatorController Squash(string trigger, float length = 0.3f)
    {
        var rest = new AnimationClip("Idle", 1f, loop: true);
        rest.Scale.Add(new(0, Vector3.One));
        var squash = new AnimationClip(trigger, length);
        squash.Scale.Add(new(0, Vector3.One));
        squash.Scale.Add(new(length * 0.3f, new Vector3(1.15f, 0.85f, 1)));
        squash.Scale.Add(new(length * 0.65f, new Vector3(0.95f, 1.06f, 1)));
        squash.Scale.Add(new(length, Vector3.One));
        return new AnimatorController { DefaultState = "Idle" }
            .AddState("Idle", rest)
            .AddState(trigger, squash)
            .AddTransition(null, trigger, trigger)
            .AddExit(trigger, "Idle");
    }
}
