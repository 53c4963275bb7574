/*
 * Gives a test its own directory, named with a GUID so that parallel tests do not collide.
 */
namespace Beltworks.Game.Tests.Persistence;

/// <summary>A fresh directory under the system temp folder, deleted with its content on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "beltworks-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>
    /// Bare names in sorted order, ready to compare; a missing subfolder gives an empty array.
    /// </summary>
    public string[] FileNames(string subfolder) =>
        Directory.Exists(System.IO.Path.Combine(Path, subfolder))
            ? Directory.GetFiles(System.IO.Path.Combine(Path, subfolder)).Select(f => System.IO.Path.GetFileName(f)).Order().ToArray()
            : [];

    public void Dispose()
    {
        try
        {
            // A file still open or a folder already gone raises IOException, which is swallowed so
            // that cleanup does not fail the test.
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
