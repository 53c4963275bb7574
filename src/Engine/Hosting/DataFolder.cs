namespace Beltworks.Engine.Hosting;

/// <summary>
/// The app's private per-user data folder: on Linux <c>$XDG_DATA_HOME/Beltworks</c>, else
/// <c>~/.local/share/Beltworks</c>; elsewhere the platform's local application data. Hosts and tests may
/// pass any folder instead.
/// </summary>
public sealed class DataFolder
{
    public const string AppName = "Beltworks";

    /// <summary>The file a running game holds locked, so a second copy on the same folder can tell.</summary>
    public const string LockFileName = "beltworks.lock";

    public DataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    /// <summary>The per-user folder for this platform, from the process environment.</summary>
    public static DataFolder ForCurrentUser() => new(ResolveUserPath(Environment.GetEnvironmentVariable));

    /// <summary>Works out the per-user folder from the given environment lookup.</summary>
    public static string ResolveUserPath(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (OperatingSystem.IsWindows())
        {
            return System.IO.Path.Combine(
                Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppName);
        }

        if (OperatingSystem.IsMacOS())
        {
            return System.IO.Path.Combine(Home(environment), "Library", "Application Support", AppName);
        }

        // XDG: a relative value is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return System.IO.Path.Combine(xdg, AppName);
        }

        return System.IO.Path.Combine(Home(environment), ".local", "share", AppName);
    }

    /// <summary>A path inside the folder; the folder is created if missing.</summary>
    public string GetPath(string relative)
    {
        Directory.CreateDirectory(Path);
        return System.IO.Path.Combine(Path, relative);
    }

    public void EnsureExists() => Directory.CreateDirectory(Path);

    /// <summary>
    /// Takes the folder for this process: an exclusive lock on <see cref="LockFileName"/>, held until the
    /// returned handle is disposed (or the process ends, however it ends). Null when another process holds
    /// it; then nothing in the folder has been changed.
    /// </summary>
    /// <exception cref="IOException">The folder or its lock file cannot be made at all.</exception>
    public IDisposable? TryLock()
    {
        var path = System.IO.Path.Combine(Path, LockFileName);
        if (!Directory.Exists(Path))
        {
            EnsureExists();
        }

        try
        {
            // On Unix an unshared stream takes an advisory lock on the file that the system drops with the process.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    public override string ToString() => Path;

    private static string Home(Func<string, string?> environment)
    {
        var home = environment("HOME");
        return string.IsNullOrWhiteSpace(home)
            ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)
            : home;
    }
}
