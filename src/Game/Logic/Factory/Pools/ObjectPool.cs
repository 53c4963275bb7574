using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>A last-in first-out stack of switched-off copies of <see cref="Template"/>; grows on demand.</summary>
public class ObjectPool : Behaviour
{
    private readonly Stack<GameObject> _free = new();

    public Template? Template { get; set; }

    public int StartingAmount { get; set; }

    public int FreeCount => _free.Count;

    /// <summary>The newest free object switched on, or a new copy when none is free.</summary>
    public GameObject Get()
    {
        if (_free.TryPop(out var gameObject))
        {
            gameObject.SetActive(true);
            return gameObject;
        }

        return NewCopy();
    }

    public void Free(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        gameObject.SetActive(false);
        _free.Push(gameObject);
    }

    protected override void Start()
    {
        for (var i = 0; i < StartingAmount; i++)
        {
            Free(NewCopy());
        }
    }

    private GameObject NewCopy()
    {
        var template = Template ?? throw new InvalidOperationException("The pool on '" + Name + "' has no template.");
        return GameObject.Instantiate(template, Transform, Transform.Position);
    }
}
