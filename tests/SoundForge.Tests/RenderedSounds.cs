/*
 * Caches the encoded bytes of each catalogue sound for the tests sharing this fixture, and finds
 * the committed audio folder.
 */
using System.Collections.Concurrent;

namespace Beltworks.SoundForge.Tests;

/// <summary>Renders every sound once per test run; the music takes a few seconds.</summary>
public sealed class RenderedSounds
{
    /// <summary>
    /// GetOrAdd may run its factory twice under contention, but only the stored Lazy is evaluated,
    /// so no sound renders twice.
    /// </summary>
    private readonly ConcurrentDictionary<string, Lazy<byte[]>> _bytes = new();

    public byte[] Get(string path) => _bytes.GetOrAdd(path, p => new Lazy<byte[]>(() =>
        SoundCatalog.Encode(SoundCatalog.All.Single(e => e.Path == p)))).Value;

    public static string AudioFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Beltworks.slnx")))
            {
                return Path.Combine(dir.FullName, "assets", "audio");
            }
        }
        throw new DirectoryNotFoundException("repository root not found");
    }
}
