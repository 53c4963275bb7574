/*
 * Checks that loading compressed tables stays within fixed allocation limits, even when the header
 * declares a huge text or window or the data runs out early. Tests patch the header of a small
 * valid table or use crafted bytes, run the load through AllocatedBy, and compare the bytes
 * allocated with a limit. The last test loads a table that fills the permitted length, so the cap
 * refuses nothing below it.
 */
using System.Buffers.Binary;
using System.Text;
using Beltworks.Data.Csv;

namespace Beltworks.Game.Tests.Data.Csv;

/// <summary>What a compressed table may cost is set by what it really holds, never by what its header claims.</summary>
public class CsvDecompressionMemoryTests
{
    private static readonly byte[] Small = CsvTableBase.Compress("Name,Value\nstring,int\nalpha,1\n");

    /// <summary>
    /// Counts everything allocated on the calling thread, including memory already collected, so
    /// the result is total cost and not peak use. Work on another thread would go uncounted, so the
    /// action must run synchronously. The cost of the assertions inside the action is included.
    /// </summary>
    private static long AllocatedBy(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [InlineData(CsvTableBase.MaxTextLength + 1)]
    [InlineData(64 << 20)]
    [InlineData(int.MaxValue)]
    public void A_declared_length_past_the_cap_is_refused_before_anything_is_decoded(int declared)
    {
        var bytes = (byte[])Small.Clone();
        // The text length starts at byte 5, after the five leading header bytes.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(5), declared);

        InvalidDataException? error = null;
        var allocated = AllocatedBy(() => error = Assert.Throws<InvalidDataException>(() => CsvTableBase.Decompress(bytes)));

        Assert.Contains("no table is longer than", error!.Message, StringComparison.Ordinal);
        // A buffer of the declared size would need many times these 64 KiB, so staying below shows
        // that the length is checked before memory is reserved.
        Assert.InRange(allocated, 0, 64 * 1024);
        Assert.Throws<CsvException>(() => new CsvTable().Load(bytes));
    }

    [Fact]
    public void An_empty_text_followed_by_bytes_that_are_no_end_marker_is_refused_at_once()
    {
        // Decoding this to the end marker never ends: the coder makes text from it for ever.
        var bytes = Convert.FromHexString("5D000000010000000020CDFF40558000");

        Assert.Throws<InvalidDataException>(() => CsvTableBase.Decompress(bytes));
        // Both valid ways to store an empty text must still load: as Compress writes it, and with
        // an end marker.
        Assert.Empty(CsvTableBase.Decompress(CsvTableBase.Compress("")));
        Assert.Empty(CsvTableBase.Decompress(EmptyWithEndMarker()));
    }

    // An empty text as standard tools write it: the header, then only the end marker.
    private static byte[] EmptyWithEndMarker()
    {
        using var output = new MemoryStream();
        // The header is written before the encoder closes, because closing it emits the end
        // marker. No text goes in, so the four zero bytes declare a length of 0, and ToArray must
        // wait until the encoder is disposed.
        using (var encoder = SharpCompress.Compressors.LZMA.LzmaStream.Create(
            new SharpCompress.Compressors.LZMA.LzmaEncoderProperties(true, 0x40000, 32), false, output))
        {
            output.Write(encoder.Properties);
            output.Write(new byte[4]);
        }

        return output.ToArray();
    }

    [Fact]
    public void Data_that_runs_out_is_refused_before_any_text_is_made_up_from_it()
    {
        // Thirteen bytes declaring 1.8 MB: the coder would make the rest of the text up from nothing.
        var bytes = Convert.FromHexString("5D00000001001B1C00FDCE6C02");

        CsvException? error = null;
        // Nine of the thirteen bytes are header, which leaves four bytes of data for the whole
        // declared text.
        var allocated = AllocatedBy(() => error = Assert.Throws<CsvException>(
            () => new CsvTable("t", new MemoryStream(bytes), CsvTableCompression.Compressed)));

        Assert.Contains("shorter than its header says", error!.Message, StringComparison.Ordinal);
        Assert.InRange(allocated, 0, 8L << 20);
    }

    [Fact]
    public void A_header_asking_for_the_largest_window_costs_no_more_than_its_text()
    {
        var bytes = (byte[])Small.Clone();
        // Bytes 1 to 4 hold the window size, here 64 MiB. The patched header no longer equals the
        // one Compress writes, so the load below names the Compressed mode itself.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(1), 1 << 26);
        var table = new CsvTable();

        var allocated = AllocatedBy(() => table.Load(bytes, CsvTableCompression.Compressed));

        Assert.Equal("alpha", table.Rows[0][0]);
        // The 1 MiB limit also covers parsing the table, and is far below the window asked for.
        Assert.InRange(allocated, 0, 1 << 20);
    }

    [Fact]
    public void A_table_at_the_cap_loads_and_its_decoding_costs_about_its_length()
    {
        var line = "row,1\n";
        var text = new StringBuilder("Name,Value\nstring,int\n");
        // Stops when one more line would pass the cap, so the text ends less than one
        // six-character line below it.
        while (text.Length + line.Length <= CsvTableBase.MaxTextLength)
        {
            text.Append(line);
        }

        var bytes = CsvTableBase.Compress(text.ToString());
        Assert.InRange(bytes.Length, 0, 64 * 1024);

        var decoded = Array.Empty<byte>();
        var allocated = AllocatedBy(() => decoded = CsvTableBase.Decompress(bytes));
        // The text is pure ASCII, so its character count equals the decoded byte count.
        Assert.Equal(text.Length, decoded.Length);
        Assert.InRange(allocated, 0, 6L * CsvTableBase.MaxTextLength);

        var table = new CsvTable();
        table.Load(bytes);
        // The two opening lines take 11 characters each, 22 together; the rest divides evenly into
        // six-character rows.
        Assert.Equal((text.Length - 22) / line.Length, table.Rows.Count);
    }
}
