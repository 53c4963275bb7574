using System.Text;

namespace Beltworks.Engine.Assets;

/// <summary>A packaged text file: its address and bytes.</summary>
public sealed class TextAsset
{
    private string? _text;

    public TextAsset(string address, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentNullException.ThrowIfNull(bytes);
        Address = address;
        Bytes = bytes;
    }

    public string Address { get; }

    public byte[] Bytes { get; }

    /// <summary>The bytes decoded as UTF-8 (a byte-order mark is honoured).</summary>
    public string Text => _text ??= Decode(Bytes);

    private static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
