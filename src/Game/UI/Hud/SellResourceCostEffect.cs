using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Tweening;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;

namespace Beltworks.UI;

/// <summary>
/// The "+amount" that rises and fades where an item was sold, then goes back to its pool (or away, without one).
/// </summary>
public class SellResourceCostEffect : Behaviour
{
    public const float RiseHeight = 10f;
    public const float RiseDuration = 2.5f;
    public const float FadeDelay = 1f;
    public const float FadeDuration = 1f;

    public static readonly Color SuperColor = new(1, 0.92156863f, 0.015686275f, 1);
    public static readonly Color UltraSuperColor = new(0, 1, 1, 1);

    private PriceTextCache? _texts;

    // Made once: a busy wheel restarts labels many times a second.
    private Func<float>? _alpha;
    private Action<float>? _setAlpha;
    private Action? _finished;

    public KeyValuePair<string, IdleNumber> SellResourceCost { get; set; }

    public TextRenderer? Text { get; set; }

    /// <summary>The price texts it shares with the other labels; set by its pool.</summary>
    public PriceTextCache? Texts
    {
        get => _texts;
        set => _texts = value;
    }

    /// <summary>Where it goes back once faded; set by its pool.</summary>
    public SellResourceCostEffectPool? Pool { get; set; }

    /// <summary>The colour it was started with.</summary>
    public Color Color { get; private set; }

    /// <summary>Game time of the last <see cref="ReStart"/>.</summary>
    public float StartedAt { get; private set; }

    /// <summary>The colour a sale of that kind of item shows.</summary>
    public static Color ColorFor(ItemType type) => type switch
    {
        ItemType.Super => SuperColor,
        ItemType.UltraSuper => UltraSuperColor,
        _ => Color.White,
    };

    public void ReStart(Color color)
    {
        if (Text is not { } text)
        {
            return;
        }

        Transform.DoKill();
        Color = color;
        StartedAt = Time.GameTime;
        text.Color = color;
        ShowAmount();
        var start = Transform.LocalPosition;
        Transform.DoLocalMove(start + new Vector3(0, RiseHeight, 0), RiseDuration);
        Tween.To(_alpha ??= Alpha, _setAlpha ??= SetAlpha, 0f, FadeDuration)
            .SetDelay(FadeDelay)
            .SetTarget(Transform)
            .OnComplete(_finished ??= Finished);
    }

    /// <summary>Counts another sale into this label, which goes on rising as it was.</summary>
    public void Add(IdleNumber amount)
    {
        SellResourceCost = new(SellResourceCost.Key, SellResourceCost.Value + amount);
        ShowAmount();
    }

    protected override void Awake() => Text ??= GetComponent<TextRenderer>();

    private float Alpha() => Text?.Color.A ?? 0f;

    private void SetAlpha(float a)
    {
        if (Text is { } text)
        {
            text.Color = text.Color.WithAlpha(a);
        }
    }

    private void Finished()
    {
        if (Pool is { IsDestroyed: false } pool)
        {
            pool.Free(this);
        }
        else
        {
            GameObject.Destroy();
        }
    }

    private void ShowAmount()
    {
        if (Text is { } text)
        {
            text.Text = (_texts ??= new()).Plus(SellResourceCost.Value);
        }
    }
}
