namespace Beltworks.Desktop;

/// <summary>What the player asked for on the command line. Anything the game does not know is an error,
/// never silently ignored: a mistyped option would otherwise start the game on the wrong data.</summary>
public sealed record CommandLine
{
    public const string Usage = """
        Usage: Beltworks.Desktop [options]

        Options:
          --data DIR      keep saves, settings and logs in DIR (created if missing)
                          instead of the usual per-user folder
          --version       print the version and exit
          -h, --help      print this help and exit

        Testing:
          --script FILE   drive the window with the input script in FILE

        Keys in the game: Escape closes the top window (on the level it asks to quit),
        F11 or Alt+Enter switches full screen.

        """;

    public bool ShowHelp { get; private init; }

    public bool ShowVersion { get; private init; }

    /// <summary>The data folder asked for, or null for the platform's per-user folder.</summary>
    public string? DataPath { get; private init; }

    public string? ScriptPath { get; private init; }

    /// <summary>Why the arguments were refused; null when they were understood.</summary>
    public string? Error { get; private init; }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var result = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inline) = Split(args[i]);
            string? Value()
            {
                if (inline is not null)
                {
                    return inline;
                }

                return i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            }

            switch (name)
            {
                case "-h" or "--help" or "-?" when inline is null:
                    result = result with { ShowHelp = true };
                    break;
                case "--version" when inline is null:
                    result = result with { ShowVersion = true };
                    break;
                case "--data":
                    result = Value() is { Length: > 0 } data
                        ? result with { DataPath = data }
                        : Refuse("--data needs a folder: --data DIR");
                    break;
                case "--script":
                    result = Value() is { Length: > 0 } script
                        ? result with { ScriptPath = script }
                        : Refuse("--script needs a file: --script FILE");
                    break;
                default:
                    result = Refuse(name.StartsWith('-') ? $"Unknown option '{args[i]}'." : $"Unexpected argument '{args[i]}'.");
                    break;
            }

            if (result.Error is not null)
            {
                return result;
            }
        }

        return result;
    }

    private static CommandLine Refuse(string error) => new() { Error = error };

    // "--data=DIR" is the same as "--data DIR".
    private static (string Name, string? Inline) Split(string arg)
    {
        var eq = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
        return eq < 0 ? (arg, null) : (arg[..eq], arg[(eq + 1)..]);
    }
}
