using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Economy;

namespace Beltworks.Logic.Factory;

/// <summary>The "+price" of a sale: rises and fades, then goes back to its pool (or away, when it came from none).</summary>
public class SellResourceCostEffect : Behaviour
{
    private TextRenderer? _text;
    private PriceTextCache? _texts;
    private Color _color = Color.White;
    private float _age;
    private bool _running;

    public KeyValuePair<string, IdleNumber> SellResourceCost { get; set; }

    /// <summary>Seconds from start to gone.</summary>
    public float Duration { get; set; } = 0.8f;

    /// <summary>World units per second upwards.</summary>
    public float RiseSpeed { get; set; } = 1.5f;

    /// <summary>The pool it returns to; set by the pool.</summary>
    public SellResourceCostEffectPool? Pool { get; set; }

    public bool IsRunning => _running;

    /// <summary>Shows the current price in <paramref name="color"/> and starts the rise.</summary>
    public void ReStart(Color color)
    {
        _text ??= GetComponentInChildren<TextRenderer>(includeInactive: true);
        _color = color;
        _age = 0;
        _running = true;
        if (_text is not null)
        {
            _text.Text = (Pool?.Texts ?? (_texts ??= new())).Plus(SellResourceCost.Value);
            _text.Color = color;
        }
    }

    protected override void Update()
    {
        if (!_running)
        {
            return;
        }

        var dt = Time.DeltaTime;
        _age += dt;
        var p = Transform.Position;
        p.Y += RiseSpeed * dt * (1f - (_age / Duration));
        Transform.Position = p;
        if (_text is not null)
        {
            // Full for the first half, then fading out.
            var alpha = Math.Clamp(2f * (1f - (_age / Duration)), 0f, 1f);
            _text.Color = _color with { A = _color.A * alpha };
        }

        if (_age >= Duration)
        {
            _running = false;
            if (Pool is not null)
            {
                Pool.Free(this);
            }
            else
            {
                GameObject.Destroy(GameObject);
            }
        }
    }
}
