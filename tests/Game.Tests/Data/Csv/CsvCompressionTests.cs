/*
 * Tests the compressed form of CSV tables, from the raw Compress and Decompress helpers up to
 * CsvTable loading with and without automatic detection. The form is a nine-byte header, five
 * leading bytes and a little-endian text length, followed by the coded data. Damaged input is held
 * to two rules: Decompress itself reports InvalidDataException, while loading through CsvTable
 * lets only CsvException out. The randomised tests use fixed seeds, so a failing case number can
 * be reproduced.
 */
using System.Buffers.Binary;
using System.Text;
using Beltworks.Data.Csv;

namespace Beltworks.Game.Tests.Data.Csv;

public class CsvCompressionTests
{
    /// <summary>
    /// Holds a full row, a row with an empty cell and a row without a name, 62 bytes in UTF-8.
    /// </summary>
    private const string Text = "Name,Value,On\nstring,int,boolean\nalpha,1,true\nbeta,,false\n,3,\n";

    /// <summary>
    /// Shared by the tests of this class, so a test that alters bytes must work on a clone.
    /// </summary>
    private static readonly byte[] Compressed = CsvTableBase.Compress(Text);

    [Fact]
    public void Compressed_form_has_the_header_and_round_trips()
    {
        Assert.Equal(new byte[] { 0x5D, 0x00, 0x00, 0x04, 0x00 }, Compressed[..5]);
        Assert.Equal(Encoding.UTF8.GetByteCount(Text), BinaryPrimitives.ReadInt32LittleEndian(Compressed.AsSpan(5, 4)));
        Assert.Equal(Encoding.UTF8.GetBytes(Text), CsvTableBase.Decompress(Compressed));

        using var stream = CsvTableBase.Decompress(new MemoryStream(Compressed));
        Assert.Equal(0, stream.Position);
        Assert.Equal(Encoding.UTF8.GetByteCount(Text), stream.Length);
    }

    [Fact]
    public void Large_and_empty_inputs_round_trip()
    {
        var random = new Random(7);
        var big = new byte[300_000];
        // A third of the buffer is random and hardly compresses, and the remaining 200,000 bytes
        // stay zero and compress to almost nothing, so one input covers both extremes.
        random.NextBytes(big.AsSpan(0, 100_000));
        Assert.Equal(big, CsvTableBase.Decompress(CsvTableBase.Compress(big)));
        Assert.Empty(CsvTableBase.Decompress(CsvTableBase.Compress(Array.Empty<byte>())));
    }

    [Fact]
    public void Auto_detects_the_compressed_form()
    {
        var table = new CsvTable();
        table.Load(Compressed);
        // The names and types lines are not counted, but the unnamed line is: a plain CsvTable
        // keeps it as a row of its own.
        Assert.Equal(3, table.Rows.Count);

        var plain = new CsvTable("t", new MemoryStream(Encoding.UTF8.GetBytes(Text)), CsvTableCompression.Auto);
        Assert.Equal(table.RawText, plain.RawText);
    }

