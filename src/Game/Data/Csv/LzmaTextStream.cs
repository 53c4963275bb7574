using SharpCompress.Compressors.LZMA;

namespace Beltworks.Data.Csv;

/// <summary>
/// The decoded text of a compressed table, read as it is decoded, so memory follows what the data
/// really holds rather than what its header claims. The data is checked against the header before
/// any text is handed out, in a first pass that keeps nothing: exactly the declared length, no input
/// running out on the way, and none left over but an end marker.
/// </summary>
internal sealed class LzmaTextStream : Stream
{
    private readonly byte[] _properties;
    private readonly Stream _input;
    private readonly long _start;
    private readonly long _inputSize;
    private readonly long _length;
    private readonly Stream _decoder;
    private long _produced;
    private bool _ended;

    /// <param name="properties">The five header bytes; the window is never made larger than the text.</param>
    /// <param name="input">The compressed data, seekable, positioned at its start.</param>
    /// <param name="length">The declared length of the text.</param>
    public LzmaTextStream(byte[] properties, Stream input, long length)
    {
        _properties = WindowNoLargerThan(properties, length);

        // The coder makes up bytes for input that has run out; this makes it say so instead.
        input = new NoReadPastEnd(input);
        _input = input;
        _start = input.Position;
        _inputSize = input.Length - _start;
        _length = length;
        Check();
        input.Position = _start;
        _decoder = length == 0 ? Null : Guard(() => LzmaStream.Create(_properties, input, _inputSize, length, leaveOpen: true));
    }

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => _produced;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (_ended || count == 0)
        {
            return 0;
        }

        var wanted = (int)Math.Min(count, _length - _produced);
        var read = wanted == 0 ? 0 : Guard(() => _decoder.Read(buffer, offset, wanted));
        _produced += read;
        if (read == 0)
        {
            _ended = true;
            if (_produced != _length)
            {
                throw new InvalidDataException("Compressed data is shorter than its header says.");
            }
        }

        return read;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _decoder.Dispose();
        }

        base.Dispose(disposing);
    }

    // The coder only ever looks back over text already made, so a window as long as the text
    // decodes it exactly; a header asking for more cannot make us allocate more.
    private static byte[] WindowNoLargerThan(byte[] properties, long length)
    {
        var copy = (byte[])properties.Clone();
        var declared = BitConverter.ToUInt32(copy, 1);
        var needed = (uint)Math.Max(length, 1 << 12);
        if (declared > needed)
        {
            BitConverter.TryWriteBytes(copy.AsSpan(1), needed);
        }

        return copy;
    }

    private static T Guard<T>(Func<T> decode)
    {
        try
        {
            return decode();
        }
        catch (Exception e) when (e is not (OutOfMemoryException or InvalidDataException))
        {
            throw new InvalidDataException("Compressed data is corrupted or shorter than its header says.", e);
        }
    }

    private void Check()
    {
        // The coder reads an output size of 0 as "until the end marker", which garbage may never reach.
        if (_length > 0 && Count(_length) != _length)
        {
            // An early end marker, or data that runs out.
            throw new InvalidDataException("Compressed data is shorter than its header says.");
        }

        // Our tables carry no end marker, but standard LZMA tools write one, even when the length is
        // known. Bytes left after the declared length are accepted only when they are exactly that
        // marker: decoding again with room for one more byte must stop at the length, having used
        // every byte. A payload longer than declared, or anything else after it, is refused.
        if ((_length == 0 || _input.Position != _input.Length) && (Count(_length + 1) != _length || _input.Position != _input.Length))
        {
            throw new InvalidDataException("Compressed data does not match the length in its header.");
        }
    }

    // Decodes from the start into nothing, leaving the input where the coder stopped.
    private long Count(long outputSize)
    {
        _input.Position = _start;
        var sink = new CountingSink();
        return Guard(() =>
        {
            var decoder = new Decoder();
            decoder.SetDecoderProperties(_properties);
            decoder.Code(_input, sink, _inputSize, outputSize, null);
            return sink.Length;
        });
    }

    /// <summary>A seekable stream that fails a read at its end: for the coder, input that runs out is damage.</summary>
    private sealed class NoReadPastEnd(Stream inner) : Stream
    {
        public override bool CanRead => true;

        public override bool CanSeek => true;

        public override bool CanWrite => false;

        public override long Length => inner.Length;

        public override long Position
        {
            get => inner.Position;
            set => inner.Position = value;
        }

        public override int Read(byte[] buffer, int offset, int count)
        {
            var read = inner.Read(buffer, offset, count);
            return read > 0 || count == 0 ? read : throw new EndOfStreamException("The compressed data runs out.");
        }

        public override int ReadByte()
        {
            var b = inner.ReadByte();
            return b >= 0 ? b : throw new EndOfStreamException("The compressed data runs out.");
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    /// <summary>Counts what is written and keeps none of it.</summary>
    private sealed class CountingSink : Stream
    {
        private long _length;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => _length;

        public override long Position
        {
            get => _length;
            set => throw new NotSupportedException();
        }

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => _length += count;

        public override void Write(ReadOnlySpan<byte> buffer) => _length += buffer.Length;
    }
}
