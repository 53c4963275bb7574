/*
 * Points a label's Pool here on every Free, including those of the starting fill, so it is set
 * before Get hands the label out.
 */
namespace Beltworks.Logic.Factory;

/// <summary>The warehouse's price labels.</summary>
public class SellResourceCostEffectPool : ComponentPool<SellResourceCostEffect>
{
    protected override void OnFree(SellResourceCostEffect item) => item.Pool = this;
}
