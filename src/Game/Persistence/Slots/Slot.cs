namespace Beltworks.Persistence.Slots;

/// <summary>
/// A small int-keyed record, the unit of saved state. Derived types call the base
/// <see cref="TmpRead"/> / <see cref="TmpWrite"/> first, then read or write their own fields.
/// </summary>
public class Slot
{
    private int _id;

    public Slot()
    {
    }

    public Slot(int id)
    {
        _id = id;
    }

    public virtual int Id
    {
        get => _id;
        set => _id = value;
    }

    /// <summary>Reads the id (through the <see cref="Id"/> setter, so derived checks apply).</summary>
    public virtual void TmpRead(BinaryReader reader)
    {
        Id = reader.ReadInt32();
    }

    public virtual void TmpWrite(BinaryWriter writer)
    {
        writer.Write(Id);
    }
}