    [Fact]
    public void Signature_followed_by_fewer_than_four_bytes_is_plain_text()
    {
        // Detection needs the signature plus the four length bytes; with three bytes after it the
        // header cannot be complete, so the input counts as text.
        byte[] bytes = [.. CsvTableBase.Signature, (byte)'a', (byte)'b', (byte)'c'];

        // Read as text it is one line with no types row; read as compressed it would be a bad header.
        var e = Assert.Throws<CsvException>(() => new CsvTable("t", new MemoryStream(bytes), CsvTableCompression.Auto));
        Assert.Contains("does not contain the types row", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Short_header_is_invalid_data()
    {
        // Each length stops short of the nine header bytes: nothing at all, inside the leading
        // bytes, right after them, and one byte short of a full length.
        foreach (var length in new[] { 0, 4, 5, 8 })
        {
            var e = Assert.Throws<InvalidDataException>(() => CsvTableBase.Decompress(Compressed[..length]));
            Assert.Equal("Stream has an invalid header.", e.Message);
        }
    }

    [Fact]
    public void Unreadable_streams_are_refused()
    {
        var closed = new MemoryStream();
        closed.Dispose();
        // ArgumentException may append the parameter name in brackets to its message, so only the
        // part before " (" is compared.
        Assert.Equal("stream must be readable.", Assert.Throws<ArgumentException>(() => CsvTableBase.Decompress(closed)).Message.Split(" (")[0]);
        Assert.Equal("stream should be readable.", Assert.Throws<ArgumentException>(() => CsvTableBase.Compress(closed)).Message.Split(" (")[0]);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(+1)]
    [InlineData(+1000)]
    [InlineData(int.MinValue)]
    public void A_header_that_lies_about_the_length_fails_the_load(int delta)
    {
        var lying = (byte[])Compressed.Clone();
        var length = BinaryPrimitives.ReadInt32LittleEndian(lying.AsSpan(5, 4));
        // The true length is 62, so the relative cases declare 61, 63 and 1062. int.MinValue is
        // written as the length itself, to cover a negative one.
        BinaryPrimitives.WriteInt32LittleEndian(lying.AsSpan(5, 4), delta == int.MinValue ? delta : length + delta);

        var e = Assert.Throws<CsvException>(() => new CsvTable().Load(lying));
        Assert.StartsWith("Error parsing csv table.. ", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Reads from the test output directory, so a new fixture must be copied there by the build
    /// before a test can find it.
    /// </summary>
    private static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Data", "Csv", "Lzma", name));

    [Fact]
    public void A_stream_from_another_encoder_with_an_end_marker_at_the_declared_length_loads()
    {
        var text = Fixture("table.csv");

        Assert.Equal(text, CsvTableBase.Decompress(Fixture("marker-exact.lzma")));
        Assert.Empty(CsvTableBase.Decompress(Fixture("marker-empty.lzma")));

        using var table = new CsvTable("prices", new MemoryStream(Fixture("marker-exact.lzma")), CsvTableCompression.Auto);
        Assert.Equal(400, table.Rows.Count);
        // The fixture must give the same table as its plain text, not merely the same number of
        // rows.
        Assert.Equal(new CsvTable("prices", text).RawText, table.RawText);
    }

    [Theory]
    [InlineData("marker-declared-longer.lzma")] // the marker comes before the declared length
    [InlineData("marker-declared-shorter.lzma")] // more data than declared before the marker
    [InlineData("marker-cut.lzma")] // the data ends early
    [InlineData("marker-trailing-byte.lzma")] // a byte after the marker
    public void A_stream_from_another_encoder_that_does_not_match_its_length_is_refused(string fixture)
    {
        // The same bytes are tried at both levels: the decoder throws InvalidDataException, and
        // the table load reports it as CsvException with its own prefix.
        Assert.Throws<InvalidDataException>(() => CsvTableBase.Decompress(Fixture(fixture)));
        var e = Assert.Throws<CsvException>(() => new CsvTable().Load(Fixture(fixture)));
        Assert.StartsWith("Error parsing csv table.. ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_truncation_of_compressed_data_fails_or_yields_the_whole_table()
    {
        var whole = new CsvTable("t", Encoding.UTF8.GetBytes(Text)).RawText;
        // Cuts run from one byte to all but one, so at least one byte is left to load.
        for (var cut = 1; cut < Compressed.Length; cut++)
        {
            var truncated = Compressed[..^cut];
            var table = new CsvTable();
            // The mode is forced to Compressed because Auto would take a cut inside the header for
            // plain text and never reach the decoder.
            var e = Record.Exception(() => table.Load(truncated, CsvTableCompression.Compressed));

            // The coder may not need the very last byte; then the table is complete, never partial.
            Assert.True(e is CsvException || (e is null && table.RawText == whole), $"cut {cut}: {e?.GetType().Name ?? "partial table"}");
        }
    }

    [Fact]
    public void Random_bytes_fail_cleanly_in_every_mode()
    {
        var random = new Random(12345);
        for (var i = 0; i < 300; i++)
        {
            var bytes = new byte[random.Next(0, 400)];
            random.NextBytes(bytes);
            // Shorter arrays cannot hold a whole header, so they stay purely random even on even
            // turns.
            if (i % 2 == 0 && bytes.Length >= 9)
            {
                // Half of the cases look compressed, to reach the decoder.
                CsvTableBase.Signature.CopyTo(bytes);
            }

            foreach (var mode in new[] { CsvTableCompression.Auto, CsvTableCompression.Compressed, CsvTableCompression.Uncompressed })
            {
                var table = new CsvTable();
                var e = Record.Exception(() => table.Load(bytes, mode));
                // Success is allowed, since random bytes may happen to parse; what must not escape
                // is any other exception type.
                Assert.True(e is null or CsvException, $"case {i} {mode}: {e}");
            }

            var viaBytes = Record.Exception(() => new CsvTable("t", bytes));
            Assert.True(viaBytes is null or CsvException, $"case {i} bytes ctor: {viaBytes}");
        }
    }

    [Fact]
    public void Corrupted_compressed_data_fails_with_csv_exception()
    {
        var random = new Random(99);
        // Insert puts the names and types lines in front of the 200 generated rows, which gives a
        // valid table to damage.
        var source = CsvTableBase.Compress(string.Concat(Enumerable.Range(0, 200).Select(i => $"row{i},{i},true\n")).Insert(0, "Name,N,B\nstring,int,boolean\n"));
        for (var i = 0; i < 200; i++)
        {
            var bytes = (byte[])source.Clone();
            // The index starts at 9 to leave the header intact, and the mask is never 0, so
            // exactly one data byte really changes.
            bytes[random.Next(9, bytes.Length)] ^= (byte)random.Next(1, 256);
            var table = new CsvTable();
            var e = Record.Exception(() => table.Load(bytes));
            // A changed byte may still decode to a table that parses, so no exception is accepted
            // as well.
            Assert.True(e is null or CsvException, $"case {i}: {e}");
        }
    }
}
