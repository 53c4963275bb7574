using Beltworks.Engine.Scenes;

namespace Beltworks.UI;

/// <summary>
/// Sale effects under the HUD: a stock made up front and handed out first; effects destroy
/// themselves when done, so later ones are made new.
/// </summary>
public class SellResourceCostEffectPool : Behaviour
{
    private readonly Stack<SellResourceCostEffect> _pool = new();

    /// <summary>Set in the scene.</summary>
    public Template? EffectTemplate { get; set; }

    public int InitialCount { get; set; } = 8;

    public int Count => _pool.Count;

    /// <exception cref="InvalidOperationException">No template.</exception>
    public SellResourceCostEffect Get()
    {
        while (_pool.Count > 0)
        {
            var pooled = _pool.Pop();
            if (!pooled.IsDestroyed)
            {
                pooled.GameObject.SetActive(true);
                return pooled;
            }
        }

        return Create(active: true);
    }

    protected override void Start()
    {
        for (var i = 0; i < InitialCount && EffectTemplate is not null; i++)
        {
            _pool.Push(Create(active: false));
        }
    }

    private SellResourceCostEffect Create(bool active)
    {
        var template = EffectTemplate ?? throw new InvalidOperationException("The sale effect pool has no template.");
        var parent = HUDManager.Instance?.Transform ?? Transform;
        var go = GameObject.Instantiate(template, parent);
        var effect = go.GetComponent<SellResourceCostEffect>() ?? go.AddComponent<SellResourceCostEffect>();
        go.SetActive(active);
        return effect;
    }
}
