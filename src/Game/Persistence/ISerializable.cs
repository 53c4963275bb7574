namespace Beltworks.Persistence;

/// <summary>An object that reads and writes its own binary form.</summary>
public interface ISerializable
{
    void Read(BinaryReader reader);

    void Write(BinaryWriter writer);
}
