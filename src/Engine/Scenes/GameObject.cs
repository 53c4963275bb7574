using System.Numerics;
using Beltworks.Engine.Hosting;

namespace Beltworks.Engine.Scenes;

/// <summary>
/// An object in a scene: a name, a tag, an active flag, a <see cref="Transform"/> and components.
/// A new object goes under the given parent, else into the scene being built, else the active scene.
/// </summary>
public sealed partial class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private string _name;

    public GameObject(string name = "GameObject")
        : this(name, null, null)
    {
    }

    public GameObject(string name, Transform? parent)
        : this(name, parent, null)
    {
    }

    public GameObject(string name, Scene scene)
        : this(name, null, scene)
    {
    }

    private GameObject(string name, Transform? parent, Scene? scene)
    {
        _name = name ?? throw new ArgumentNullException(nameof(name));
        if (parent is not null)
        {
            if (parent.GameObject.IsDestroyed)
            {
                throw new InvalidOperationException("Cannot create an object under a destroyed parent.");
            }

            Scene = parent.GameObject.Scene;
        }
        else
        {
            Scene = scene ?? CurrentRuntime().Scenes.TargetSceneForNewObjects();
        }

        if (!Scene.IsLoaded)
        {
            throw new InvalidOperationException($"Scene '{Scene.Name}' is not loaded.");
        }

        Runtime = Scene.Manager.Runtime;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);

        if (parent is not null)
        {
            Transform.AttachInitialParent(parent);
        }
        else
        {
            Scene.AddRoot(this);
        }

        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    public string Name
    {
        get => _name;
        set => _name = value ?? throw new ArgumentNullException(nameof(value));
    }

    public string Tag { get; set; } = "Untagged";

    /// <summary>A free number for grouping (physics filters, cameras).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    public EngineRuntime Runtime { get; }

    /// <summary>The object's own flag, whatever its parents say.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active: only then do its behaviours run.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed { get; private set; }

    /// <summary>Components in the order they were added; the transform first.</summary>
    public IReadOnlyList<Component> Components => _components;

    internal bool PendingDestroy { get; set; }

    internal bool Destroying { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Switches the object on or off; behaviours under it get OnEnable / OnDisable (and a first Awake).</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a component. On an active object outside a build batch its Awake and OnEnable run now.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>
    /// Adds a component and lets <paramref name="configure"/> set it up before its Awake, the way authored
    /// scene values are in place before anything runs.
    /// </summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        ThrowIfDestroyed();
        if (typeof(Transform).IsAssignableFrom(typeof(T)))
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        var component = new T();
        component.Attach(this);
        _components.Add(component);
        configure?.Invoke(component);
        if (component is Behaviour behaviour && _activeInHierarchy)
        {
            Runtime.Behaviours.Activate(behaviour);
        }

        return component;
    }

    /// <summary>Destroys the object and everything under it at the end of this frame.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject is not null)
        {
            gameObject.Runtime.Behaviours.QueueDestroy(gameObject);
        }
    }

    /// <summary>Removes the component at the end of this frame. The transform cannot be removed.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null)
        {
            return;
        }

        if (component is Transform)
        {
            throw new InvalidOperationException("A transform cannot be destroyed; destroy its object instead.");
        }

        component.GameObject.Runtime.Behaviours.QueueDestroy(component);
    }

    public void Destroy() => Destroy(this);

    /// <summary>Keeps a root object (with its children) alive when its scene is unloaded.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        var root = gameObject.Transform.Root.GameObject;
        root.Transform.SetParent(null);
        root.MoveToScene(root.Runtime.Scenes.DontDestroyOnLoadScene);
    }

    /// <summary>
    /// Copies a template: a new object named after it under <paramref name="parent"/> (or in the active scene),
    /// at the world <paramref name="position"/>. Awake of every object the template makes runs after it is built.
    /// </summary>
    public static GameObject Instantiate(Template template, Transform? parent, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(template);
        var runtime = parent?.Runtime ?? CurrentRuntime();
        runtime.Behaviours.BeginBatch();
        try
        {
            var gameObject = new GameObject(template.Name, parent, parent is null ? runtime.Scenes.TargetSceneForNewObjects() : null);
            gameObject.Transform.Position = position;
            template.Build(gameObject);
            return gameObject;
        }
        finally
        {
            runtime.Behaviours.EndBatch();
        }
    }

    /// <summary>Copies a template under <paramref name="parent"/> at the parent's position.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        Instantiate(template, parent, parent?.Position ?? Vector3.Zero);

    public override string ToString() => Name;

    internal void RefreshActiveInHierarchy()
    {
        var now = ComputeActiveInHierarchy();
        if (now == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = now;
        var behaviours = Runtime.Behaviours;
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is not Behaviour b || b.IsDestroyed)
            {
                continue;
            }

            if (now)
            {
                behaviours.Activate(b);
            }
            else
            {
                behaviours.Disable(b);
            }

            // A callback may have flipped us back; the call that did so finished the job.
            if (_activeInHierarchy != now)
            {
                return;
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshActiveInHierarchy();
        }
    }

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene)
        {
            return;
        }

        if (Transform.Parent is null)
        {
            Scene.RemoveRoot(this);
            scene.AddRoot(this);
        }

        SetSceneRecursive(scene);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void MarkDestroyed() => IsDestroyed = true;

    private static EngineRuntime CurrentRuntime() =>
        EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running on this thread.");

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.GameObject.SetSceneRecursive(scene);
        }
    }

    private bool ComputeActiveInHierarchy() =>
        _activeSelf && !Destroying && Scene.IsLoaded
        && (Transform.Parent is null || Transform.Parent.GameObject._activeInHierarchy);

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Object '{Name}' has been destroyed.");
        }
    }
}
