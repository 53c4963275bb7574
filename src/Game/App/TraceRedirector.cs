/*
 * Hooks a trace listener onto the writer that the base class creates, and unhooks it when
 * redirection ends.
 */
using System.Diagnostics;

namespace Beltworks.App;

/// <summary>Sends standard output and trace output to the game log while it lives.</summary>
public sealed class TraceRedirector : ConsoleRedirector
{
    private TextWriterTraceListener? _textWriterTraceListener;

    public override void UnRedirect()
    {
        base.UnRedirect();
        if (_textWriterTraceListener is not null)
        {
            // Trace.Listeners is shared by the whole process, so the listener must be taken out;
            // clearing the field lets a second call skip this block.
            Trace.Listeners.Remove(_textWriterTraceListener);
            _textWriterTraceListener = null;
        }
    }

    protected override LogTextWriter CreateWriter()
    {
        var writer = base.CreateWriter();
        _textWriterTraceListener = new TextWriterTraceListener(writer);
        Trace.Listeners.Add(_textWriterTraceListener);
        return writer;
    }
}
