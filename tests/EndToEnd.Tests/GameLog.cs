using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Beltworks.EndToEnd.Tests;

/// <summary>The log file a running game writes in its data folder, read while the game still writes it.</summary>
internal static class GameLog
{
    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, "Beltworks", "logs", "beltworks.log");

    /// <summary>The log once <paramref name="text"/> stands in it <paramref name="occurrence"/> times; fails if the game exits or patience runs out first.</summary>
#pragma warning disable RS0030 // The real window runs on real time, so patience is measured in it.
    public static string WaitFor(Process game, string log, string text, TimeSpan patience, int occurrence = 1)
    {
        var deadline = Environment.TickCount64 + (long)patience.TotalMilliseconds;
        while (true)
        {
            var content = File.Exists(log) ? ReadShared(log) : "";
            if (Regex.Matches(content, Regex.Escape(text)).Count >= occurrence)
            {
                return content;
            }

            Assert.False(game.HasExited, $"the game exited while waiting for \"{text}\":\n{content}");
            Assert.True(Environment.TickCount64 < deadline, $"waited {patience.TotalSeconds} s for \"{text}\" in the log:\n{content}");
            Thread.Sleep(100);
        }
    }
#pragma warning restore RS0030

    public static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
