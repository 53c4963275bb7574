using Beltworks.Data.Schema;
using Beltworks.Logic.Economy;

namespace Beltworks.Logic.Factory;

/// <summary>
/// A parcel waiting at the dropper: only what it will be made of, so a long queue costs a few bytes a parcel
/// and no game object until it drops.
/// </summary>
public readonly record struct QueuedParcel(ItemData Data, ItemType ItemType, KeyValuePair<string, IdleNumber> SellResourceCost);
