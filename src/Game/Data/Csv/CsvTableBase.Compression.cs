using System.Buffers.Binary;
using SharpCompress.Compressors.LZMA;

namespace Beltworks.Data.Csv;

public abstract partial class CsvTableBase
{
    private const int CopyBlockSize = 32768;
    private const int HeaderSize = 9;
    private const int RangeCoderFlushSize = 5;

    // Larger windows than this are never written by us and would let a hostile header allocate gigabytes.
    private const int MaxDictionarySize = 1 << 26;

    /// <summary>
    /// The longest text a compressed table may declare: far above any table of the game (tens of
    /// kilobytes), low enough that a few bytes claiming more cannot cost the game its memory.
    /// </summary>
    public const int MaxTextLength = 2 << 20;

    private static readonly int s_dictionarySize = 0x40000;
    private static readonly bool s_endOfStream = false;
    private static readonly byte[] s_signature = [0x5D, 0x00, 0x00, 0x04, 0x00];

    /// <summary>The five header bytes every compressed table starts with.</summary>
    public static ReadOnlySpan<byte> Signature => s_signature;

    public static byte[] Decompress(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var output = DecompressInternal(new MemoryStream(bytes, writable: false));
        return output.ToArray();
    }

    /// <summary>Decompresses the rest of <paramref name="stream"/> into a rewound in-memory stream.</summary>
    public static Stream Decompress(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (!stream.CanRead)
        {
            throw new ArgumentException("stream must be readable.", nameof(stream));
        }

        return DecompressInternal(stream);
    }

    public static byte[] Compress(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var output = CompressInternal(new MemoryStream(bytes, writable: false));
        return output.ToArray();
    }

    public static byte[] Compress(string csv)
    {
        ArgumentNullException.ThrowIfNull(csv);
        return Compress(Utf8NoBom.GetBytes(csv));
    }

    /// <summary>Compresses the rest of <paramref name="stream"/> into a rewound in-memory stream.</summary>
    public static Stream Compress(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (!stream.CanRead)
        {
            throw new ArgumentException("stream should be readable.", nameof(stream));
        }

        return CompressInternal(stream);
    }

    public static void CopyStream(Stream input, Stream output)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(output);
        var buffer = new byte[CopyBlockSize];
        int read;
        while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
        {
            output.Write(buffer, 0, read);
        }
    }

    /// <summary>
    /// True when the stream starts with the signature and at least four length bytes follow.
    /// The stream is left where it was.
    /// </summary>
    protected static bool IsCompressed(Stream stream)
    {
        if (!stream.CanSeek)
        {
            return false;
        }

        var start = stream.Position;
        try
        {
            Span<byte> header = stackalloc byte[HeaderSize];
            var read = stream.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false);
            return read == HeaderSize && header[..s_signature.Length].SequenceEqual(s_signature);
        }
        finally
        {
            stream.Seek(start, SeekOrigin.Begin);
        }
    }

    /// <summary>The decoded text in memory, as long as it really is.</summary>
    /// <exception cref="InvalidDataException">The header is short or lies, or the data is corrupted.</exception>
    protected static MemoryStream DecompressInternal(Stream stream)
    {
        using var text = OpenDecoded(stream);
        var output = new MemoryStream();
        text.CopyTo(output);
        output.Position = 0;
        return output;
    }

    /// <summary>
    /// The rest of <paramref name="stream"/> decoded as it is read. Its header is checked at once
    /// (a length past <see cref="MaxTextLength"/> included); the data when the text ends.
    /// </summary>
    /// <exception cref="InvalidDataException">The header is short or lies, or the data is corrupted.</exception>
    protected static Stream OpenDecoded(Stream stream)
    {
        var properties = new byte[5];
        var lengthBytes = new byte[4];
        if (stream.ReadAtLeast(properties, 5, throwOnEndOfStream: false) < 5
            || stream.ReadAtLeast(lengthBytes, 4, throwOnEndOfStream: false) < 4)
        {
            throw new InvalidDataException("Stream has an invalid header.");
        }

        var length = BinaryPrimitives.ReadInt32LittleEndian(lengthBytes);
        var dictionary = BinaryPrimitives.ReadUInt32LittleEndian(properties.AsSpan(1));
        if (length < 0 || properties[0] >= 9 * 5 * 5 || dictionary > MaxDictionarySize)
        {
            throw new InvalidDataException("Stream has an invalid header.");
        }

        if (length > MaxTextLength)
        {
            throw new InvalidDataException("Stream says it holds " + length + " bytes of text; no table is longer than " + MaxTextLength + ".");
        }

        // The coder wants to know how much input there is; a stream of unknown length is copied first.
        var input = stream;
        if (!stream.CanSeek)
        {
            input = new MemoryStream();
            CopyStream(stream, input);
            input.Position = 0;
        }

        if (length == 0 && input.Length - input.Position <= RangeCoderFlushSize)
        {
            // An empty text without end marker is only the coder's flush: nothing to decode.
            return new MemoryStream();
        }

        return new LzmaTextStream(properties, input, length);
    }

    protected static MemoryStream CompressInternal(Stream stream)
    {
        var output = new MemoryStream();
        var input = stream;
        if (!stream.CanSeek)
        {
            input = new MemoryStream();
            CopyStream(stream, input);
            input.Position = 0;
        }

        var properties = new LzmaEncoderProperties(s_endOfStream, s_dictionarySize, 32);
        using (var encoder = LzmaStream.Create(properties, false, new NonClosingStream(output)))
        {
            output.Write(encoder.Properties);
            Span<byte> length = stackalloc byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(length, unchecked((int)(input.Length - input.Position)));
            output.Write(length);
            CopyStream(input, encoder);
        }

        output.Position = 0;
        return output;
    }

    /// <summary>Keeps the encoder from closing our result when it is disposed to flush.</summary>
    private sealed class NonClosingStream(Stream inner) : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => inner.Length;

        public override long Position
        {
            get => inner.Position;
            set => throw new NotSupportedException();
        }

        public override void Flush() => inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);

        public override void Write(ReadOnlySpan<byte> buffer) => inner.Write(buffer);
    }
}
