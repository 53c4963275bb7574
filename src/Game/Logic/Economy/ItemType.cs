namespace Beltworks.Logic.Economy;

/// <summary>Kind of an item and of its parcel; each kind has its own price factor. Stored as its number.</summary>
public enum ItemType
{
    Normal = 0,
    Super = 1,
    UltraSuper = 2,
    Defective = 3,
}
