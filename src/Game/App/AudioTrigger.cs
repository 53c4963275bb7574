using Beltworks.Engine.Scenes;

namespace Beltworks.App;

/// <summary>A component that plays the clip at <see cref="Path"/> when something happens to it.</summary>
public abstract class AudioTrigger : Behaviour
{
    private string? _path;

    /// <summary>The clip's asset path, set where the component is placed.</summary>
    public string? Path
    {
        get => _path;
        set => _path = value;
    }

    /// <summary>The path to play, or null after warning that there is none.</summary>
    /// <param name="trigger">The moment, as the warning words it (" on Click. ").</param>
    protected string? PathOrWarn(string trigger)
    {
        if (string.IsNullOrEmpty(_path))
        {
            Log.Warning("'" + GameObject.Name + "' was asked to play" + trigger + "But the 'path' was null");
            return null;
        }

        return _path;
    }

    /// <summary>Plays <see cref="Path"/> as a sound, if there is one and a sound player.</summary>
    protected void PlaySound(string trigger)
    {
        if (PathOrWarn(trigger) is { } path)
        {
            Singleton<Sound>.Instance?.PlayOneShot(path);
        }
    }
}
