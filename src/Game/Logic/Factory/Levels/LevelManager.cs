using System.Numerics;
using Beltworks.App;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Time;

namespace Beltworks.Logic.Factory;

/// <summary>Replaces the current level with another, over several frames so a progress bar can be drawn between the steps.</summary>
public class LevelManager : Singleton<LevelManager>
{
    /// <summary>The template every level is copied from; set in the scene.</summary>
    public Template? LevelTemplate { get; set; }

    /// <summary>Raised with the new level when it is ready.</summary>
    public event Action<Level>? LevelWasLoaded;

    /// <summary>
    /// Destroys the active level (then waits a frame), creates a new one from the template and fills it
    /// from the row <paramref name="levelId"/>. <paramref name="progress"/> hears 0.25, 0.5, 0.75 and 1,
    /// each but the last followed by a frame. Any error ends the task with it.
    /// </summary>
    public async Task<Level> LoadLevel(int levelId, Action<float>? progress = null)
    {
        var template = LevelTemplate ?? throw new InvalidOperationException("The level manager has no level template.");
        var old = Scenes.FindAnyObjectByType<Level>();
        if (old is not null)
        {
            old.GameObject.Destroy();
            await Wait.NextFrame(DestroyCancellationToken);
        }

        await Report(progress, 0.25f);
        // Into the manager's own scene, not the active one: at the start of the game the loading scene
        // is still active, and the level would go when it is unloaded.
        var levelObject = GameObject.Instantiate(template, Transform, Vector3.Zero);
        levelObject.Transform.SetParent(null);
        var level = levelObject.GetComponentInChildren<Level>(includeInactive: true)
            ?? throw new InvalidOperationException("The level template has no " + nameof(Level) + ".");
        await Report(progress, 0.5f);
        try
        {
            await level.LoadAsync(levelId);
        }
        catch
        {
            // A half-filled level must not pass for the current one.
            levelObject.Destroy();
            throw;
        }

        await Report(progress, 0.75f);
        LevelWasLoaded?.Invoke(level);
        progress?.Invoke(1f);
        return level;
    }

    private async Task Report(Action<float>? progress, float value)
    {
        if (progress is null)
        {
            return;
        }

        progress(value);
        await Wait.NextFrame(DestroyCancellationToken);
    }
}
