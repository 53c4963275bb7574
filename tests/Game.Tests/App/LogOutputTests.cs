/*
 * Checks the ways text reaches the engine log: a writer that holds characters back until a newline
 * completes the entry, and a component that routes console and trace output into the log until it
 * is undone. A table test also pins which language numbers give which two-letter codes, with 10,
 * 40 and 42 sharing EN.
 */
using System.Diagnostics;
using Beltworks.App;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Logging;
using Beltworks.Engine.Scenes;

namespace Beltworks.Game.Tests.App;

public class LogOutputTests
{
    [Fact]
    public void Writer_logs_one_entry_per_completed_line()
    {
        var log = new CapturingLog();
        var writer = new LogTextWriter(log);

        writer.Write("abc");
        writer.Write("");
        Assert.Empty(log.Entries);

        writer.Write("def\n");
        writer.Write('x');
        // The count of 3 takes y, z and the newline but not the w, so the x written before
        // completes as "xyz\n" and nothing stays pending.
        writer.Write("yz\nw".ToCharArray(), 0, 3);
        writer.Write('\n');
        writer.WriteLine("line");
        writer.Flush();
        writer.Flush();

        Assert.Equal(["abcdef\n", "xyz\n", "\n", "line\n"], log.TextsAt(LogLevel.Message));
    }

    [Fact]
    public void Trace_redirector_sends_standard_and_trace_output_to_the_log_until_undone()
    {
        var original = Console.Out;
        using var host = new HeadlessHost();
        try
        {
            var redirector = new GameObject("Log", host.Scenes.CreateScene("S")).AddComponent<TraceRedirector>();
            Console.WriteLine("from stdout");
            Trace.WriteLine("from trace");
            redirector.UnRedirect();
            Trace.WriteLine("after");
        }
        finally
        {
            // Console.Out belongs to the whole process, so it is put back even when the body
            // throws.
            Console.SetOut(original);
        }

        Assert.Equal(["from stdout\n", "from trace\n"], host.Log.TextsAt(LogLevel.Message));
    }

    [Theory]
    [InlineData(0, "AF")]
    [InlineData(3, "BY")]
    [InlineData(10, "EN")]
    [InlineData(17, "IW")]
    [InlineData(20, "IN")]
    [InlineData(31, "SH")]
    [InlineData(39, "VI")]
    [InlineData(40, "EN")]
    [InlineData(42, "EN")]
    public void Language_numbers_map_to_two_letter_codes(int lang, string code) =>
        Assert.Equal(code, SystemLanguageExt.Get2LetterISOCode(lang));
}
