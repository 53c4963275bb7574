/*
 * Measures the CSV code on one generated table held in three forms: plain UTF-8 bytes, compressed
 * bytes and a parsed table. Setup builds all three before the measuring starts and the benchmarks
 * only read them, so parsing alone, deserializing alone and the two together can be compared on
 * the same data.
 */
using System.Globalization;
using System.Text;
using Beltworks.Data.Csv;
using BenchmarkDotNet.Attributes;

namespace Beltworks.Bench.Csv;

/// <summary>A generated table of 10,000 rows × 30 columns: parse, deserialize, compress, decompress.</summary>
[MemoryDiagnoser]
public class CsvBenchmarks
{
    private byte[] _plain = [];
    private byte[] _compressed = [];
    private CsvTable _parsed = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed makes separate runs work on the same table, so their figures compare.
        var random = new Random(42);
        var text = new StringBuilder();
        text.AppendJoin(',', Enumerable.Range(0, 30).Select(c => c == 0 ? "Name" : $"C{c}")).Append('\n');
        // Has to agree with the cell branches below: c = 4 is an int in both, c = 5 a boolean, c =
        // 6 a string.
        text.AppendJoin(',', Enumerable.Range(0, 30).Select(c => c == 0 || c % 3 == 0 ? "string" : c % 3 == 1 ? "int" : "boolean")).Append('\n');
        for (var r = 0; r < 10_000; r++)
        {
            for (var c = 0; c < 30; c++)
            {
                if (c > 0)
                {
                    text.Append(',');
                }

                // Every fourth line is a further level of the row above: no name, some cells empty.
                var level = r % 4 != 0;
                if (c == 0)
                {
                    text.Append(level ? "" : $"Row{r}");
                }
                else if (level && random.Next(3) == 0)
                {
                    // The comma is already written, so skipping leaves an empty cell and the line
                    // keeps its 30 columns.
                    continue;
                }
                else if (c % 3 == 0)
                {
                    // About one string in five is quoted with a comma inside, such as "t,8", which
                    // a plain split on commas would cut in two.
                    text.Append(random.Next(5) == 0 ? $"\"t,{r}\"" : $"text{random.Next(1000)}");
                }
                else if (c % 3 == 1)
                {
                    text.Append(random.Next(-100000, 100000).ToString(CultureInfo.InvariantCulture));
                }
                else
                {
                    text.Append(random.Next(2) == 0 ? "true" : "false");
                }
            }

            text.Append('\n');
        }

        _plain = Encoding.UTF8.GetBytes(text.ToString());
        _compressed = CsvTableBase.Compress(_plain);
        _parsed = new CsvTable("bench", _plain);
    }

    [Benchmark]
    public CsvTable Parse() => new("bench", _plain);

    [Benchmark]
    public CsvDataTable<BenchRow> Deserialize() => CsvConvert.Deserialize<BenchRow>(_parsed);

    [Benchmark]
    public CsvDataTable<BenchRow> ParseAndDeserialize() => CsvConvert.Deserialize<BenchRow>(new CsvTable("bench", _plain));

    [Benchmark]
    public byte[] Compress() => CsvTableBase.Compress(_plain);

    [Benchmark]
    public byte[] Decompress() => CsvTableBase.Decompress(_compressed);
}
