using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Tweening;
using Beltworks.Logic.Economy;

namespace Beltworks.UI;

/// <summary>The "+amount" that rises and fades where an item was sold.</summary>
public class SellResourceCostEffect : Behaviour
{
    public const float RiseHeight = 10f;
    public const float RiseDuration = 2.5f;
    public const float FadeDelay = 1f;
    public const float FadeDuration = 1f;

    public static readonly Color SuperColor = new(1, 0.92156863f, 0.015686275f, 1);
    public static readonly Color UltraSuperColor = new(0, 1, 1, 1);

    public KeyValuePair<string, IdleNumber> SellResourceCost { get; set; }

    public TextRenderer? Text { get; set; }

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
        text.Color = color;
        text.Text = "+" + SellResourceCost.Value;
        var start = Transform.LocalPosition;
        Transform.DoLocalMove(start + new Vector3(0, RiseHeight, 0), RiseDuration);
        Tween.To(() => text.Color.A, a => text.Color = text.Color.WithAlpha(a), 0f, FadeDuration)
            .SetDelay(FadeDelay)
            .SetTarget(Transform)
            .OnComplete(GameObject.Destroy);
    }

    protected override void Awake() => Text ??= GetComponent<TextRenderer>();
}
