using Beltworks.Engine.Hosting;

namespace Beltworks.Engine.MonoGame;

/// <summary>
/// One copy of the game per data folder: a second one would overwrite the first one's saves. The claim
/// is the folder's lock, held until disposed (or the process ends).
/// </summary>
public sealed class DataFolderClaim : IDisposable
{
    private readonly IDisposable? _lock;

    private DataFolderClaim(IDisposable? held, bool heldElsewhere)
    {
        _lock = held;
        HeldElsewhere = heldElsewhere;
    }

    /// <summary>Another process holds the folder; this one has changed nothing in it.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>Claims the folder. A folder that cannot even be made is not claimed, with a warning: the game reports it itself.</summary>
    public static DataFolderClaim Take(DataFolder folder, Action<string>? warn = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        try
        {
            var held = folder.TryLock();
            if (held is null)
            {
                warn?.Invoke("Beltworks is already running on the data folder " + folder.Path + "; this copy changes nothing and closes.");
            }

            return new DataFolderClaim(held, held is null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn?.Invoke("The data folder " + folder.Path + " cannot be locked: " + e.Message);
            return new DataFolderClaim(null, heldElsewhere: false);
        }
    }

    public void Dispose() => _lock?.Dispose();
}
