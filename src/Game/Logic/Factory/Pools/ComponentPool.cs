using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>
/// A last-in first-out stack of switched-off components of type T, filled when it starts with
/// <see cref="StartingAmount"/> copies under <see cref="Parent"/>. It does not grow: an empty pool gives nothing.
/// </summary>
public class ComponentPool<T> : Behaviour
    where T : Component
{
    private readonly Stack<T> _free = new();

    /// <summary>Builds one pooled object; its root must carry a T.</summary>
    public Template? WrappedItemTemplate { get; set; }

    public int StartingAmount { get; set; }

    /// <summary>Where the copies live; the pool's own object when unset.</summary>
    public Transform? Parent { get; set; }

    public int FreeCount => _free.Count;

    public T? Get()
    {
        if (!_free.TryPop(out var item))
        {
            return null;
        }

        OnGet(item);
        item.GameObject.SetActive(true);
        return item;
    }

    public void Free(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        OnFree(item);
        item.GameObject.SetActive(false);
        _free.Push(item);
    }

    protected virtual void OnGet(T item)
    {
    }

    protected virtual void OnFree(T item)
    {
    }

    protected override void Start() => Fill();

    /// <summary>Makes the starting copies; runs once, when the pool starts.</summary>
    protected void Fill()
    {
        var template = WrappedItemTemplate ?? throw new InvalidOperationException("The pool on '" + Name + "' has no template.");
        var parent = Parent ?? Transform;
        for (var i = 0; i < StartingAmount; i++)
        {
            var copy = GameObject.Instantiate(template, parent, parent.Position);
            var item = copy.GetComponent<T>()
                ?? throw new InvalidOperationException("The template '" + template.Name + "' has no " + typeof(T).Name + ".");
            Free(item);
        }
    }
}
