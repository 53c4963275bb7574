using Beltworks.Data.Csv;

namespace Beltworks.Persistence.Slots;

/// <summary>A slot whose id is a row id of T's table; any other id is rejected, also when read from a record.</summary>
public class Slot<T> : Slot
    where T : CsvData, new()
{
    public Slot()
    {
    }

    public Slot(int id)
    {
        Id = id;
    }

    /// <exception cref="ArgumentException">The id is not a row id of T's table.</exception>
    public override int Id
    {
        get => base.Id;
        set
        {
            if (CsvData.GetInstance<T>().InvalidDataId(value))
            {
                throw new ArgumentException("Invalid dataId for this " + typeof(T).Name + " type handler.");
            }

            base.Id = value;
        }
    }
}
