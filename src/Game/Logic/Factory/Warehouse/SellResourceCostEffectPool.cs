namespace Beltworks.Logic.Factory;

/// <summary>The warehouse's price labels.</summary>
public class SellResourceCostEffectPool : ComponentPool<SellResourceCostEffect>
{
    /// <summary>The price texts its labels share.</summary>
    public PriceTextCache Texts { get; } = new();

    protected override void OnFree(SellResourceCostEffect item) => item.Pool = this;
}
