using Beltworks.Logic.Economy;
using Beltworks.Persistence.Slots;

namespace Beltworks.Persistence;

/// <summary>
/// The player's progress as one binary record: slot lists, then the level, the tutorial step and
/// two date texts. A record lives for one save or one load only.
/// </summary>
public class PlayerSave : ISerializable, IGuid
{
    private readonly List<string> _unknownDates = [];

    /// <summary>An empty record stamped with the current time; the database fills it when loading.</summary>
    public PlayerSave()
    {
        ResourceAmounts = new SlotCollection<ResourceAmountSlot>();
        ResourceCapacities = new SlotCollection<ResourceCapacitySlot>();
        LinesUpgraded = new SlotCollection<AssemblyLineUpgradedSlot>();
        LinesUnlocked = new SlotCollection<AssemblyLineUnlockedSlot>();
        BoostersPurchased = new SlotCollection<BoosterPurchased>();
        Ads = new SlotCollection<AdSlot>();
        Trades = [];
        LastSave = TimeUtils.Now;
        LogoutTime = DateTime.MinValue;
    }

    /// <summary>
    /// A record over the player's live collections (not copies), so writing it writes them.
    /// </summary>
    public PlayerSave(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        Id = player.Id;
        ResourceAmounts = player.Resources.Amounts;
        ResourceCapacities = player.Resources.Capacities;
        LinesUpgraded = player.LinesUpgraded;
        LinesUnlocked = player.LinesUnlocked;
        BoostersPurchased = player.BoostersPurchased;
        Trades = player.Trades;
        Ads = player.Ads;
        LevelId = player.LevelId;
        LastSave = player.LastSave;
        LogoutTime = player.LogoutTime;
        TutorialStep = player.TutorialStep;
    }

    public Guid Id { get; set; }

    public SlotCollection<ResourceAmountSlot> ResourceAmounts { get; }

    public SlotCollection<ResourceCapacitySlot> ResourceCapacities { get; }

    public SlotCollection<AssemblyLineUpgradedSlot> LinesUpgraded { get; }

    public SlotCollection<AssemblyLineUnlockedSlot> LinesUnlocked { get; }

    public SlotCollection<BoosterPurchased> BoostersPurchased { get; }

    public SlotCollection<AdSlot> Ads { get; }

    public List<TradeSlot> Trades { get; }

    public int LevelId { get; set; }

    public TutorialStep TutorialStep { get; set; }

    public DateTime LastSave { get; set; }

    public DateTime LogoutTime { get; set; }

    /// <summary>
    /// The date fields whose stored text was not a date when this record was read. Their time is
    /// unknown and they read as the moment of reading, so no time away is counted from them.
    /// </summary>
    public IReadOnlyList<string> UnknownDates => _unknownDates;

    /// <summary>Fills the record from its bytes; every time and count in them is checked here.</summary>
    /// <exception cref="EndOfStreamException">The record is cut short.</exception>
    /// <exception cref="InvalidDataException">A value is no value the game can hold (a time, a level, a step, a text length).</exception>
    /// <exception cref="System.Runtime.Serialization.SerializationException">A slot list cannot be right.</exception>
    /// <exception cref="ArgumentException">A slot's id is not a row of its table, or two slots share one.</exception>
    public void Read(BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        try
        {
            ReadFields(reader);
        }
        catch (Exception e) when (e is FormatException || (e is IOException && e is not EndOfStreamException))
        {
            // A text whose length prefix is no length.
            throw new InvalidDataException("The record holds a text that cannot be read: " + e.Message, e);
        }
    }

    private void ReadFields(BinaryReader reader)
    {
        LevelId = reader.ReadInt32();
        ResourceAmounts.Read(reader);
        ResourceCapacities.Read(reader);
        LinesUpgraded.Read(reader);
        LinesUnlocked.Read(reader);
        BoostersPurchased.Read(reader);
        Ads.Read(reader);
        SlotList.Read(reader, Trades);
        var step = reader.ReadInt32();
        if (!Enum.IsDefined((TutorialStep)step))
        {
            throw new InvalidDataException("The tutorial step " + step + " is not a step of the tutorial.");
        }

        TutorialStep = (TutorialStep)step;
        LastSave = ReadDate(reader, nameof(LastSave));
        LogoutTime = ReadDate(reader, nameof(LogoutTime));
    }

    public void Write(BinaryWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write(LevelId);
        ResourceAmounts.Write(writer);
        ResourceCapacities.Write(writer);
        LinesUpgraded.Write(writer);
        LinesUnlocked.Write(writer);
        BoostersPurchased.Write(writer);
        Ads.Write(writer);
        SlotList.Write(writer, Trades);
        writer.Write((int)TutorialStep);
        writer.Write(SaveDateText.Format(LastSave));
        writer.Write(SaveDateText.Format(LogoutTime));
    }

    // One bad date text must not cost the whole save.
    private DateTime ReadDate(BinaryReader reader, string field)
    {
        var text = reader.ReadString();
        // A time past the latest one is damage too: the game adds boosts and breaks to these.
        if (SaveDateText.TryParse(text, out var date) && date <= RecordLimits.LatestTime)
        {
            return date;
        }

        _unknownDates.Add(field + " \"" + text + "\"");
        return TimeUtils.Now;
    }

    /// <summary>
    /// Copies the record into a freshly built player: capacities, balances, the slots themselves,
    /// the trades, then the plain fields.
    /// </summary>
    /// <exception cref="InsufficientResourceCapacityException">A balance is above its capacity.</exception>
    public void Override(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        // Capacities first: a fresh ledger caps every capped resource at zero, so depositing a
        // stored balance before its capacity would refuse every saved capped balance.
        foreach (var slot in ResourceCapacities)
        {
            player.Resources.SetCapacity(slot.Id, slot.Capacity);
        }

        foreach (var slot in ResourceAmounts)
        {
            player.Resources.Deposit(slot.Id, slot.Amount);
        }

        foreach (var slot in LinesUpgraded)
        {
            player.LinesUpgraded.Add(slot);
        }

        foreach (var slot in LinesUnlocked)
        {
            player.LinesUnlocked.Add(slot);
        }

        foreach (var slot in BoostersPurchased)
        {
            player.BoostersPurchased.Add(slot);
        }

        foreach (var slot in Ads)
        {
            player.Ads.Add(slot);
        }

        player.Trades.AddRange(Trades);
        player.Id = Id;
        player.LevelId = LevelId;
        player.TutorialStep = TutorialStep;
        player.LastSave = LastSave;
        player.LogoutTime = LogoutTime;
    }
}
