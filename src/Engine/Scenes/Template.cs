namespace Beltworks.Engine.Scenes;

/// <summary>
/// What a prefab is here: a name and a builder that fills a fresh object (components, children).
/// Copy it with <see cref="GameObject.Instantiate(Template, Transform?, System.Numerics.Vector3)"/>.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    internal void Build(GameObject target) => _build(target);

    public override string ToString() => Name;
}
