/*
 * Times how the localizer turns durations into text, and separately how long a language switch
 * takes. Setup builds one English service over a small in-memory table, and the benchmarks call
 * that same service.
 */
using System.Text;
using Beltworks.Common.Localization;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Localization;
using BenchmarkDotNet.Attributes;
using Service = Beltworks.Localization.Localizer;

namespace Beltworks.Bench.Localization;

// Time-left labels ask for a duration every frame: answers from the tables must not allocate,
// and a language switch rebuilds every table.
[MemoryDiagnoser]
public class LocalizerBench
{
    /// <summary>
    /// Laid out as a CSV table: a row of names, a row of types, then one row per time unit with its
    /// English and German label.
    /// </summary>
    private const string Texts = "Name,EN,DE\nstring,string,string\n"
        + "TID_TIME_DAYS,d,T\nTID_TIME_HOURS,h,Std\nTID_TIME_MINS,m,Min\nTID_TIME_SECS,s,Sek\n";

    /// <summary>
    /// The arguments are days, hours, minutes and seconds: 42 min 17 s here, then 5 h 3 min 9 s and
    /// 12 days 7 h, so each span has a different largest unit.
    /// </summary>
    private readonly TimeSpan _minutes = new(0, 0, 42, 17);
    private readonly TimeSpan _hours = new(0, 5, 3, 9);
    private readonly TimeSpan _days = new(12, 7, 0, 0);
    private Service _service = null!;

    [GlobalSetup]
    public void Setup()
    {
        CsvDataTable<TextData> table = CsvConvert.Deserialize<TextData>(new CsvTable("csv/texts.csv", Encoding.UTF8.GetBytes(Texts)));
        _service = new Service(new LocalizerTIDImpl(table), Language.English);
    }

    [Benchmark]
    public string SpanMinutes() => _service.Localize(_minutes, false, false);

    [Benchmark]
    public string SpanHours() => _service.Localize(_hours, true, false);

    [Benchmark]
    public string SpanDays() => _service.Localize(_days, false, false);

    [Benchmark]
    public string WholeSeconds() => _service.Localize(8_000, true);

    [Benchmark]
    public void RebuildForLanguage() => _service.SetLanguage(Language.German);
}
