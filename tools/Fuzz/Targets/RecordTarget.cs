using System.Runtime.Serialization;
using System.Text;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Time;
using Beltworks.Persistence;

namespace Beltworks.Tools.Fuzz;

/// <summary>
/// The player's save record, read as the store reads it. A record that reads must also write back
/// to bytes that read again: the game saves what it loaded.
/// </summary>
public sealed class RecordTarget : FuzzTarget
{
    // The record stamps new records with the engine's time, so one engine stands by; it writes nothing.
    private readonly EngineRuntime _engine = new(new EngineOptions
    {
        Clock = new ManualClock(new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
        DataFolder = new DataFolder(Path.Combine(Path.GetTempPath(), "beltworks-fuzz-unused")),
        RandomSeed = 1,
    });

    public override string Name => "record";

    public override void Run(byte[] input)
    {
        _engine.MakeCurrent();
        var save = Read(input);
        if (save is null)
        {
            return;
        }

        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            save.Write(writer);
        }

        try
        {
            _ = Read(buffer.ToArray()) ?? throw new FuzzFinding("A record that read wrote back bytes with data left over.");
        }
        catch (Exception e) when (e is not FuzzFinding)
        {
            throw new FuzzFinding("A record that read wrote back bytes that do not read: " + e.Message, e);
        }
    }

    // A slot id its table does not have, or two slots with one id, is a plain ArgumentException;
    // its kinds (out of range, null) come from arithmetic on values nobody checked.
    public override bool IsDocumented(Exception error) =>
        error is EndOfStreamException or InvalidDataException or SerializationException
        || error.GetType() == typeof(ArgumentException);

    /// <summary>The record, or null when bytes are left after it (the store refuses those).</summary>
    private static PlayerSave? Read(byte[] bytes)
    {
        var save = new PlayerSave();
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
        save.Read(reader);
        return reader.BaseStream.Position == bytes.Length ? save : null;
    }
}
